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

    public static Task Run(Action work)
    {
        Interlocked.Increment(ref _pending);
        return Task.Run(() =>
        {
            try { work(); }
            finally { Interlocked.Decrement(ref _pending); }
        });
    }

    public static Task<T> Run<T>(Func<T> work)
    {
        Interlocked.Increment(ref _pending);
        return Task.Run(() =>
        {
            try { return work(); }
            finally { Interlocked.Decrement(ref _pending); }
        });
    }

    public static Task Run(Func<Task> work)
    {
        // Counted from the moment it is asked for, not from when a pool thread picks it up.
        Interlocked.Increment(ref _pending);
        return Task.Run(async () =>
        {
            try { await work().ConfigureAwait(false); }
            finally { Interlocked.Decrement(ref _pending); }
        });
    }

    public static Task<T> Run<T>(Func<Task<T>> work)
    {
        Interlocked.Increment(ref _pending);
        return Task.Run(async () =>
        {
            try { return await work().ConfigureAwait(false); }
            finally { Interlocked.Decrement(ref _pending); }
        });
    }
}
