using System.Collections;
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using Quorrabee.Util;

namespace Funfair.App.Tests.Games;

/// <summary>
/// The drag games step many frames; they run on their own, so that their load never starves the tests that wait for a
/// sound to decode on another thread.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DragGames
{
    public const string Name = "Drag games";
}

/// <summary>
/// A headless table for the drag games: camera, touch dispatch, clip tables whose clips are long enough to be counted
/// while they play, the game's phases run one after the other, and drags through real pointer input.
/// </summary>
public sealed class DragGameRig : IDisposable
{
    public DragGameRig(int seed = 1)
    {
        Host = new HeadlessHost(new RunOptions { Width = 1600, Height = 1200, Seed = seed });
        var camera = Node.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent<Camera>().OrthographicSize = 8;
        Touch = Node.Create("touch").AddComponent<TouchEventSystem>();
    }

    public HeadlessHost Host { get; }

    public Run Run => Host.Run;

    public TouchEventSystem Touch { get; }

    /// <summary>The phase the game is in: "", intro, loop, outro, ending, done.</summary>
    public string Phase { get; private set; } = "";

    public void Dispose() => Host.Dispose();

    /// <summary>Makes the template's instance, hands the game its data, sets it up and starts the phases.</summary>
    public T Start<T>(Node templateRoot, BaseActivityData data) where T : BaseGameFramework
    {
        var root = new Template(templateRoot).Instantiate();
        var game = root.GetComponent<T>()!;
        game.SetActivityData(data);
        game.InitGame();
        game.StartRoutine(Phases(game));
        Host.Step();
        return game;
    }

    IEnumerator Phases(BaseGameFramework game)
    {
        Phase = "intro";
        yield return game.OnGameIntro();
        Phase = "loop";
        yield return game.OnGameLoop();
        Phase = "outro";
        yield return game.OnGameOutro();
        Phase = "ending";
        yield return game.OnGameEnding();
        Phase = "done";
    }

    public static Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreenPoint(world with { Z = 0 });

    public void Drag(Vector3 from, Vector3 to) => Host.Drag(Screen(from), Screen(to));

    public void Tap(Vector3 at) => Host.Tap(Screen(at));

    /// <summary>How many sources play the clip now; each clip lasts a minute, so this counts every play of a test.</summary>
    public static int Played(string clip) =>
        KVSoundManager.Instance.m_audioSourceContainer!.GetAllAudioSoucre()
            .Count(s => s.GetAudioSource() is { IsPlaying: true } source && source.Clip?.Name == clip);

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

    // ---- content made in code ----

    static SoundClip Tone(string name) => SoundClip.FromSamples(name, new float[60 * 1000], 1, 1000);

    /// <summary>Data with clip tables holding the named music, effects and (English) spoken words.</summary>
    public static T Data<T>(string[] effects, string[] words, string music) where T : BaseActivityData, new()
    {
        var sounds = new SoundData();
        sounds.m_lstBGM.Add(Tone(music));
        foreach (var e in effects) sounds.m_lstSFX.Add(Tone(e));
        var spoken = new LocSoundData();
        foreach (var w in words) spoken.m_lstEN.Add(Tone(w + "_en"));
        return new T { soundData = sounds, locSoundData = spoken };
    }

    static readonly Texture s_texture = new(4, 4);

    public static Sprite Picture(string name) => new(s_texture, new RectF(0, 0, 4, 4), new(0.5f, 0.5f), 100) { Name = name };

    /// <summary>An animator with states that animate nothing for half a second each.</summary>
    public static Animator AnimatorOn(Node node, params string[] states)
    {
        var animator = node.AddComponent<Animator>();
        animator.Controller = AnimatorController.Of([.. states.Select(s => (AnimationClip)new Clip(s).Length(0.5f))]);
        return animator;
    }

    public static Node At(Node parent, string name, float x = 0, float y = 0)
    {
        var node = new Node(name) { LocalPosition = new Vector3(x, y, 0) };
        node.SetParent(parent, false);
        return node;
    }

    public static SpriteView View(Node parent, string name) => At(parent, name).AddComponent<SpriteView>();

    public static Node Target(Node node, float size)
    {
        var box = node.AddComponent<BoxShape>();
        box.Size = new Vector2(size, size);
        box.IsTrigger = true;
        return node;
    }

    /// <summary>Touch receiver, collider and kinematic body: what makes a node a draggable piece.</summary>
    public static void Draggable(Node node, float size)
    {
        node.AddComponent<TouchReciever>();
        node.AddComponent<BoxShape>().Size = new Vector2(size, size);
        node.AddComponent<Body>().Kind = BodyKind.Kinematic;
    }
}
