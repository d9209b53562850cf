using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;

namespace Funfair.Playtest;

/// <summary>How the robot child gets about the hub: swiping the fair round to a ride, opening it, and coming back.</summary>
public static class Fair
{
    /// <summary>Swipes the fair until the ride's button shows well inside the screen, waits for it to glide to rest, and taps it.</summary>
    public static void Open(Robot robot, string button)
    {
        Show(robot, button);
        robot.Tap(button);
    }

    /// <summary>
    /// Swipes the fair towards the ride, a step at most a third of the screen wide, until its button shows well inside
    /// the screen, waiting each time for the fair to glide to rest.
    /// </summary>
    public static void Show(Robot robot, string button)
    {
        robot.WaitForScene("MainScene", 30);
        var (width, height) = (robot.Options.Width, robot.Options.Height);
        for (var tries = 0; tries < 12; tries++)
        {
            var at = robot.ScreenOf(robot.Need(button));
            if (at.X > width * 0.2f && at.X < width * 0.8f) break;
            var middle = new Vector2(width / 2f, height * 0.55f);
            var step = Math.Min(width * 0.35f, Math.Abs(at.X - middle.X));
            robot.Host.Drag(middle, middle + new Vector2(at.X > middle.X ? -step : step, 0), 20);
            robot.Wait(2.5f);
        }
        var x = robot.ScreenOf(robot.Need(button)).X;
        robot.Check(x > width * 0.15f && x < width * 0.85f, $"{button} is on the screen (at {x:0})");
        robot.Shot("hub-" + button);
    }

    /// <summary>
    /// Back on the hub after a game has ended, wherever the ending led: the next game, if it is there to play, is left
    /// with the back key.
    /// </summary>
    public static void BackToHub(Robot robot, float seconds = 40) =>
        robot.WaitFor(() =>
        {
            var scene = robot.Run.Scenes.ActiveScene.Name;
            if (scene == "MainScene" && robot.Find("LoadingPopup(Clone)") is not { ActiveInHierarchy: true }) return true;
            if (scene == "Activity" && robot.First<CoreUI>() is not null && !ActivityNavigator.Instance.doubleClickPrevent) robot.Back();
            return false;
        }, seconds, "the hub");

    /// <summary>
    /// Waits for the ending's stamp card, lets the stamp land, takes its picture and checks the card now holds
    /// <paramref name="stamps"/> stamps.
    /// </summary>
    public static void Stamped(Robot robot, int stamps = 1, float seconds = 20)
    {
        robot.WaitFor(() => robot.Find("stamp_card") is { ActiveInHierarchy: true }, seconds, "the stamp card");
        robot.Wait(0.6f);
        robot.Shot("stamp");
        robot.Check(Prefs.GetInt("stamp_count") == stamps, stamps == 1 ? "one stamp on the card" : $"{stamps} stamps on the card");
    }
}
