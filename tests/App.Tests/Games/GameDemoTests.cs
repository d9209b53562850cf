/*
 * Puts a small canvas and a GameDemo together by hand, runs the phases and compares the text on
 * screen with the time passed. Scene adds the canvas before it sets the demo up, then starts
 * PhasesOf, whose callback writes each phase to _phase as it begins. Until steps the host to a
 * moment of game time, so a test measures from a start it noted itself.
 */
using System.Collections;
using Funfair.Engine;

namespace Funfair.App.Tests.Games;

/// <summary>The bare activity: its phases shown as text, its end button pressed through real input, and a scene missing its parts.</summary>
public sealed class GameDemoTests : IDisposable
{
    readonly HeadlessHost _host = new(new RunOptions { Width = 1200, Height = 800 });

    public void Dispose() => _host.Dispose();

    Run Run => _host.Run;

    /// <summary>The demo with its overlay kept apart, so that the moment it is asked for can be seen.</summary>
    sealed class WatchedDemo : GameDemo
    {
        public float? EndingShownAt;

        public override void ShowEnding() => EndingShownAt = Time.Now;
    }

    string _phase = "";

    (WatchedDemo Game, Label? Text, Button? Button) Scene(bool button = true, bool text = true, bool label = true)
    {
        // With text but no label, a plain box takes the name CurrentStateTxt, so the node is there
        // but carries no Label.
        var canvas = UiBuild.Canvas();
        Button? end = button ? UiBuild.Button(canvas.Node, "BtnGameEnd", "End") : null;
        Label? shown = null;
        if (text && label) shown = UiBuild.Label(canvas.Node, "CurrentStateTxt", "");
        else if (text) UiBuild.Box(canvas.Node, "CurrentStateTxt");
        if (end is not null) end.GetComponent<RectBox>()!.AnchoredPosition = new System.Numerics.Vector2(0, -400);
        Run.Scenes.ActiveScene.AddRoot(canvas.Node);
        var game = Node.Create("GameDemo").AddComponent<WatchedDemo>();
        _host.Step(2);
        game.SetActivityData(new TheQuorrabeeCompany.Game.Demo.DemoData { key = "game_Demo" });
        game.InitGame();
        Run.Routines.StartFree(GameKit.PhasesOf(game, p => _phase = p));
        return (game, shown, end);
    }

    void Until(float seconds) => _host.StepUntil(() => Time.Now >= seconds, 60);

    /// <summary>
    /// Init and Intro are shown for three seconds each, so the loop opens at 6 and can close at 9
    /// at the earliest. A press at 7 is kept until 9, while one at 11 ends the loop at once.
    /// </summary>
    [Theory]
    [InlineData(7f, 9f)]
    [InlineData(11f, 11f)]
    public void The_text_follows_the_phases_and_the_end_button_ends_the_loop_once_its_three_seconds_are_over(
        float pressAt, float outroAt)
    {
        var (game, text, button) = Scene();
        var start = Time.Now;
        Assert.Equal("Current State: Init", text!.Text);
        Until(start + 2.9f);
        Assert.Equal("Current State: Init", text.Text);
        Until(start + 3.1f);
        Assert.Equal("Current State: Intro", text.Text);
        Until(start + 6.1f);
        Assert.Equal("Current State: Loop", text.Text);

        Until(start + pressAt);
        var pressed = Time.Now;
        _host.Tap(button!.GetComponent<RectBox>()!.ScreenRect().Center);
        Assert.True(game._isGameEnd);
        Assert.True(_host.StepUntil(() => _phase == "outro", 10));
        Assert.InRange(Time.Now - start, outroAt, Math.Max(outroAt, pressed - start) + 0.1f);
        Assert.Equal("Current State: Outro", text.Text);

        Assert.True(_host.StepUntil(() => _phase == "done", 10));
        Assert.Equal("Current State: Ending", text.Text);
        // The press at 11 is the tight case, with nothing but the two waits after it. Were the
        // overlay never asked for, the null time would make the comparison false and the test
        // fail.
        Assert.True(game.EndingShownAt - pressed >= 6f, "the outro and the ending wait before the overlay");
    }

    [Theory]
    [InlineData(false, true, true, "[Exception] btn obj is null")]
    [InlineData(true, false, true, "[Exception] text obj is null")]
    [InlineData(true, true, false, null)]
    public void A_scene_without_its_button_or_text_is_logged_and_still_runs(bool button, bool text, bool label, string? logged)
    {
        var (game, shown, _) = Scene(button, text, label);
        Assert.Equal(logged is not null, Run.Logs.Contains("[Exception]"));
        if (logged is not null) Assert.True(Run.Logs.Contains(logged));
        // The text is not taken even when only the button is missing, so the label that is there
        // stays empty.
        Assert.Null(game._currentStateTxt);
        Assert.Equal("", shown?.Text ?? "");
        Until(Time.Now + 10);
        Assert.Equal("loop", _phase);
        Assert.Equal(0, Run.Logs.ExceptionCount);
    }
}
