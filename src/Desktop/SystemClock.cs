using System.Diagnostics;
using Funfair.Engine;

namespace Funfair.Desktop;

/// <summary>The real clock of the desktop: the system's date and time, and a steady counter for pacing frames.</summary>
public sealed class SystemClock : IHostClock
{
    readonly long _start = Stopwatch.GetTimestamp();

    // The host is the one place that reads the wall clock; the engine and the app get it through this interface.
#pragma warning disable RS0030
    public DateTime LocalNow => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030

    public double RealSeconds => Stopwatch.GetElapsedTime(_start).TotalSeconds;

    /// <summary>A seed for the run's randomness that differs from start to start.</summary>
    public static int Seed() => unchecked((int)Stopwatch.GetTimestamp() ^ Environment.ProcessId * 7919);
}
