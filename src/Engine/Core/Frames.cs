namespace Funfair.Engine;

/// <summary>Awaitable frames: <c>await Frames.Next()</c> resumes on the main thread in the next frame.</summary>
public static class Frames
{
    sealed class Waiters
    {
        public List<TaskCompletionSource> Pending = [];
        public List<TaskCompletionSource> Spare = [];
    }

    static readonly RunLocal<Waiters> s_waiters = new(() => new Waiters());

    public static Task Next()
    {
        var tcs = new TaskCompletionSource(TaskCreationOptions.None);
        s_waiters.Value.Pending.Add(tcs);
        return tcs.Task;
    }

    /// <summary>Called by the run once a frame: completes the waits of the frame before.</summary>
    internal static void Release(Run run)
    {
        var w = s_waiters.Value;
        if (w.Pending.Count == 0) return;
        (w.Pending, w.Spare) = (w.Spare, w.Pending);
        foreach (var tcs in w.Spare) tcs.TrySetResult();
        w.Spare.Clear();
        _ = run;
    }
}
