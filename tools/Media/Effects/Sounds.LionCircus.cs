using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

/// <summary>The lion circus's own effect: the audience clapping (its wrong and right sounds are the fair's shared ones).</summary>
public static partial class Sounds
{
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
