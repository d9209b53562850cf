using System.Runtime.CompilerServices;

namespace Funfair.Engine;

public enum BundleStatus { None, Succeeded, Failed }

/// <summary>
/// An operation of the bundle system. A routine yields it, async code awaits it. It ends on the main thread:
/// <see cref="Completed"/> is raised there, once; a handler added after the end is called at once.
/// </summary>
public sealed class BundleOperation<T> : IWait
{
    readonly TaskCompletionSource<T?> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    Action<BundleOperation<T>>? _completed;
    Func<float>? _progress;

    internal BundleOperation(string what) => What = what;

    /// <summary>What the operation does, for the log ("download data_Duck").</summary>
    public string What { get; }

    public bool IsDone { get; private set; }

    public BundleStatus Status { get; private set; }

    public T? Result { get; private set; }

    public string? Error { get; private set; }

    /// <summary>0 to 1; 1 once done.</summary>
    public float PercentComplete => IsDone ? 1f : Math.Clamp(_progress?.Invoke() ?? 0f, 0f, 1f);

    public bool KeepWaiting => !IsDone;

    /// <summary>Ends with the result (none when the operation failed); it never throws.</summary>
    public Task<T?> Task => _done.Task;

    public TaskAwaiter<T?> GetAwaiter() => _done.Task.GetAwaiter();

    public event Action<BundleOperation<T>>? Completed
    {
        add
        {
            if (value is null) return;
            if (IsDone) Call(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    internal void TrackProgress(Func<float> progress) => _progress = progress;

    internal void Succeed(T? result) => End(BundleStatus.Succeeded, result, null);

    internal void Fail(string error)
    {
        Log.Warning($"bundles: {What} failed: {error}");
        End(BundleStatus.Failed, default, error);
    }

    void End(BundleStatus status, T? result, string? error)
    {
        if (IsDone) return;
        Status = status;
        Result = result;
        Error = error;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers is not null)
            foreach (var d in handlers.GetInvocationList()) Call((Action<BundleOperation<T>>)d);
        _done.TrySetResult(result);
    }

    void Call(Action<BundleOperation<T>> handler)
    {
        try { handler(this); }
        catch (Exception e) { Log.Exception(e, $"completion of {What}"); }
    }

    public override string ToString() => What;
}
