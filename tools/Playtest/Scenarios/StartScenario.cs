namespace Funfair.Playtest;

/// <summary>
/// From the intro through the title to the hub. On a Korean device's first start a parent answers the marketing
/// question and confirms the permission notice on the way.
/// </summary>
public sealed class StartScenario : Scenario
{
    public override string Name => "start";

    public override string Summary => "intro, title and hub";

    public override void Play(Robot robot)
    {
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "IntroScene", 5, "the intro");
        robot.Wait(0.6f);
        robot.Shot("intro");
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "SplashScene" || ConsentScenario.Showing(robot), 20, "the title or the consent");
        if (ConsentScenario.Showing(robot)) ConsentScenario.Agree(robot);
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "SplashScene", 20, "the title");
        robot.Wait(1.0f);
        robot.Shot("title");
        robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "MainScene" || Answerable(robot) is not null, 30, "the hub or a question");
        while (Answerable(robot) is { } answer)
        {
            robot.Shot(answer.Name);
            robot.Tap(answer);
            robot.WaitFor(() => robot.Run.Scenes.ActiveScene.Name == "MainScene" || Answerable(robot) is { } next && next != answer, 30,
                "the hub or the next question");
        }
        robot.WaitForScene("MainScene", 30);
        robot.Wait(1.0f);
        robot.Shot("hub");
        robot.Check(robot.Find("btn_data_Duck") is not null, "the duck pond is on the hub");
    }

    /// <summary>What a parent would press now: a system dialog's OK, else the permission notice's confirm button.</summary>
    static Funfair.Engine.Node? Answerable(Robot robot) => robot.Find("btn_ok") ?? robot.Find("btn_confirm");
}
