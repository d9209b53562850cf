using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

/// <summary>The lion circus's effects: a gentle wrong, a right answer's rainbow and the audience clapping.</summary>
public static partial class Sounds
{
    /// <summary>A wrong box: a loose spring going "boing" downwards, with a soft wooden knock under it.</summary>
    static float[] CircusBoing() => TrimTail(Mix(
        (Tone(0.55, t => 330 * Math.Pow(0.55, Math.Min(t, 0.4) / 0.4) * (1 + 0.08 * Math.Sin(2 * Math.PI * 16 * t) * Math.Exp(-t / 0.25)),
            Perc(0.003, 0.18), 1, 0.35, 0.12), 0, 0.9),
        (Bell(0.12, 520, (1, 1, 0.03), (2.7, 0.25, 0.01)), 0, 0.35)));

    /// <summary>A right answer: a harp sweeping up two octaves into a shimmer of bells, like a rainbow being drawn.</summary>
    static float[] Rainbow()
    {
        int[] run = [67, 69, 71, 72, 74, 76, 77, 79, 81, 83, 84, 86, 88, 89, 91];
        var pieces = run.Select((k, i) => (Pluck(Hz(k), 0.9, 0.6, 60 + i), i * 0.035, 0.5)).ToList();
        pieces.Add((Chime(Hz(96), 1.0, 0.4), 0.52, 0.6));
        pieces.Add((Chime(Hz(100), 0.9, 0.35), 0.6, 0.5));
        pieces.Add((Chime(Hz(103), 0.9, 0.35), 0.68, 0.45));
        pieces.Add((Shape(Soft(Filter(Noise(0.9, 61), "high", _ => 7000), 11000), Swell(0.2, 0.2, 0.5)), 0.35, 0.05));
        return TrimTail(Mix([.. pieces]));
    }

    /// <summary>The audience: a warm patter of many hands swelling and dying away, about a second long.</summary>
    static float[] Clap()
    {
        var rng = new Random(62);
        var pieces = new List<(float[], double, double)>();
        for (var i = 0; i < 70; i++)
        {
            var at = rng.NextDouble() * 0.95;
            var swell = Math.Sin(Math.PI * Math.Min(1, at / 0.95 + 0.08));
            var hz = 900 + rng.NextDouble() * 1600;
            pieces.Add((Shape(Soft(Filter(Noise(0.05, 6200 + i), "band", _ => hz, 1.1), 7000), Perc(0.0015, 0.012)), at, 0.25 + 0.5 * swell));
        }
        pieces.Add((Shape(Soft(Filter(Noise(0.04, 6300), "band", _ => 1400, 1.1), 7000), Perc(0.001, 0.01)), 0, 0.8));
        return TrimTail(Mix([.. pieces]));
    }
}
