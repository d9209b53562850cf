using System.Diagnostics;
using System.Globalization;

namespace Funfair.Engine;

/// <summary>
/// Hands memory back to the system after large things were let go, such as the tunes of games no longer played: once
/// enough has gone since the last time, the collector runs once in full and returns its empty space. Without it the
/// process holds the peak of every game played so far. The C library's allocator keeps freed pages too (the
/// pictures, glyphs and decoders of games let go): where the host can trim it, that is done on a worker after each
/// collection and a while after the graphics side let go of pictures. Off unless the host turns it on (a window's
/// program, not a test).
/// </summary>
public sealed class MemoryReturn
{
    readonly Run _run;
    long _letGo;
    double _last = double.NegativeInfinity;
    long _committedAfter = -1;
    double _nextLook;
    bool _nativeLetGo;
    double _lastTrim = double.NegativeInfinity;
    Task _trimming = Task.CompletedTask;

    MemoryReturn(Run run)
    {
        _run = run;
        run.Hooks.AfterLate.Add(Update);
        run.Scenes.SceneLoaded += _ => (_settleAt, _loadedFrame) = (run.Time.Unscaled + SettleSeconds, run.Time.Frame);
    }

    double _settleAt = double.PositiveInfinity;
    long _loadedFrame;

    /// <summary>
    /// Raised <see cref="SettleSeconds"/> after a screen has loaded, with the frame it loaded in, for what the screen
    /// before held and the new one has not used since (the renderer's pictures).
    /// </summary>
    public event Action<long>? ScreenLeft;

    /// <summary>
    /// Seconds after a screen is loaded at which what the screen before it held is looked for: collected in full when
    /// the collector holds a third of <see cref="Threshold"/> more than after the last collection, so that the pause
    /// falls while the new screen starts rather than in the middle of play (still at most every
    /// <see cref="MinimumInterval"/>).
    /// </summary>
    public float SettleSeconds { get; set; } = 3f;

    public static MemoryReturn Of(Run run) => run.Service(r => new MemoryReturn(r));

    public bool Enabled { get; set; }

    /// <summary>Bytes let go, or grown into by the collector since the last full collection, after which one is worth its pause.</summary>
    public long Threshold { get; set; } = 24L << 20;

    /// <summary>Seconds at least between two collections.</summary>
    public float MinimumInterval { get; set; } = 20f;

    /// <summary>
    /// Gives the native allocator's free pages back to the system; set by a host whose C library can. It is called on
    /// a worker, never two at once.
    /// </summary>
    public Action? TrimNative { get; set; }

    /// <summary>Seconds at least between two trims.</summary>
    public float TrimInterval { get; set; } = 5f;

    /// <summary>What the collector holds now, as of its last pass; tests put a count of their own here.</summary>
    public Func<long> Held { get; set; } = () => GC.GetGCMemoryInfo().TotalCommittedBytes;

    /// <summary>How many full collections it made.</summary>
    public int Collections { get; private set; }

    /// <summary>How many times the native allocator was trimmed.</summary>
    public int Trims { get; private set; }

    /// <summary>Tests: the last trim's work.</summary>
    internal Task Trimming => _trimming;

    /// <summary>Notes that something of about this many bytes is no longer held.</summary>
    public void LetGo(long bytes) => _letGo += bytes;

    /// <summary>Notes that native memory was freed (the graphics side let go of pictures), so that a trim is due.</summary>
    public void LetGoNative() => _nativeLetGo = true;

    void Update()
    {
        if (!Enabled) return;
        Collect();
        Trim();
    }

    void Trim()
    {
        var now = _run.Time.Unscaled;
        if (TrimNative is not { } trim || !_nativeLetGo || now - _lastTrim < TrimInterval || !_trimming.IsCompleted) return;
        _nativeLetGo = false;
        _lastTrim = now;
        Trims++;
        _trimming = Workers.Run(() =>
        {
            var before = Process.GetCurrentProcess().WorkingSet64;
            try { trim(); }
            catch (Exception e) { Log.Exception(e, "trimming the native heap"); }
            var after = Process.GetCurrentProcess().WorkingSet64;
            if (before - after >= 8L << 20)
                Log.Info(string.Create(CultureInfo.InvariantCulture,
                    $"memory: native heap trimmed, resident {before / 1048576.0:F0} MB before and {after / 1048576.0:F0} MB after"));
        });
    }

    /// <summary>
    /// Whether the collector holds much more than after the last full collection: the large buffers of loads, films
    /// and decoders lie dead among its large objects until a full collection, and it keeps their space meanwhile.
    /// Looked at once a second, as of the collector's last pass (loads make it pass often).
    /// </summary>
    bool Grown(double now)
    {
        if (now < _nextLook) return false;
        _nextLook = now + 1;
        var committed = Held();
        if (_committedAfter < 0) _committedAfter = committed; // the first look sets where growth is counted from
        return committed - _committedAfter >= Threshold;
    }

    void Collect()
    {
        var now = _run.Time.Unscaled;
        if (now >= _settleAt)
        {
            // A screen has been left: what it held is dead now, and a pause while the new one idles is not seen.
            _settleAt = double.PositiveInfinity;
            ScreenLeft?.Invoke(_loadedFrame);
            if (now - _last >= MinimumInterval && _committedAfter >= 0 && Held() - _committedAfter >= Threshold / 3)
            {
                CollectNow(now);
                return;
            }
        }
        if (now - _last < MinimumInterval || (_letGo < Threshold && !Grown(now))) return;
        CollectNow(now);
    }

    void CollectNow(double now)
    {
        var before = Process.GetCurrentProcess().WorkingSet64;
        var heldBefore = Held();
        var started = Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        var committed = Held();
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"memory: {_letGo / 1048576.0:F0} MB let go, the collector held {heldBefore / 1048576.0:F0} MB before and {committed / 1048576.0:F0} MB after, resident {before / 1048576.0:F0} MB before and {Process.GetCurrentProcess().WorkingSet64 / 1048576.0:F0} MB after a collection of {took:F0} ms"));
        Collections++;
        _letGo = 0;
        _committedAfter = committed;
        _last = now;
        _nativeLetGo = true; // what the collected objects held natively is free now too
        _lastTrim = double.NegativeInfinity;
    }
}
