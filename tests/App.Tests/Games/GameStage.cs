using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using static Funfair.App.Tests.Games.GameKit;

namespace Funfair.App.Tests.Games;

/// <summary>
/// The games' tests run by themselves, after the others: each plays whole games frame by frame, and beside them tests
/// that wait on a worker (a sound's decode) within a few frames would find the workers busy.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "games";
}

/// <summary>
/// A headless stage for one game: a camera, touch dispatch, drags and taps in world units, the game's phases run one
/// after the other as the game player runs them, and a toddler's hands let loose on it.
/// </summary>
public sealed class GameStage : IDisposable
{
    public GameStage(int seed = 1)
    {
        Host = new HeadlessHost(new RunOptions { Width = 1600, Height = 1200, Seed = seed });
        Touch = GameKit.Stage();
    }

    public HeadlessHost Host { get; }

    public Run Run => Host.Run;

    public TouchEventSystem Touch { get; }

    /// <summary>The phase the game is in: "", "intro", "loop", "outro", "ending" or "done".</summary>
    public string Phase { get; private set; } = "";

    public void Dispose() => Host.Dispose();

    /// <summary>Hands the game its data, sets it up and starts its phases.</summary>
    public void Start(BaseGameFramework game, BaseActivityData data)
    {
        game.SetActivityData(data);
        game.InitGame();
        Run.Routines.StartFree(PhasesOf(game, p => Phase = p));
    }

    /// <summary>Makes the template's instance, hands the game its data, sets it up and starts the phases on the game itself.</summary>
    public T Start<T>(Node templateRoot, BaseActivityData data) where T : BaseGameFramework
    {
        var root = new Template(templateRoot).Instantiate();
        var game = root.GetComponent<T>()!;
        game.SetActivityData(data);
        game.InitGame();
        game.StartRoutine(PhasesOf(game, p => Phase = p));
        Host.Step();
        return game;
    }

    public bool StepUntil(Func<bool> condition, float seconds = 10) => Host.StepUntil(condition, seconds);

    public void Drag(Vector3 from, Vector3 to) => Host.Drag(Screen(from), Screen(to));

    public void Drag(Vector2 from, Vector2 to) => Host.Drag(Screen(from), Screen(to));

    public void Drag(Node piece, Node target) => Drag(Where(piece), Where(target));

    public void Drag(Node piece, Vector2 to) => Drag(Where(piece), to);

    public void Tap(Vector3 at) => Host.Tap(Screen(at));

    public void Tap(Node node) => Host.Tap(Screen(Where(node)));

    /// <summary>A finger of a touch screen, pressed, moved or lifted in a frame of its own.</summary>
    public void Finger(int id, string what, Vector2 world)
    {
        Run.Input.TouchSupported = true;
        Run.Input.Push(FingerAt(id, what, world));
        Host.Step();
    }

    public int Exceptions => Run.Logs.ExceptionCount;

    public bool Logged(string text) => Run.Logs.Contains(text);

    public List<string> Warnings() => [.. Run.Logs.Snapshot().Where(e => e.Level == LogLevel.Warning).Select(e => e.Text)];

    /// <summary>
    /// A child let loose on a touch screen: drags between the spots (pieces, targets, anywhere), fast taps, and second
    /// fingers that land on the held piece or elsewhere and lift first or last. Some drops may even be right.
    /// </summary>
    public void Monkey(int seed, int moves, Func<IReadOnlyList<Vector3>> spots)
    {
        var random = new Random(seed);
        var input = Run.Input;
        input.TouchSupported = true;
        Touch.enableMultiTouch = true;
        for (var m = 0; m < moves; m++)
        {
            var list = spots();
            Vector2 Pick() => Screen(list[random.Next(list.Count)]) + new Vector2(random.Next(-30, 31), random.Next(-30, 31));
            var (a, b) = (Pick(), Pick());
            switch (random.Next(3))
            {
                case 0:
                    Host.Drag(a, b, frames: 1 + random.Next(10));
                    break;
                case 1:
                    input.Push(new InputEvent.FingerDown(1, a));
                    input.Push(new InputEvent.FingerUp(1, a));
                    Host.Step(1 + random.Next(2));
                    break;
                default:
                    var second = random.Next(2) == 0 ? a : Pick();
                    input.Push(new InputEvent.FingerDown(1, a));
                    Host.Step();
                    input.Push(new InputEvent.FingerDown(2, second));
                    Host.Step();
                    for (var i = 1; i <= 6; i++)
                    {
                        input.Push(new InputEvent.FingerMove(1, Vector2.Lerp(a, b, i / 6f)));
                        Host.Step();
                    }
                    var (first, last) = random.Next(2) == 0 ? (1, 2) : (2, 1);
                    input.Push(new InputEvent.FingerUp(first, first == 1 ? b : second));
                    Host.Step();
                    input.Push(new InputEvent.FingerUp(last, last == 1 ? b : second));
                    Host.Step();
                    break;
            }
        }
        Host.Step(3);
    }
}
