namespace Funfair.Media.Effects;

/// <summary>Small pieces for synthesising effects: oscillators with moving pitch, noise, envelopes, filters, a mixer.
/// Time is in seconds; a curve is a function of the time since the piece began.</summary>
public static class Dsp
{
    public const int Rate = Audio.Pcm.Rate;

    public static int Frames(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>A tone whose pitch follows <paramref name="hz"/>; <paramref name="harmonics"/> are the levels of partials
    /// 1, 2, 3... (a sine when absent). Soft by design: no partial above what is asked for.</summary>
    public static float[] Tone(double seconds, Func<double, double> hz, Func<double, double> env, params double[] harmonics)
    {
        if (harmonics.Length == 0) harmonics = [1];
        var x = new float[Frames(seconds)];
        double phase = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = i / (double)Rate;
            phase += 2 * Math.PI * hz(t) / Rate;
            double v = 0;
            for (var h = 0; h < harmonics.Length; h++) v += harmonics[h] * Math.Sin((h + 1) * phase);
            x[i] = (float)(v * env(t));
        }
        return x;
    }

    /// <summary>A struck bar or bell: inharmonic partials (ratio, level, decay seconds) over one pitch.</summary>
    public static float[] Bell(double seconds, double hz, params (double Ratio, double Level, double Decay)[] partials)
    {
        var x = new float[Frames(seconds)];
        foreach (var (ratio, level, decay) in partials)
            for (var i = 0; i < x.Length; i++)
            {
                var t = i / (double)Rate;
                x[i] += (float)(level * Math.Sin(2 * Math.PI * hz * ratio * t) * Math.Exp(-t / decay) * Math.Min(1, t / 0.002));
            }
        return x;
    }

    /// <summary>A soft glockenspiel-like chime.</summary>
    public static float[] Chime(double hz, double seconds = 0.9, double decay = 0.35) =>
        Bell(seconds, hz, (1, 1, decay), (2, 0.28, decay * 0.55), (3.01, 0.1, decay * 0.35), (5.4, 0.05, decay * 0.2));

    /// <summary>A plucked string (Karplus-Strong), for harp and ukulele-like notes.</summary>
    public static float[] Pluck(double hz, double seconds, double brightness = 0.5, int seed = 1)
    {
        var x = new float[Frames(seconds)];
        var period = (int)Math.Round(Rate / hz);
        var line = new double[period];
        var rng = new Random(seed);
        for (var i = 0; i < period; i++) line[i] = rng.NextDouble() * 2 - 1;
        // Smooth the burst first so the pluck is round rather than scratchy.
        for (var pass = 0; pass < 3; pass++)
            for (var i = 1; i < period; i++) line[i] = 0.5 * (line[i] + line[i - 1]);
        var mix = 0.5 + 0.45 * brightness;
        for (var i = 0; i < x.Length; i++)
        {
            var j = i % period;
            var next = line[(j + 1) % period];
            var v = line[j];
            x[i] = (float)v;
            line[j] = 0.996 * (mix * v + (1 - mix) * next);
        }
        return Soft(x, 2500 + 4000 * brightness);
    }

    /// <summary>White noise from a seed, so a bake repeats.</summary>
    public static float[] Noise(double seconds, int seed)
    {
        var rng = new Random(seed);
        var x = new float[Frames(seconds)];
        for (var i = 0; i < x.Length; i++) x[i] = (float)(rng.NextDouble() * 2 - 1);
        return x;
    }

    /// <summary>A state-variable filter whose centre may move: "low", "band" or "high".</summary>
    public static float[] Filter(float[] x, string kind, Func<double, double> hz, double q = 0.7)
    {
        var y = new float[x.Length];
        double ic1 = 0, ic2 = 0;
        var k = 1 / q;
        for (var i = 0; i < x.Length; i++)
        {
            var g = Math.Tan(Math.PI * Math.Min(hz(i / (double)Rate), Rate * 0.45) / Rate);
            var a1 = 1 / (1 + g * (g + k));
            var a2 = g * a1;
            var a3 = g * a2;
            var v3 = x[i] - ic2;
            var v1 = a1 * ic1 + a2 * v3;
            var v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            y[i] = (float)(kind switch { "low" => v2, "band" => v1, "high" => x[i] - k * v1 - v2, _ => throw new ArgumentException(kind) });
        }
        return y;
    }

    /// <summary>Two low-pass stages in a row: takes the hiss off noise so no effect sounds sharp.</summary>
    public static float[] Soft(float[] x, double hz) => Filter(Filter(x, "low", _ => hz), "low", _ => hz);

    public static float[] Shape(float[] x, Func<double, double> env)
    {
        var y = new float[x.Length];
        for (var i = 0; i < x.Length; i++) y[i] = (float)(x[i] * env(i / (double)Rate));
        return y;
    }

    /// <summary>Rises in <paramref name="attack"/> and dies away exponentially with time constant <paramref name="decay"/>.</summary>
    public static Func<double, double> Perc(double attack, double decay) =>
        t => t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Rises, holds and falls with raised-cosine edges: a swell that never clicks.</summary>
    public static Func<double, double> Swell(double attack, double hold, double release) => t =>
        t < attack ? 0.5 - 0.5 * Math.Cos(Math.PI * t / attack)
        : t < attack + hold ? 1
        : t < attack + hold + release ? 0.5 + 0.5 * Math.Cos(Math.PI * (t - attack - hold) / release)
        : 0;

    /// <summary>Moves from one value to another along an exponential path in the given time, then stays.</summary>
    public static Func<double, double> Glide(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Clamp(t / seconds, 0, 1));

    /// <summary>Pitch in Hz of a MIDI key.</summary>
    public static double Hz(int key) => 440 * Math.Pow(2, (key - 69) / 12.0);

    /// <summary>Lays pieces on a timeline at their start times with their gains.</summary>
    public static float[] Mix(params (float[] Piece, double At, double Gain)[] pieces)
    {
        var length = pieces.Max(p => Frames(p.At) + p.Piece.Length);
        var y = new float[length];
        foreach (var (piece, at, gain) in pieces)
        {
            // Every piece ends on a short fade, so a tone cut off while still ringing does not click.
            var start = Frames(at);
            var fade = Math.Min(Frames(0.012), piece.Length);
            for (var i = 0; i < piece.Length; i++)
            {
                var edge = Math.Min(1.0, (piece.Length - i) / (double)fade);
                y[start + i] += (float)(piece[i] * gain * edge);
            }
        }
        return y;
    }

    /// <summary>A short fade at both ends so no effect starts or stops on a step.</summary>
    public static float[] Edges(float[] x, double fadeIn = 0.001, double fadeOut = 0.02)
    {
        var y = (float[])x.Clone();
        int a = Frames(fadeIn), b = Math.Min(Frames(fadeOut), y.Length);
        for (var i = 0; i < a && i < y.Length; i++) y[i] *= (float)(i / (double)a);
        for (var i = 0; i < b; i++) y[y.Length - 1 - i] *= (float)(i / (double)b);
        return y;
    }

    /// <summary>Cuts the silent end off, keeping a little air.</summary>
    public static float[] TrimTail(float[] x, double floorDb = -60)
    {
        var peak = x.Max(Math.Abs);
        var floor = peak * Math.Pow(10, floorDb / 20);
        var end = x.Length;
        while (end > 1 && Math.Abs(x[end - 1]) < floor) end--;
        return Edges(x[..Math.Min(x.Length, end + Frames(0.02))]);
    }
}
