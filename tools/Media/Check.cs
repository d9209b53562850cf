using System.Globalization;
using System.Numerics;
using Funfair.Media.Audio;
using NVorbis;

namespace Funfair.Media;

/// <summary>What a baked clip measures, decoded the way the app decodes it.</summary>
public sealed record Measure(string Kind, string Clip, double Seconds, int Channels, double Lufs, double TruePeak,
    double SamplePeak, double LeadMs, double Centroid, double SeamJump, double SeamStepDbfs, double SeamHf, double SeamSpectrum,
    double[] Bands);

/// <summary>Measures every committed clip against the levels and limits a clip must keep, and fails when one is off.</summary>
public static class Check
{
    public sealed record Limits(double Lufs, double LufsTolerance, double MaxLeadMs, double MinSeconds, double MaxSeconds);

    public const double PeakCeiling = -3.0;

    public const double NarrationPeakCeiling = -2.0;

    public static Limits For(string kind, string clip) => kind switch
    {
        "music" => new(-28, 1, 500, 20, 40),
        // A storybook line is a sentence read slowly, not a word.
        "voice" when clip.StartsWith("book_", StringComparison.Ordinal) => new(-16, 1, 50, 0.2, 8),
        "voice" => new(-16, 1, 50, 0.2, 4),
        _ when clip.Contains("ending_", StringComparison.Ordinal) => new(-20, 1, 30, 2, 4),
        _ => new(Effects.EffectBaker.LufsOf(clip), 1, 30, 0.03, 4.5),
    };

    public static int Run(IReadOnlyCollection<string> expected)
    {
        var files = Directory.Exists(Repo.Sound)
            ? Directory.GetFiles(Repo.Sound, "*.ogg", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList()
            : [];
        var results = files.AsParallel().AsOrdered().Select(MeasureFile).ToList();
        var failures = new List<string>();
        var found = files.Select(f => Path.GetRelativePath(Repo.Sound, f)).ToHashSet();
        foreach (var e in expected)
            if (!found.Contains(e)) failures.Add($"missing {e}");
        foreach (var f in found)
            if (!expected.Contains(f)) failures.Add($"{f} is baked from no source");

        foreach (var kind in new[] { "music", "sfx", "voice" })
        {
            var rows = results.Where(r => r.Kind == kind).ToList();
            if (rows.Count == 0) continue;
            Console.WriteLine();
            Console.WriteLine(kind switch
            {
                "music" => $"{"music",-26} {"s",6} {"LUFS",6} {"dBTP",6} {"dBFS",6} {"lead",5} {"seam",6} {"dBFS",5} {"hf",5} {"hiss",5}",
                _ => $"{kind,-26} {"s",6} {"LUFS",6} {"dBTP",6} {"dBFS",6} {"lead",5} {"Hz",6}",
            });
            foreach (var r in rows)
            {
                var problems = Judge(r);
                failures.AddRange(problems.Select(p => $"{r.Kind}/{r.Clip}: {p}"));
                var line = $"{r.Clip,-26} {r.Seconds,6:0.00} {r.Lufs,6:0.0} {r.TruePeak,6:0.0} {r.SamplePeak,6:0.0} {r.LeadMs,5:0}";
                line += kind == "music"
                    ? $" {r.SeamJump,6:0.0} {r.SeamStepDbfs,5:0} {r.SeamHf,5:0.0} {r.SeamSpectrum,5:0.0}"
                    : $" {r.Centroid,6:0}";
                Console.WriteLine(line + (problems.Count > 0 ? "  <-- " + string.Join("; ", problems) : ""));
            }
        }
        failures.AddRange(Alike(results.Where(r => r.Kind == "sfx").ToList()));

        Console.WriteLine();
        Console.WriteLine("lead: ms before the first sample above -40 dBFS. Hz: spectral centroid.");
        Console.WriteLine("Loop seam: seam, the sample step across it over the largest step within 2 ms, dB, and the step itself,");
        Console.WriteLine("dBFS; hf, click energy in the 1 ms across it over the loudest 1 ms within 10 ms, dB; hiss, energy above");
        Console.WriteLine("6 kHz in 46 ms across it over the loudest other bar line, dB (a first bar that opens a phrase may be brighter).");
        Console.WriteLine();
        foreach (var f in failures) Console.WriteLine("FAIL " + f);
        Console.WriteLine($"{results.Count} clips measured, {failures.Count} problems");
        return failures.Count == 0 ? 0 : 1;
    }

    static List<string> Judge(Measure r)
    {
        var l = For(r.Kind, r.Clip);
        var p = new List<string>();
        if (Math.Abs(r.Lufs - l.Lufs) > l.LufsTolerance) p.Add($"loudness {r.Lufs:0.0}, not {l.Lufs}");
        // Narration, kept at half the rate, is judged by its samples, and its true peak may come a decibel nearer.
        var narration = r.Kind == "voice" && r.Clip.Contains('/');
        if (r.TruePeak > (narration ? NarrationPeakCeiling : PeakCeiling)) p.Add($"true peak {r.TruePeak:0.0} dBTP");
        if (narration && r.SamplePeak > PeakCeiling) p.Add($"sample peak {r.SamplePeak:0.0} dBFS");
        if (r.LeadMs > l.MaxLeadMs) p.Add($"starts after {r.LeadMs:0} ms");
        if (r.Seconds < l.MinSeconds || r.Seconds > l.MaxSeconds) p.Add($"{r.Seconds:0.00} s, not {l.MinSeconds} to {l.MaxSeconds}");
        if (r.Kind == "music")
        {
            // Vorbis codes the two ends of a file apart, so its own noise leaves a step of about -45 to -75 dBFS there.
            // A step is a click when it is loud, stands out from the samples around it and adds click energy as well.
            if (r.SeamJump > 6 && r.SeamStepDbfs > -50 && r.SeamHf > 0)
                p.Add($"the seam steps {r.SeamStepDbfs:0} dBFS, {r.SeamJump:0.0} dB past its neighbourhood");
            if (r.SeamHf > 6) p.Add($"the seam clicks {r.SeamHf:0.0} dB past its neighbourhood");
            if (r.SeamSpectrum > 12) p.Add($"the seam hisses {r.SeamSpectrum:0.0} dB past any bar line");
        }
        return p;
    }

    /// <summary>Two effects count as alike when their lengths are within a tenth and their band spectra nearly match.</summary>
    static IEnumerable<string> Alike(List<Measure> effects)
    {
        for (var i = 0; i < effects.Count; i++)
            for (var j = i + 1; j < effects.Count; j++)
            {
                var (a, b) = (effects[i], effects[j]);
                if (Math.Abs(a.Seconds - b.Seconds) > 0.1 * Math.Max(a.Seconds, b.Seconds)) continue;
                var distance = Math.Sqrt(a.Bands.Zip(b.Bands, (x, y) => (x - y) * (x - y)).Average());
                if (distance < 1.5) yield return $"sfx/{a.Clip} and sfx/{b.Clip} sound alike ({distance:0.0} dB apart)";
            }
    }

    public static Measure MeasureFile(string path)
    {
        var rel = Path.GetRelativePath(Repo.Sound, path);
        var kind = rel.Split(Path.DirectorySeparatorChar)[0];
        var clip = Path.GetFileNameWithoutExtension(path);
        // A cartoon's narration lies in a folder of its own: it is named with it ("cartoon03/ask_en").
        var parts = rel.Split(Path.DirectorySeparatorChar);
        if (kind == "voice" && parts.Length > 3) clip = parts[^2] + "/" + clip;
        var pcm = Decode(path, out var channels);
        var n = pcm[0].Length;
        var loud = Levels.Measure(path);
        var quiet = Pcm.Amp(-40);
        var lead = 0;
        while (lead < n && pcm.All(c => Math.Abs(c[lead]) < quiet)) lead++;
        var mono = new float[n];
        for (var i = 0; i < n; i++) mono[i] = pcm.Sum(c => c[i]) / channels;
        var (centroid, bands) = Spectrum(mono, 0, n);
        double jump = 0, stepDb = 0, hf = 0, hiss = 0;
        if (kind == "music") (jump, stepDb, hf, hiss) = Seam(pcm, Music.Tunes.All.TryGetValue(clip, out var t) ? t().Bars : 16);
        return new Measure(kind, clip, n / (double)Pcm.Rate, channels, loud.Lufs, loud.TruePeak, loud.SamplePeak,
            lead * 1000.0 / Pcm.Rate, centroid, jump, stepDb, hf, hiss, bands);
    }

    /// <summary>Decodes with the same Vorbis decoder the app uses.</summary>
    public static float[][] Decode(string path, out int channels)
    {
        using var reader = new VorbisReader(path);
        channels = reader.Channels;
        // Narration is kept at half the rate; it is measured at the full rate like everything else.
        var half = reader.SampleRate == Speech.SpeechBaker.NarrationRate && path.Replace('\\', '/').Contains("/voice/", StringComparison.Ordinal);
        if (reader.SampleRate != Pcm.Rate && !half) throw new InvalidDataException($"{path}: {reader.SampleRate} Hz, not {Pcm.Rate}");
        var all = new List<float>();
        var buffer = new float[4096 * channels];
        int got;
        while ((got = reader.ReadSamples(buffer, 0, buffer.Length)) > 0) all.AddRange(buffer.AsSpan(0, got));
        var frames = all.Count / channels;
        var result = new float[channels][];
        for (var c = 0; c < channels; c++)
        {
            result[c] = new float[frames];
            for (var i = 0; i < frames; i++) result[c][i] = all[i * channels + c];
        }
        return half ? [.. result.Select(Twice)] : result;

        // Every sample, then the one halfway to the next.
        static float[] Twice(float[] x)
        {
            var y = new float[x.Length * 2];
            for (var i = 0; i < x.Length; i++)
            {
                y[2 * i] = x[i];
                y[2 * i + 1] = i + 1 < x.Length ? (x[i] + x[i + 1]) / 2 : x[i];
            }
            return y;
        }
    }

    /// <summary>
    /// The loop point, read as the app plays it (last sample, then the first). A click is short, so the first two figures
    /// set the seam against its own neighbourhood: the sample step across it over the largest step within 2 ms either
    /// side, and the click energy (second difference) in the 1 ms across it over the loudest other 1 ms within 10 ms.
    /// The third sets the energy above 6 kHz in 46 ms across the seam over the loudest of the tune's other bar lines,
    /// where notes start too. All in dB; a clean seam reads 0 or below on the first two.
    /// </summary>
    public static (double Step, double StepDbfs, double Spike, double High) Seam(float[][] pcm, int bars)
    {
        var n = pcm[0].Length;
        float At(float[] c, int i) => c[((i % n) + n) % n];
        double step = double.NegativeInfinity, spike = double.NegativeInfinity, stepDbfs = double.NegativeInfinity;
        var ms = Pcm.Rate / 1000;
        foreach (var c in pcm)
        {
            double Step(int i) => Math.Abs(At(c, i) - At(c, i - 1));
            var around = Enumerable.Range(1, 2 * ms).SelectMany(k => new[] { Step(k), Step(-k) }).Max();
            step = Math.Max(step, 20 * Math.Log10(Math.Max(Step(0), 1e-9) / Math.Max(around, 1e-9)));
            stepDbfs = Math.Max(stepDbfs, Pcm.Db(Step(0)));
            double Click(int centre)
            {
                double e = 0;
                for (var i = centre - ms / 2; i < centre + ms / 2; i++)
                {
                    var d = At(c, i + 1) - 2 * At(c, i) + At(c, i - 1);
                    e += d * d;
                }
                return e;
            }
            var near = Enumerable.Range(1, 10).SelectMany(k => new[] { Click(k * ms), Click(-k * ms) }).Max();
            spike = Math.Max(spike, 10 * Math.Log10(Math.Max(Click(0), 1e-20) / Math.Max(near, 1e-20)));
        }
        double High(int line)
        {
            const int size = 2048;
            double e = 0;
            var frame = new Complex[size];
            foreach (var c in pcm)
            {
                for (var i = 0; i < size; i++)
                    frame[i] = At(c, line - size / 2 + i) * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1)));
                Fft(frame);
                for (var k = size * 6000 / Pcm.Rate; k < size / 2; k++) e += frame[k].Magnitude * frame[k].Magnitude;
            }
            return e;
        }
        var others = Enumerable.Range(1, bars - 1).Select(b => (int)Math.Round(b * (double)n / bars)).ToList();
        var high = 10 * Math.Log10(Math.Max(High(0), 1e-20) / Math.Max(others.Max(High), 1e-20));
        return (step, stepDbfs, spike, high);
    }

    /// <summary>Energy-weighted spectral centroid and a 24-band log spectrum (dB) of a stretch of samples.</summary>
    public static (double Centroid, double[] Bands) Spectrum(float[] x, int from, int to)
    {
        const int size = 2048;
        var window = new double[size];
        for (var i = 0; i < size; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (size - 1));
        var power = new double[size / 2];
        var frame = new Complex[size];
        for (var s = from; s < Math.Max(to - size, from + 1); s += size / 2)
        {
            for (var i = 0; i < size; i++) frame[i] = s + i < to ? x[s + i] * window[i] : 0;
            Fft(frame);
            for (var k = 0; k < size / 2; k++) power[k] += frame[k].Magnitude * frame[k].Magnitude;
        }
        double num = 0, den = 0;
        for (var k = 1; k < size / 2; k++)
        {
            var hz = k * (double)Pcm.Rate / size;
            num += hz * power[k];
            den += power[k];
        }
        var bands = new double[24];
        var total = Math.Max(den, 1e-20);
        for (var b = 0; b < 24; b++)
        {
            double lo = 60 * Math.Pow(2, b / 2.5), hi = 60 * Math.Pow(2, (b + 1) / 2.5);
            double e = 0;
            for (var k = 1; k < size / 2; k++)
            {
                var hz = k * (double)Pcm.Rate / size;
                if (hz >= lo && hz < hi) e += power[k];
            }
            bands[b] = 10 * Math.Log10(e / total + 1e-9);
        }
        return (den > 0 ? num / den : 0, bands);
    }

    static void Fft(Complex[] a)
    {
        var n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (var len = 2; len <= n; len <<= 1)
        {
            var ang = -2 * Math.PI / len;
            var wl = new Complex(Math.Cos(ang), Math.Sin(ang));
            for (var i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (var k = 0; k < len / 2; k++)
                {
                    var u = a[i + k];
                    var v = a[i + k + len / 2] * w;
                    a[i + k] = u + v;
                    a[i + k + len / 2] = u - v;
                    w *= wl;
                }
            }
        }
    }

    public static string F(double v) => v.ToString("0.0", CultureInfo.InvariantCulture);
}
