using System.Numerics;
using Funfair.Engine;
using TheQuorrabeeCompany.Game.FireworkGame;

namespace Funfair.Playtest;

/// <summary>
/// The firework show from the hub: every shape, every colour, the lit colour pressed again to turn the colour off,
/// taps of the sky, and the last firework going up once more over the hub on the way back.
/// </summary>
public sealed class FireworkScenario : Scenario
{
    public override string Name => "firework";

    public override string Summary => "seven shapes, seven colours, the colour switched off, sky taps; the last firework replays over the hub";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Fair.Show(robot, "btn_data_Firework");
        robot.Tap("btn_data_Firework");
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.First<FireworkGame>() is { _fireworkObject.Length: 7 }, 20, "the firework game");
        var game = robot.First<FireworkGame>()!;
        robot.WaitFor(() => game.tutorialObj is { ActiveSelf: true }, 5, "the hand pointing at the sky");
        NextLaunch(robot, game, _ => true, "a firework going up by itself");
        robot.Wait(0.45f);
        robot.Shot("start");
        robot.Check(Fireworks(game).All(f => f.Position == Vector3.Zero), "the fireworks that go up by themselves burst in the middle of the sky");

        var shapes = game.ShapeBtnParent!;
        var colours = game.ColorBtnParent!;
        for (var s = 1; s < 7; s++)
        {
            robot.Tap(shapes.GetChild(s));
            robot.Wait(0.2f);
            robot.Check(game._shapeIndex == s, $"shape button {s} picks its shape");
            NextLaunch(robot, game, f => f.Name.StartsWith(game._fireworkObject[s]!.Root.Name, StringComparison.Ordinal), $"a firework of shape {s}");
            robot.Wait(0.45f);
            robot.Shot("shape-" + FireworkGameSoundNames.SHAPE_WORDS[s]);
        }
        for (var c = 0; c < 7; c++)
        {
            robot.Tap(colours.GetChild(c));
            robot.Check(game._colorIndex == c + 1, $"colour button {c} picks colour {c + 1}");
            robot.Wait(1.2f);
            robot.TapAt(Sky(robot, -5 + c * 1.6f, 3.5f + (c % 2)));
            robot.Wait(0.45f);
            robot.Shot("colour-" + FireworkGameSoundNames.COLOR_WORDS[c]);
        }
        var tint = NightTint(game);
        robot.Check(tint.A > 0.3f, "a picked colour tints the night");

        robot.Tap(colours.GetChild(6));
        robot.Check(game._colorIndex == 0, "the lit colour pressed again turns the colour off");
        robot.Wait(1.2f);
        robot.Check(NightTint(game).A < 0.01f, "with the colour off the night is clear again");
        robot.Shot("colour-off");

        robot.Tap(shapes.GetChild(0));
        foreach (var (x, y) in new[] { (-7f, 4f), (5f, 4.5f), (-2f, 1f) })
        {
            var before = Fireworks(game).Count(f => f.Position != Vector3.Zero);
            robot.TapAt(Sky(robot, x, y));
            robot.Check(Fireworks(game).Count(f => f.Position != Vector3.Zero) == before + 1, $"a tap of the sky at {x}, {y} sends a firework there");
            robot.Check(game.tutorialObj is { ActiveSelf: false }, "a tap of the sky puts the hand away");
            robot.Wait(0.3f);
        }
        robot.Wait(0.2f);
        robot.Shot("sky-taps");

        var keeper = robot.First<FireworkSender>() ?? throw new ScenarioFailed("no firework keeper");
        robot.Back();
        robot.WaitForScene("MainScene", 30);
        robot.Check(robot.First<FireworkSender>() == keeper, "the keeper outlives the game");
        robot.WaitFor(() => Replayed(robot).Count > 0, 3, "the last firework over the hub");
        robot.Wait(0.4f);
        robot.Shot("hub-replay");
        robot.Wait(1.1f);
        robot.Shot("hub-night");
        robot.Check(!keeper.showFirework, "the hub replays the firework once");
        robot.WaitFor(() => Replayed(robot).Count == 0, 6, "the show over");
        robot.NoMissingParts();
    }

    /// <summary>
    /// The show never ends by itself: the robot picks a shape and a colour, sends a firework up where it taps the sky,
    /// and leaves by the bar's home button, as a child who has had enough does.
    /// </summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<FireworkGame>() ?? throw new ScenarioFailed("no firework game");
        Node?[] taps = [
            game.ShapeBtnParent?.GetChild((game._shapeIndex + 1) % 7),
            game.ColorBtnParent?.GetChild(game._colorIndex % 7),
            game.fireworkZone,
            robot.Find("backBtn"),
        ];
        var done = 0;
        robot.PlayUntil(game, () => done == taps.Length, () =>
            taps[done] is { ActiveInHierarchy: true } node
                ? [new RobotMove(robot.TapOn(node), robot.OnScreen(node), () =>
                {
                    robot.Tap(node);
                    done++;
                })]
                : (IEnumerable<RobotMove>)[], "leaving the show");
    }

    /// <summary>Waits for a firework launched from now on that <paramref name="wanted"/> takes.</summary>
    static void NextLaunch(Robot robot, FireworkGame game, Func<Node, bool> wanted, string what)
    {
        var since = robot.Run.Time.Now;
        robot.WaitFor(() => Fireworks(game).Any(f => f.GetComponent<FireworkDestroy>()!.LaunchedAt > since && wanted(f)), 5, what);
    }

    /// <summary>The fireworks in the sky; a spent one waits switched off to go up again.</summary>
    static List<Node> Fireworks(FireworkGame game) => [.. game.Node.Children.Where(n => n.ActiveSelf && n.GetComponent<FireworkDestroy>() is not null)];

    static List<FireworkDestroy> Replayed(Robot robot) => robot.All<FireworkDestroy>();

    /// <summary>The game's child 2 is the night; its first group's first picture shows the tint.</summary>
    const int Night = 2, Tinted = 0, Haze = 0;

    static Color NightTint(FireworkGame game) => game.Node.GetChild(Night).GetChild(Tinted).GetChild(Haze).GetComponent<SpriteView>()!.Color;

    /// <summary>The screen point of a place in the sky, in world units.</summary>
    static Vector2 Sky(Robot robot, float x, float y) =>
        (Camera.Main ?? throw new ScenarioFailed("no camera")).WorldToScreenPoint(new Vector3(x, y, 0));
}
