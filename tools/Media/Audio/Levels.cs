using System.Globalization;
using System.Text.RegularExpressions;

namespace Funfair.Media.Audio;

/// <summary>Loudness as ffmpeg's EBU R128 meter reads it. A sound shorter than one 400 ms block is read padded to one.</summary>
public readonly record struct Loudness(double Lufs, double TruePeak, double SamplePeak);

public static partial class Levels
{
    public static Loudness Measure(string file)
    {
        var log = Run.Text("ffmpeg", ["-hide_banner", "-nostats", "-v", "info", "-i", file, "-af",
            "aresample=48000,apad=whole_dur=0.4,ebur128=peak=true+sample", "-f", "null", "-"]);
        var summary = log[log.LastIndexOf("Summary:", StringComparison.Ordinal)..];
        double Read(Regex r) => double.Parse(r.Match(summary).Groups[1].Value.Replace("-inf", "-200"), CultureInfo.InvariantCulture);
        return new Loudness(Read(Integrated()), Read(TrueRx()), Read(SampleRx()));
    }

    /// <summary>
    /// Brings a sound to a loudness with its true peak under a ceiling: one gain, and, for sounds that need it (never a
    /// loop), a look-ahead limiter on the few loudest peaks. Returns the loudness it measured at the end.
    /// </summary>
    public static Loudness Normalise(float[][] sound, double lufs, double ceiling, bool mayLimit, string scratch)
    {
        Loudness now = default;
        for (var round = 0; round < 6; round++)
        {
            Pcm.WriteWav(scratch, sound);
            now = Measure(scratch);
            var gain = lufs - now.Lufs;
            var peakAfter = now.TruePeak + gain;
            if (Math.Abs(gain) < 0.05 && peakAfter <= ceiling) break;
            if (peakAfter > ceiling)
            {
                if (!mayLimit)
                    throw new InvalidOperationException($"peak {peakAfter:0.0} dBTP at {lufs} LUFS and a loop may not be limited");
                // Hold sample peaks a little under the ceiling so intersample peaks and the encoder stay below it.
                Limit(sound, Pcm.Amp(ceiling - 0.6 - 0.4 * round - gain));
            }
            else
            {
                Pcm.Scale(sound, Pcm.Amp(gain));
            }
        }
        return now;
    }

    /// <summary>Look-ahead peak limiter: a gain that is the smallest needed within 3 ms either side, smoothed by a box of
    /// the same width, never lets a sample pass the ceiling and never moves faster than the box.</summary>
    public static void Limit(float[][] sound, double ceiling)
    {
        var n = sound[0].Length;
        var need = new double[n];
        for (var i = 0; i < n; i++)
        {
            var a = sound.Max(c => Math.Abs(c[i]));
            need[i] = a > ceiling ? ceiling / a : 1;
        }
        var w = Pcm.Rate * 3 / 1000;
        var min = SlidingMin(need, w);
        var gain = new double[n];
        double sum = 0;
        for (var i = -w; i < n + w; i++)
        {
            if (i + w < n) sum += min[Math.Max(i + w, 0)];
            else sum += 1;
            if (i - w - 1 >= 0) sum -= min[Math.Min(i - w - 1, n - 1)];
            else sum -= 1;
            if (i >= 0 && i < n) gain[i] = sum / (2 * w + 1);
        }
        foreach (var c in sound)
            for (var i = 0; i < n; i++) c[i] = (float)(c[i] * gain[i]);
    }

    static double[] SlidingMin(double[] x, int w)
    {
        var n = x.Length;
        var result = new double[n];
        var dq = new LinkedList<int>();
        for (var i = 0; i < n + w; i++)
        {
            if (i < n)
            {
                while (dq.Count > 0 && x[dq.Last!.Value] >= x[i]) dq.RemoveLast();
                dq.AddLast(i);
            }
            var centre = i - w;
            if (centre < 0) continue;
            while (dq.First!.Value < centre - w) dq.RemoveFirst();
            result[centre] = x[dq.First.Value];
        }
        return result;
    }

    [GeneratedRegex(@"I:\s+(-?[\d.]+) LUFS")]
    private static partial Regex Integrated();

    [GeneratedRegex(@"True peak:\s+Peak:\s+(-?[\d.]+|-inf) dBFS")]
    private static partial Regex TrueRx();

    [GeneratedRegex(@"Sample peak:\s+Peak:\s+(-?[\d.]+|-inf) dBFS")]
    private static partial Regex SampleRx();
}
