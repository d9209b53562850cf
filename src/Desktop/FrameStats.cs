using System.Globalization;

namespace Funfair.Desktop;

/// <summary>
/// Frame intervals and working times, printed once a second and summed up at the end (--stats). The work splits into
/// the app's step, building the draw list, handing it to the renderer and showing it.
/// </summary>
public sealed class FrameStats(TextWriter output, Func<string> detail, Func<string>? longDetail = null)
{
    readonly List<double> _intervals = [];
    readonly List<double> _work = [];
    readonly List<double> _allIntervals = [];
    readonly List<double> _allWork = [];
    readonly double[] _parts = new double[4];
    double _windowStart = double.NaN;
    int _skipped;

    public bool FirstPictureSeen { get; private set; }

    /// <summary>Prints how long after the launch of the process the first picture was drawn.</summary>
    public void FirstPicture()
    {
        FirstPictureSeen = true;
        // The process's start is known only as a time of day, so this one figure reads the wall clock.
#pragma warning disable RS0030
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
#pragma warning restore RS0030
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first picture {since.TotalMilliseconds:F0} ms after launch"));
    }

    /// <summary>Frames longer than this, in seconds, are printed one by one.</summary>
    public double LongFrame { get; init; } = 1.0 / 30;

    /// <summary>The first frames load and warm up; they are left out of the summary.</summary>
    public int WarmUpFrames { get; init; } = 30;

    public void Add(double now, double interval, double work, double step, double build, double draw, double present)
    {
        if (_skipped < WarmUpFrames)
        {
            _skipped++;
            _windowStart = now;
            return;
        }
        _intervals.Add(interval);
        _work.Add(work);
        _allIntervals.Add(interval);
        _allWork.Add(work);
        _parts[0] += step;
        _parts[1] += build;
        _parts[2] += draw - present;
        _parts[3] += present;
        // A frame whose work missed two refreshes says where its time went; the interval is the one before it, and
        // a long interval after short work means the program waited for the processor.
        if (work > LongFrame || interval > LongFrame)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"long frame: {interval * 1000:F1} ms since the last, work {work * 1000:F1} ms: step {step * 1000:F1}, build {build * 1000:F1}, draw {(draw - present) * 1000:F1}, present {present * 1000:F1}; {longDetail?.Invoke()}"));
        if (now - _windowStart < 1) return;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fps {_intervals.Count / (now - _windowStart),5:F1}  frame {Mean(_intervals) * 1000:F2} ms (max {Max(_intervals) * 1000:F2})  work {Mean(_work) * 1000:F2} ms (max {Max(_work) * 1000:F2})  {detail()}"));
        _intervals.Clear();
        _work.Clear();
        _windowStart = now;
    }

    public void Summary()
    {
        var n = _allIntervals.Count;
        if (n == 0) return;
        var total = _allIntervals.Sum();
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"summary: {n} frames, fps {n / total:F2}, frame mean {Mean(_allIntervals) * 1000:F2} ms p50 {Percentile(_allIntervals, 0.5) * 1000:F2} p99 {Percentile(_allIntervals, 0.99) * 1000:F2} max {Max(_allIntervals) * 1000:F2}; work mean {Mean(_allWork) * 1000:F2} ms p99 {Percentile(_allWork, 0.99) * 1000:F2} (step {_parts[0] / n * 1000:F2}, build {_parts[1] / n * 1000:F2}, draw {_parts[2] / n * 1000:F2}, present {_parts[3] / n * 1000:F2}); {detail()}"));
    }

    static double Mean(List<double> v) => v.Count == 0 ? 0 : v.Average();

    static double Max(List<double> v) => v.Count == 0 ? 0 : v.Max();

    static double Percentile(List<double> v, double p)
    {
        var sorted = v.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }
}
