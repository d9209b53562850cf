using System.Diagnostics;
using System.Globalization;

namespace Funfair.Engine;

/// <summary>
/// Hands memory back to the system after large things were let go, such as the tunes of games no longer played: once
/// enough has gone since the last time, the collector runs once in full and returns its empty space. Without it the
/// process holds the peak of every game played so far. Off unless the host turns it on (a window's program, not a test).
/// </summary>
public sealed class MemoryReturn
{
    readonly Run _run;
    long _letGo;
    double _last = double.NegativeInfinity;

    MemoryReturn(Run run)
    {
        _run = run;
        run.Hooks.AfterLate.Add(Update);
    }

    public static MemoryReturn Of(Run run) => run.Service(r => new MemoryReturn(r));

    public bool Enabled { get; set; }

    /// <summary>Bytes let go after which a collection is worth its pause.</summary>
    public long Threshold { get; set; } = 24L << 20;

    /// <summary>Seconds at least between two collections.</summary>
    public float MinimumInterval { get; set; } = 20f;

    /// <summary>Notes that something of about this many bytes is no longer held.</summary>
    public void LetGo(long bytes) => _letGo += bytes;

    void Update()
    {
        var now = _run.Time.Unscaled;
        if (!Enabled || _letGo < Threshold || now - _last < MinimumInterval) return;
        var before = Process.GetCurrentProcess().WorkingSet64;
        var started = Stopwatch.GetTimestamp();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var took = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"memory: {_letGo / 1048576.0:F0} MB let go, resident {before / 1048576.0:F0} MB before and {Process.GetCurrentProcess().WorkingSet64 / 1048576.0:F0} MB after a collection of {took:F0} ms"));
        _letGo = 0;
        _last = now;
    }
}
