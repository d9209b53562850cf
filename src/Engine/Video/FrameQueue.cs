using System.Diagnostics;

namespace Funfair.Engine;

/// <summary>
/// Decodes the frames a player will want next on a worker of its own, keeping only a few in memory. The main thread
/// says which frame it wants and takes it when it is ready; it never waits.
/// </summary>
sealed class FrameQueue : IDisposable
{
    readonly FilmClip _clip;
    readonly int _ahead;
    readonly Lock _gate = new();
    readonly Dictionary<int, byte[]> _ready = [];
    readonly Stack<byte[]> _free = new();
    readonly SemaphoreSlim _wake = new(0);
    readonly ManualResetEventSlim _idle = new(false);
    readonly CancellationTokenSource _stop = new();
    int _want;
    int _taken = -1;

    public FrameQueue(FilmClip clip, int ahead = 3)
    {
        _clip = clip;
        _ahead = Math.Max(1, ahead);
        _ = Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning);
    }

    /// <summary>Milliseconds the last decode took.</summary>
    public double LastDecodeMs { get; private set; }

    public int FramesDecoded { get; private set; }

    public int Held
    {
        get { lock (_gate) return _ready.Count; }
    }

    /// <summary>The frame to show now; those after it are decoded ahead.</summary>
    public void Want(int index)
    {
        lock (_gate)
        {
            if (_want == index) return;
            _want = index;
            if (index != _taken) _taken = -1;
            _idle.Reset();
        }
        _wake.Release();
    }

    public bool TryTake(int index, out byte[] pixels)
    {
        lock (_gate)
        {
            if (!_ready.Remove(index, out pixels!)) return false;
            _taken = index;
            _idle.Reset();
        }
        _wake.Release();
        return true;
    }

    /// <summary>Gives back a picture buffer that is no longer shown.</summary>
    public void Recycle(byte[] pixels)
    {
        if (pixels.Length != _clip.Width * _clip.Height * 4) return;
        lock (_gate)
            if (_free.Count < 2) _free.Push(pixels);
    }

    void Work()
    {
        // A worker that stopped, or could not open its film, has nothing more to do: whoever waits for it goes on.
        try { Decode(); }
        finally { _idle.Set(); }
    }

    void Decode()
    {
        using var decoder = new FilmDecoder(_clip);
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            int next = -1;
            byte[]? buffer = null;
            lock (_gate)
            {
                var from = _want;
                var to = Math.Min(_clip.Frames.Count, from + _ahead);
                foreach (var stale in _ready.Keys.Where(k => k < from || k >= to).ToList())
                {
                    if (_free.Count < 2) _free.Push(_ready[stale]);
                    _ready.Remove(stale);
                }
                for (var i = from; i < to; i++)
                    if (i != _taken && !_ready.ContainsKey(i)) { next = i; break; }
                if (next >= 0) buffer = _free.Count > 0 ? _free.Pop() : null;
            }
            if (next < 0)
            {
                lock (_gate)
                    if (_wake.CurrentCount == 0) _idle.Set();
                try { _wake.Wait(token); }
                catch (OperationCanceledException) { return; }
                continue;
            }
            buffer ??= new byte[_clip.Width * _clip.Height * 4];
            var started = Stopwatch.GetTimestamp();
            try { decoder.Decode(next, buffer); }
            catch (Exception e)
            {
                Log.Exception(e, $"decoding film {_clip.Name}");
                Array.Clear(buffer);
            }
            LastDecodeMs = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            FramesDecoded++;
            lock (_gate)
            {
                if (next >= _want && next < _want + _ahead && next != _taken) _ready[next] = buffer;
                else if (_free.Count < 2) _free.Push(buffer);
            }
        }
    }

    /// <summary>Stops the worker without waiting for it: it ends after the frame it is decoding.</summary>
    public void Dispose()
    {
        _stop.Cancel();
        lock (_gate)
        {
            _ready.Clear();
            _free.Clear();
        }
    }

    /// <summary>Tests and hosts: waits until the worker has decoded everything wanted so far. The player never calls it.</summary>
    internal bool Settle(TimeSpan timeout) => _idle.Wait(timeout);
}

/// <summary>The film workers of a run, so that ending the run ends them even when no player was stopped.</summary>
sealed class FilmWorkers : IDisposable
{
    readonly HashSet<FrameQueue> _open = [];

    public static FilmWorkers Of(Run run) => run.Service(_ => new FilmWorkers());

    public FrameQueue Open(FilmClip clip)
    {
        var q = new FrameQueue(clip);
        _open.Add(q);
        return q;
    }

    public void Close(FrameQueue q)
    {
        _open.Remove(q);
        q.Dispose();
    }

    /// <summary>
    /// Waits until every open film has decoded the frames wanted so far: a host with a held clock calls it between
    /// frames, so that a frame finds the same pictures ready however fast the machine decodes.
    /// </summary>
    public void Settle(TimeSpan timeout)
    {
        foreach (var q in _open) q.Settle(timeout);
    }

    public void Dispose()
    {
        foreach (var q in _open) q.Dispose();
        _open.Clear();
    }
}
