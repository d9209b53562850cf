/*
 * Reaches the hub through StartScenario, then reads the phase name off the game's own sign and
 * holds each change to a time limit. The moment of the button press, taken from the run's clock,
 * is the base of both timing checks, so the steps and waits around it must keep their order.
 */
using Funfair.Engine;
using TheQuorrabeeCompany.Game.DuckGame;

namespace Funfair.Playtest;

/// <summary>
/// The bare rehearsal activity, which has no button in the hub and is opened by its data key: it names each phase,
/// its button ends the loop, the generic ending overlay and the stamp follow, and "next" goes on to the ring's first game.
/// </summary>
public sealed class DemoScenario : Scenario
{
    public override string Name => "demo";

    public override string Summary => "opened by its key; every phase named; the button ends the loop; the ending overlay and the stamp; on to the duck pond";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        robot.WaitForScene("MainScene", 30);
        robot.Wait(0.5f);
        ActivityNavigator.Instance.StartActivityUseDataKey("data_Demo");
        robot.WaitForScene("Activity", 30);
        // Waits for the sign as well as the component, because the sign is read straight after and
        // the lines below take both as present.
        robot.WaitFor(() => robot.First<GameDemo>() is { _currentStateTxt: not null }, 20, "the rehearsal stage");
        var game = robot.First<GameDemo>()!;
        var text = game._currentStateTxt!;
        robot.Wait(0.5f);
        robot.Shot("init");
        robot.Check(text.Text == "Current State: Init", "the sign says Init before the intro's first wait is over");

        robot.WaitFor(() => text.Text == "Current State: Intro", 4, "the intro");
        robot.Shot("intro");
        robot.WaitFor(() => text.Text == "Current State: Loop", 4, "the loop");
        robot.Wait(1f);
        robot.Tap("BtnGameEnd");
        robot.Check(game._isGameEnd, "the button ends the loop");
        var pressed = robot.Run.Time.Now;
        robot.Shot("loop");
        robot.WaitFor(() => text.Text == "Current State: Outro", 4, "the outro");
        // The button is pressed about 1 s into the loop, so a 3 s loop has about 2 s left; 1.8
        // allows 0.2 s of slack.
        robot.Check(robot.Run.Time.Now - pressed > 1.8f, "the loop runs its first three seconds before it tests the button");
        robot.WaitFor(() => text.Text == "Current State: Ending", 4, "the ending phase");
        robot.Shot("ending");
        robot.WaitFor(() => robot.Find("game_ending_01(Clone)") is not null || robot.Find("game_ending_02(Clone)") is not null, 6, "the ending overlay");
        // Counted from the press too, so the 6 s include the 2 s or so that were left of the loop.
        robot.Check(robot.Run.Time.Now - pressed >= 6f, "the outro and ending waits pass between the button and the overlay");
        robot.Wait(1f);
        robot.Shot("overlay");

        robot.WaitFor(() => robot.Find("stamp_card") is { ActiveInHierarchy: true }, 20, "the stamp card");
        robot.Wait(0.6f);
        robot.Shot("stamp");
        robot.WaitFor(() => robot.First<DuckGame>() is not null, 20, "the ring's first game next");
        robot.Back();
        robot.WaitForScene("MainScene", 30);
        robot.NoMissingParts();
    }
}
