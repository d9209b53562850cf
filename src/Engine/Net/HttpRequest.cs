using System.Runtime.CompilerServices;
using System.Text;

namespace Funfair.Engine;

public enum HttpOutcome { InProgress, Success, ConnectionError, ProtocolError }

/// <summary>
/// One request of the HTTP client. A routine yields it, async code awaits it; either way it finishes on the main
/// thread, where <see cref="Completed"/> is raised.
/// </summary>
public sealed class HttpRequest : IWait
{
    readonly TaskCompletionSource<HttpRequest> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    readonly TaskCompletionSource _work = new(TaskCreationOptions.RunContinuationsAsynchronously);
    Action<HttpRequest>? _completed;
    long _received;
    long _length = -1;

    internal HttpRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    public string Method { get; }
    public string Url { get; }

    public bool IsDone { get; private set; }

    public HttpOutcome Result { get; private set; } = HttpOutcome.InProgress;

    /// <summary>What went wrong, for the log; none on success.</summary>
    public string? Error { get; private set; }

    /// <summary>The status code the server answered with; 0 when no answer came.</summary>
    public long ResponseCode { get; private set; }

    public byte[] Bytes { get; private set; } = [];

    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>The picture of a texture request, premultiplied; none when it failed or was no picture.</summary>
    public Texture? Texture { get; private set; }

    public long BytesReceived => Interlocked.Read(ref _received);

    /// <summary>Share of the answer received, 0 to 1; 0 while its length is unknown.</summary>
    public float Progress
    {
        get
        {
            if (IsDone) return 1f;
            var length = Interlocked.Read(ref _length);
            return length > 0 ? Math.Clamp((float)BytesReceived / length, 0f, 1f) : 0f;
        }
    }

    public bool KeepWaiting => !IsDone;

    /// <summary>Completes on the main thread with the request itself.</summary>
    public Task<HttpRequest> Task => _done.Task;

    public TaskAwaiter<HttpRequest> GetAwaiter() => _done.Task.GetAwaiter();

    /// <summary>Raised once, on the main thread; a handler added after the end is called at once.</summary>
    public event Action<HttpRequest>? Completed
    {
        add
        {
            if (value is null) return;
            if (IsDone) Call(value);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Set when the worker is through, before the main thread has taken the result.</summary>
    internal Task WorkDone => _work.Task;

    internal void Report(long received, long length)
    {
        Interlocked.Exchange(ref _received, received);
        Interlocked.Exchange(ref _length, length);
    }

    /// <summary>The outcome as the worker saw it, before the main thread takes it (for the engine's own workers).</summary>
    internal (long Code, byte[] Bytes, string? Error) Staged { get; private set; }

    internal void Stage(long code, byte[] bytes, string? error) => Staged = (code, bytes, error);

    internal void Finish(long code, byte[] bytes, string? error, Texture? texture = null)
    {
        ResponseCode = code;
        Bytes = bytes;
        Error = error;
        Texture = texture;
        Result = code == 0 ? HttpOutcome.ConnectionError : error is null ? HttpOutcome.Success : HttpOutcome.ProtocolError;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        if (handlers is not null)
            foreach (var d in handlers.GetInvocationList()) Call((Action<HttpRequest>)d);
        _done.TrySetResult(this);
    }

    internal void WorkFinished() => _work.TrySetResult();

    void Call(Action<HttpRequest> handler)
    {
        try { handler(this); }
        catch (Exception e) { Log.Exception(e, $"completion of {Method} {Url}"); }
    }

    public override string ToString() => $"{Method} {Url}";
}
