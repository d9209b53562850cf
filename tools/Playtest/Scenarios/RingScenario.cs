using Korvane.Dev;

namespace Funfair.Playtest;

/// <summary>
/// The ring of games: from the duck pond the next button opens each game in the hub's order and comes back round to
/// the duck pond; the previous button goes the other way round.
/// </summary>
public sealed class RingScenario : Scenario
{
    public override string Name => "ring";

    public override string Summary => "round all twelve games by the next button and back by the previous one";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        var keys = ActivityNavigator.Instance._allGameDataKeys;
        Fair.Open(robot, "btn_data_Duck");
        Arrive(robot, keys[0], previous: null);
        for (var i = 1; i <= keys.Length; i++) Step(robot, "nextBtn", keys[i % keys.Length]);
        for (var i = keys.Length - 1; i >= 0; i--) Step(robot, "beforeBtn", keys[i]);
    }

    static void Step(Robot robot, string button, string key)
    {
        robot.WaitFor(() => robot.Find(button) is { ActiveInHierarchy: true }, 20, button);
        var previous = robot.First<GamePlayer>();
        robot.Tap(button);
        Arrive(robot, key, previous);
    }

    /// <summary>Waits for a new game player running the game of <paramref name="key"/>, and takes its picture.</summary>
    static void Arrive(Robot robot, string key, GamePlayer? previous)
    {
        robot.WaitFor(() => ActivityNavigator.Instance.nowkey == key && robot.Run.Scenes.ActiveScene.Name == "Activity"
            && robot.First<GamePlayer>() is { } player && player != previous && player.m_gameFramework is { } g && g.Node.ActiveInHierarchy
            && robot.Find("LoadingPopup(Clone)") is not { ActiveInHierarchy: true }, 40, "the game of " + key);
        robot.Wait(1.5f);
        robot.Shot(key);
    }
}
