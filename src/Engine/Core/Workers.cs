namespace Funfair.Engine;

/// <summary>
/// Work started off the main thread (decoding, fetching, loading), counted while it runs, so that a host without a
/// window can hold its clock until the loads that a frame is waiting on have come in.
/// </summary>
public static class Workers
{
    static int _pending;

    /// <summary>How many pieces of work are running now, in every run of this process.</summary>
    public static int Pending => Volatile.Read(ref _pending);

    public static Task Run(Action work) => Run<bool>(() =>
    {
        work();
        return true;
    });

    public static Task<T> Run<T>(Func<T> work) => Run(() => Task.FromResult(work()));

    public static Task Run(Func<Task> work) => Run<bool>(async () =>
    {
        await work().ConfigureAwait(false);
        return true;
    });

    /// <summary>
    /// Runs the work on the pool. The work is counted from the moment it is asked for until what waits on it has been
    /// told: an await on the main thread has its resumption posted there before the count drops.
    /// </summary>
    public static Task<T> Run<T>(Func<Task<T>> work)
    {
        Interlocked.Increment(ref _pending);
        // Continuations run as the result is set, still inside the count.
        var done = new TaskCompletionSource<T>();
        _ = Task.Run(async () =>
        {
            try { done.SetResult(await work().ConfigureAwait(false)); }
            catch (OperationCanceledException e) { done.SetCanceled(e.CancellationToken); }
            catch (Exception e) { done.SetException(e); }
            finally { Interlocked.Decrement(ref _pending); }
        });
        return done.Task;
    }
}
