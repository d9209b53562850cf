namespace Funfair.Playtest;

/// <summary>From the intro through the title to the hub.</summary>
public sealed class StartScenario : Scenario
{
    public override string Name => "start";

    public override string Summary => "intro, title and hub";

    public override void Play(Robot robot)
    {
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "IntroScene", 5, "the intro");
        robot.Wait(0.6f);
        robot.Shot("intro");
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "SplashScene", 20, "the title");
        robot.Wait(1.0f);
        robot.Shot("title");
        robot.WaitForScene("MainScene", 30);
        robot.Wait(1.0f);
        robot.Shot("hub");
        robot.Check(robot.Find("btn_data_Duck") is not null, "the duck pond is on the hub");
    }
}
