/*
 * Lets work on other threads hand callbacks to the main one: Post and Enqueue put them in a
 * concurrent queue, and Pump runs them on the thread that calls it.
 */
using System.Collections.Concurrent;

namespace Funfair.Engine;

/// <summary>Runs posted continuations on the main thread, once a frame, so that awaits resume there.</summary>
public sealed class MainThreadContext : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    readonly Run _run;
    int _threadId;

    internal MainThreadContext(Run run)
    {
        _run = run;
        _threadId = Environment.CurrentManagedThreadId;
    }

    public bool IsMainThread => Environment.CurrentManagedThreadId == _threadId;

    internal void Adopt() => _threadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        // A worker's mailbox may take the callback instead; the internal Enqueue goes straight to
        // the queue.
        if (Workers.MailboxFor(this) is { } box && box.TryHold(d, state)) return;
        _queue.Enqueue((d, state));
    }

    internal void Enqueue(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        // Runs at once on the main thread, since waiting would block the thread that has to pump.
        if (IsMainThread) d(state);
        else
        {
            using var done = new ManualResetEventSlim();
            // Set in finally, so a callback that throws still frees the waiting thread; the sender
            // does not see the exception.
            Post(s => { try { d(s); } finally { done.Set(); } }, state);
            done.Wait();
        }
    }

    public override SynchronizationContext CreateCopy() => this;

    public int Pending => _queue.Count;

    /// <summary>Runs what was posted before this call; what they post in turn waits for the next pump.</summary>
    internal void Pump()
    {
        var n = _queue.Count;
        for (var i = 0; i < n && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Exception(e, "continuation"); }
        }
        _ = _run;
    }
}
