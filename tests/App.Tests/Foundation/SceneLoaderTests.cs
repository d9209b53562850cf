/*
 * Covers the loading popup that SceneLoader shows around a scene change, and RoutineGuard, which
 * keeps a failing routine from ending its caller. The popup tests compare the order of two log
 * lines, picked out by LoadingLines, and step frames with Until as long as a load is under way.
 * The guard tests run small routines on a Sequence component, whose Steps list records in which
 * order things happened. A Run must exist before SceneLoader.Instance or a node is used.
 */
using System.Collections;
using System.Diagnostics;
using Funfair.Engine;
using Quorrabee.Util;

namespace Funfair.App.Tests.Foundation;

/// <summary>The loading popup around every scene change, and routines that outlive a failure inside them.</summary>
public sealed class SceneLoaderTests
{
    static string[] LoadingLines(Run run) =>
        [.. run.Logs.Snapshot().Select(e => e.Text).Where(t => t is "Show Loading" or "End Loading")];

    /// <summary>
    /// Each turn steps a sixtieth of a second of game time, but the limit is 10 real seconds, and
    /// the yield lets other threads work.
    /// </summary>
    static void Until(Run run, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < 10, "gave up waiting");
            Thread.Yield();
            run.Frame(1 / 60f);
        }
    }

    [Fact]
    public void A_throwing_subscriber_is_logged_the_scene_still_loads_and_the_popup_closes_once_it_is_there()
    {
        using var run = new Run();
        var loaded = false;
        run.Scenes.Register(CommonConstant.SceneMain, _ => loaded = true);
        var loader = SceneLoader.Instance;
        var calls = 0;
        loader.OnSceneChanged += () => calls++;
        // Added after the counting subscriber, so the count shows that one ran and the log shows
        // that the other one's exception was caught.
        loader.OnSceneChanged += () => throw new InvalidOperationException("subscriber broke");

        loader.LoadScene(CommonConstant.SceneMain, false);
        Assert.True(loader.IsShowing);
        // Both conditions are needed: the scene can be there while the popup is still open.
        Until(run, () => loaded && !loader.IsShowing);

        Assert.Equal(1, calls);
        Assert.True(run.Logs.Contains("subscriber broke"));
        Assert.Equal(["Show Loading", "End Loading"], LoadingLines(run));

        // A subscription serves one load: the next change runs no subscriber.
        loaded = false;
        // The flag was reset first; otherwise the wait below could end on the earlier load.
        loader.LoadScene(CommonConstant.SceneMain, false);
        Until(run, () => loaded && !loader.IsShowing);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Showing_twice_closes_first_and_closing_before_any_show_only_logs()
    {
        using var run = new Run();
        var loader = SceneLoader.Instance;
        loader.CloseLoading();
        loader.ShowLoading();
        loader.ShowLoading();
        Assert.True(loader.IsShowing);
        // The first line comes from closing with nothing shown. The second show then closes the
        // first, which gives the later pair.
        Assert.Equal(["End Loading", "Show Loading", "End Loading", "Show Loading"], LoadingLines(run));
        // A kilobyte is 1000 bytes here, not 1024.
        Assert.Equal(1.5f, CommonUtils.BToKb(1500));
    }

    sealed class Sequence : Component
    {
        public readonly List<string> Steps = [];

        public void Play(IEnumerator part) => StartRoutine(Body(part));

        IEnumerator Body(IEnumerator part)
        {
            Steps.Add("before");
            // The guard hands the exception to the callback and finishes normally, so the routine
            // resumes and "after" is still added.
            yield return RoutineGuard.Guarded(part, e => Steps.Add("fault: " + e.Message));
            Steps.Add("after");
        }
    }

    static IEnumerator Breaks()
    {
        yield return Inner();
        yield return null;
    }

    static IEnumerator Inner()
    {
        yield return new WaitSeconds(0.1f);
        // Thrown two routines deep and only after a wait, so the guard has to follow nested
        // routines over several frames, not just the first step.
        throw new IOException("patcher broke");
    }

    static IEnumerator Waits(List<string> steps)
    {
        yield return Inner2();
        steps.Add("inner done");

        IEnumerator Inner2()
        {
            yield return new WaitSeconds(0.2f);
        }
    }

    [Fact]
    public void A_routine_that_fails_deep_inside_a_guarded_step_ends_that_step_and_its_caller_goes_on()
    {
        using var run = new Run();
        var sequence = Node.Create("title").AddComponent<Sequence>();
        sequence.Play(Breaks());
        for (var i = 0; i < 30; i++) run.Frame(1 / 60f);
        Assert.Equal(["before", "fault: patcher broke", "after"], sequence.Steps);

        // A guarded step that does not fail keeps its waits and its nested routines.
        var other = Node.Create("other").AddComponent<Sequence>();
        // Passes the component's own list, so the inner steps and those of Body land in one order.
        other.Play(Waits(other.Steps));
        run.Frame(1 / 60f);
        // One frame is far less than the 0.2 seconds waited, so nothing may follow "before" yet.
        Assert.Equal(["before"], other.Steps);
        for (var i = 0; i < 30; i++) run.Frame(1 / 60f);
        Assert.Equal(["before", "inner done", "after"], other.Steps);
    }
}
