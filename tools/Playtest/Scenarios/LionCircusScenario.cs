using Funfair.Engine;
using Quorrabee.Util;
using TheQuorrabeeCompany.Game.LionCircusGame;

namespace Funfair.Playtest;

/// <summary>
/// The lion circus from the hub: the magician tapped, a wrong box and then the right one in each pattern, the lion's
/// hops along the row, the final party, and the stamp after it.
/// </summary>
public sealed class LionCircusScenario : Scenario
{
    public override string Name => "lioncircus";

    public override string Summary => "two patterns solved after a wrong tap each; the magician tapped; the lion hops the rows; stamp earned";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        Fair.Show(robot, "btn_data_LionCircus");
        robot.Tap("btn_data_LionCircus");
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.First<LionCircusGame>() is { _shapeSoundName.Count: 4 }, 20, "the first row");
        var game = robot.First<LionCircusGame>()!;
        robot.Wait(1.2f);
        robot.Shot("pattern-1");

        var magician = robot.Need("act_1").GetChild(0);
        robot.Tap(magician);
        robot.Step(2);
        robot.Check(magician.GetComponent<Animator>()!.GetCurrentState().IsName(LionCircusGameAnimNames.MAGICIAN_TOUCH), "the magician reacts to a tap");
        robot.Check(Hears(robot, "pop", 1f), "the bunny pops out of the hat with a pop");
        robot.Shot("magician");

        for (var pattern = 0; pattern < 2; pattern++)
        {
            robot.WaitFor(() => Idle(game) && game._gameStep == pattern && Box(game, right: true) is not null, 20, $"pattern {pattern + 1}'s boxes");
            robot.WaitFor(() => BoxState(game).IsName(LionCircusGameAnimNames.BOX_SCALE), 10, "the boxes inviting a tap");
            robot.Shot($"pattern-{pattern + 1}-named");
            robot.Tap(Box(game, right: false)!);
            robot.Wait(0.3f);
            robot.Shot($"pattern-{pattern + 1}-wrong");
            robot.Check(game._gameStep == pattern, "a wrong box solves nothing");
            robot.WaitFor(() => Idle(game), 3, "the wrong answer played out");
            robot.Wait(0.3f);

            robot.Tap(Box(game, right: true)!);
            robot.Step(2);
            robot.Check(game._gameStep == pattern + 1, $"the right box solves pattern {pattern + 1}");
            var tapped = robot.Run.Time.Now;
            robot.Wait(1.6f);
            robot.Shot($"pattern-{pattern + 1}-lion");
            robot.Wait(1.4f);
            robot.Shot($"pattern-{pattern + 1}-lion-later");
            if (pattern == 1)
            {
                robot.Wait(1.5f);
                robot.Shot("party");
                robot.WaitFor(() => robot.Find("stamp_card") is { ActiveInHierarchy: true }, 20, "the stamp card");
                robot.Check(robot.Run.Time.Now - tapped > 7.1f + 2.5f, "the party plays its 7.1 seconds before the ending");
            }
        }
        robot.Wait(0.6f);
        robot.Shot("stamp");
        robot.Check(Prefs.GetInt("stamp_count") == 1, "one stamp on the card");
        robot.NoMissingParts();
    }

    /// <summary>Taps the box that completes each row still to solve, from wherever the show stands.</summary>
    public static void Finish(Robot robot)
    {
        var game = robot.First<LionCircusGame>() ?? throw new ScenarioFailed("no lion circus game");
        robot.TapUntil(game, () => game._gameStep > 1, () =>
            Idle(game) && Box(game, right: true) is { } box ? [box] : [], "solving the rows");
    }

    /// <summary>A box's child 1 holds the shape it shows.</summary>
    const int ShapeHolder = 1;

    /// <summary>The box that completes the row, or the other one; none while the boxes are empty.</summary>
    static Node? Box(LionCircusGame game, bool right)
    {
        if (game._correctIndex >= game._shapeObjects.Length || game._shapeObjects[game._correctIndex] is not { } answer) return null;
        foreach (var box in game._buttons)
        {
            var holder = box.GetChild(ShapeHolder);
            if (holder.ChildCount == 0) return null;
            if (holder.GetChild(0).Name.Contains(answer.Root.Name, StringComparison.Ordinal) == right) return box;
        }
        return null;
    }

    /// <summary>Whether a clip named <paramref name="clip"/> starts playing within <paramref name="seconds"/>.</summary>
    static bool Hears(Robot robot, string clip, float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f)
        {
            robot.Step();
            if (KVSoundManager.Instance.m_audioSourceContainer!.GetAllAudioSoucre()
                .Any(d => d.GetAudioSource() is { IsPlaying: true, Clip.Name: var name } && name == clip)) return true;
        }
        return false;
    }

    /// <summary>No answer is being played out (a wrong one is over as soon as it starts).</summary>
    static bool Idle(LionCircusGame game) => game._buttonCor is null or { IsDone: true };

    static PlayingState BoxState(LionCircusGame game) => game._buttons[0].GetComponent<Animator>()!.GetCurrentState();
}
