using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

/// <summary>The viking ship's own effects.</summary>
public static partial class Sounds
{
    /// <summary>A figure in its case: the ship's bell strikes twice, the second higher.</summary>
    static float[] ShipBells()
    {
        float[] Strike(double hz) => Bell(0.9, hz, (1, 1, 0.45), (2.0, 0.35, 0.25), (2.98, 0.18, 0.15), (4.16, 0.08, 0.08));
        return TrimTail(Mix((Strike(Hz(79)), 0, 0.7), (Strike(Hz(86)), 0.16, 0.8),
            (Tone(0.12, _ => 300, Perc(0.002, 0.04)), 0, 0.3), (Tone(0.12, _ => 330, Perc(0.002, 0.04)), 0.16, 0.3)));
    }

    /// <summary>The left animals tapped: a bright squeal of joy that swoops up and wobbles, "yi-hee!"</summary>
    static float[] Yihee()
    {
        var yi = Tone(0.14, t => 620 * (1 + 0.15 * t / 0.14), Swell(0.01, 0.08, 0.05), 1, 0.4, 0.15, 0.05);
        var hee = Tone(0.45, t => Glide(700, 1250, 0.18)(t) * (1 + 0.035 * Math.Sin(2 * Math.PI * 9 * t)), Swell(0.015, 0.25, 0.18), 1, 0.45, 0.18, 0.06);
        return TrimTail(Filter(Mix((yi, 0, 0.8), (hee, 0.13, 1)), "low", _ => 5000));
    }

    /// <summary>The right animals tapped: a giggle, five little "hee"s tumbling down.</summary>
    static float[] Giggle()
    {
        float[] Hee(double hz) => Tone(0.09, t => hz * (1 - 0.12 * t / 0.09), Swell(0.01, 0.04, 0.04), 1, 0.5, 0.2, 0.08);
        double[] notes = [900, 840, 860, 760, 700];
        return TrimTail(Mix([.. notes.Select((hz, i) => (Hee(hz), i * 0.11, 1.0 - i * 0.1))]));
    }

    /// <summary>The voyage is over: the ship's little cannon goes "poom" and a shower of sparks pops above it.</summary>
    static float[] ShipCannon()
    {
        var rng = new Random(77);
        var pieces = new List<(float[], double, double)>
        {
            (Shape(Filter(Noise(0.6, 71), "low", Glide(900, 160, 0.3)), Perc(0.004, 0.12)), 0, 0.9),
            (Tone(0.5, Glide(120, 55, 0.3), Perc(0.004, 0.15)), 0, 0.8),
        };
        for (var i = 0; i < 16; i++)
        {
            var at = 0.35 + rng.NextDouble() * 0.6;
            pieces.Add((Chime(Hz(84 + rng.Next(0, 4) * 3), 0.4, 0.1), at, 0.22));
        }
        return TrimTail(Mix([.. pieces]));
    }
}
