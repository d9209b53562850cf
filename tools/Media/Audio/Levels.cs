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
    public static Loudness Normalise(float[][] sound, double lufs, double ceiling, bool mayLimit, string scratch) =>
        Normalise(sound, lufs, ceiling, mayLimit, scratch, out _);

    /// <summary>As above; <paramref name="limited"/> is how far the peaks were pulled down towards the loudness, in dB.</summary>
    public static Loudness Normalise(float[][] sound, double lufs, double ceiling, bool mayLimit, string scratch, out double limited,
        double window = 0.003)
    {
        Loudness now = default, first = default;
        for (var round = 0; round < 10; round++)
        {
            Pcm.WriteWav(scratch, sound);
            now = Measure(scratch);
            if (round == 0) first = now;
            var gain = lufs - now.Lufs;
            var peakAfter = now.TruePeak + gain;
            if (Math.Abs(gain) < 0.05 && now.TruePeak <= ceiling) break;
            if (peakAfter > ceiling)
            {
                if (!mayLimit)
                    throw new InvalidOperationException($"peak {peakAfter:0.0} dBTP at {lufs} LUFS and a loop may not be limited");
                // Hold sample peaks under the ceiling by what intersample peaks add, and a little more for the encoder.
                var intersample = Math.Max(0, now.TruePeak - now.SamplePeak);
                Limit(sound, Pcm.Amp(ceiling - 0.3 - intersample - gain), window);
            }
            Pcm.Scale(sound, Pcm.Amp(gain));
        }
        Pcm.WriteWav(scratch, sound);
        now = Measure(scratch);
        // What the limiter took: how much closer the peak came to the loudness.
        limited = (first.TruePeak - first.Lufs) - (now.TruePeak - now.Lufs);
        return now;
    }

    /// <summary>Look-ahead peak limiter: a gain that is the smallest needed within <paramref name="window"/> seconds either
    /// side, smoothed by a box of the same width, never lets a sample pass the ceiling and never moves faster than the box.
    /// For a voice the window is longer than a pitch period, so the gain does not ripple within one.</summary>
    public static void Limit(float[][] sound, double ceiling, double window = 0.003)
    {
        var n = sound[0].Length;
        var need = new double[n];
        for (var i = 0; i < n; i++)
        {
            var a = sound.Max(c => Math.Abs(c[i]));
            need[i] = a > ceiling ? ceiling / a : 1;
        }
        var w = (int)(Pcm.Rate * window);
        var min = SlidingMin(need, w);
        // Box average of the minimum, reading past either end as no reduction.
        var prefix = new double[n + 2 * w + 1];
        for (var j = 0; j < n + 2 * w; j++)
        {
            var k = j - w;
            prefix[j + 1] = prefix[j] + (k >= 0 && k < n ? min[k] : 1);
        }
        var gain = new double[n];
        for (var i = 0; i < n; i++) gain[i] = (prefix[i + 2 * w + 1] - prefix[i]) / (2 * w + 1);
        foreach (var c in sound)
            for (var i = 0; i < n; i++) c[i] = (float)(c[i] * gain[i]);
    }

    /// <summary>A gentle compressor for a voice: above a threshold <paramref name="below"/> dB under its loudest moment,
    /// level rises at a third of the rate. The level follows the peaks within 5 ms and lets go over 80 ms.</summary>
    public static float[] Compress(float[] x, double below = 12, double ratio = 3)
    {
        double attack = Math.Exp(-1 / (0.005 * Pcm.Rate)), release = Math.Exp(-1 / (0.08 * Pcm.Rate));
        var env = new double[x.Length];
        double e = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var a = Math.Abs(x[i]);
            e = a > e ? attack * e + (1 - attack) * a : release * e + (1 - release) * a;
            env[i] = e;
        }
        var threshold = env.Max() * Pcm.Amp(-below);
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var g = env[i] > threshold ? Math.Pow(env[i] / threshold, 1 / ratio - 1) : 1;
            y[i] = (float)(x[i] * g);
        }
        return y;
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
