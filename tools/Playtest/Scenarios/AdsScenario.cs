using Funfair.Engine;
using TheQuorrabeeCompany.Game.DuckGame;

namespace Funfair.Playtest;

/// <summary>
/// Ads switched on: the fair's own card shows at the second counted exit from a game, holds the game beneath it
/// and ignores taps beside it, and goes with its close button.
/// </summary>
public sealed class AdsScenario : Scenario
{
    public override string Name => "ads";

    public override string Summary => "a card at the second counted exit, holding play until its close button";

    public override RobotOptions Prepare(RobotOptions options) =>
        options with { Settings = new Dictionary<string, string>(options.Settings ?? new Dictionary<string, string>()) { ["Ads:Enabled"] = "true" } };

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        PlayAndLeave(robot);
        robot.Check(AdCardView.Instance.Showing is null, "no card at the first exit");
        PlayAndLeave(robot);
        robot.WaitFor(() => AdCardView.Instance.Showing is not null, 10, "the card");
        robot.Wait(0.5f);
        robot.Shot("card");

        var held = robot.Run.Time.Now;
        robot.TapAt(new System.Numerics.Vector2(robot.Options.Width * 0.05f, robot.Options.Height * 0.5f));
        robot.Wait(1f);
        robot.Check(AdCardView.Instance.Showing is not null, "a tap beside the card leaves it");
        robot.Check(robot.Run.Time.Now == held, "play is held under the card");

        robot.Tap(AdCardView.Instance.CloseButton!.Node);
        robot.Wait(0.5f);
        robot.Check(AdCardView.Instance.Showing is null, "the close button closes the card");
        robot.WaitForScene("MainScene", 30);
        robot.Shot("closed");
    }

    /// <summary>Opens the duck pond, plays past the ten seconds that make an exit count, and goes back to the hub.</summary>
    static void PlayAndLeave(Robot robot)
    {
        robot.Tap("btn_data_Duck");
        robot.WaitForScene("Activity", 30);
        robot.WaitFor(() => robot.All<DuckTouchSystem>().Count > 0, 20, "ducks on the water");
        robot.Wait(11f);
        robot.Back();
        robot.WaitFor(() => AdCardView.Instance.Showing is not null || robot.Run.Scenes.ActiveScene.Name == "MainScene", 30, "the hub or a card");
    }
}
