namespace Funfair.Engine;

/// <summary>
/// Work started off the main thread (decoding, fetching, loading), counted while it runs, so that a host without a
/// window can hold its clock until the loads that a frame is waiting on have come in.
/// </summary>
/// <remarks>
/// A piece of work ends before it stops being counted: once <see cref="Pending"/> is 0, its task is finished and
/// what waits on it on the main thread has been posted there. In a run that keeps work between frames
/// (<see cref="Run.WorkBetweenFrames"/>), work asked for during a frame starts when the frame ends, and what it posts
/// to the main thread reaches it at the start of the next frame in the order the work was asked for, however the
/// pieces raced each other.
/// </remarks>
public static class Workers
{
    static int _pending;
    static readonly AsyncLocal<Mailbox?> s_mailbox = new();

    /// <summary>How many pieces of work are running now, in every run of this process.</summary>
    public static int Pending => Volatile.Read(ref _pending);

    public static Task Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    public static Task<T> Run<T>(Func<T> work) => Counted(() => Task.FromResult(work()), mayWait: true);

    public static Task Run(Func<Task> work) => Run(async () =>
    {
        await work().ConfigureAwait(false);
        return true;
    });

    public static Task<T> Run<T>(Func<Task<T>> work) => Counted(work, mayWait: true);

    /// <summary>
    /// Work that the main thread may have to wait for on the spot, in the middle of a frame (pixels it must draw):
    /// it starts at once in every run. Poll it or wait on it; what only awaits its result uses <see cref="Run(Action)"/>.
    /// </summary>
    public static Task<T> Start<T>(Func<T> work) => Counted(() => Task.FromResult(work()), mayWait: false);

    /// <summary>Where what the current work posts to <paramref name="main"/> is held back; none when it goes straight there.</summary>
    internal static Mailbox? MailboxFor(MainThreadContext main) => s_mailbox.Value is { } box && box.Owner == main ? box : null;

    static Task<T> Counted<T>(Func<Task<T>> work, bool mayWait)
    {
        // Counted from the moment it is asked for, not from when a pool thread picks it up.
        Interlocked.Increment(ref _pending);
        var done = new TaskCompletionSource<T>();
        var run = mayWait ? Engine.Run.CurrentOrNull : null;
        var box = run is { PutsOffWork: true } ? new Mailbox(run.MainThread) : null;
        var body = new Task<Task>(async () =>
        {
            // Flows into everything the work awaits and starts, and into what its end wakes on this thread.
            if (box is not null) s_mailbox.Value = box;
            try { done.TrySetResult(await work().ConfigureAwait(false)); }
            catch (OperationCanceledException e) { done.TrySetCanceled(e.CancellationToken); }
            catch (Exception e) { done.TrySetException(e); }
            finally { Interlocked.Decrement(ref _pending); }
        });
        if (box is not null) run!.PutOff(body, box);
        else body.Start(TaskScheduler.Default);
        return done.Task;
    }

    /// <summary>What one piece of put-off work posts to the main thread, kept until the run hands it on in turn.</summary>
    internal sealed class Mailbox(MainThreadContext owner)
    {
        readonly Lock _gate = new();
        List<(SendOrPostCallback Callback, object? State)>? _held = [];

        public MainThreadContext Owner { get; } = owner;

        /// <summary>Keeps a post; false once the mailbox was handed on, when the post goes straight to the main thread.</summary>
        public bool TryHold(SendOrPostCallback callback, object? state)
        {
            lock (_gate)
            {
                if (_held is null) return false;
                _held.Add((callback, state));
                return true;
            }
        }

        /// <summary>Queues what was held on the main thread; what comes later goes there directly, after it.</summary>
        public void HandOn()
        {
            lock (_gate)
            {
                foreach (var (callback, state) in _held ?? []) Owner.Enqueue(callback, state);
                _held = null;
            }
        }
    }
}
