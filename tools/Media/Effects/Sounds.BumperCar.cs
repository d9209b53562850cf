using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

public static partial class Sounds
{
    /// <summary>The bumper cars roll in: an electric whirr that winds up, and two little honks.</summary>
    static float[] BumperRide()
    {
        var whirr = Tone(0.9, t => Glide(95, 190, 0.7)(t) * (1 + 0.02 * Math.Sin(2 * Math.PI * 18 * t)), Swell(0.15, 0.45, 0.3), 1, 0.45, 0.25, 0.12);
        float[] Honk(double hz) => Tone(0.16, _ => hz, Swell(0.015, 0.09, 0.05), 1, 0.6, 0.35, 0.2);
        return Edges(Mix((Soft(whirr, 2200), 0, 0.7), (Honk(466), 0.62, 0.5), (Honk(466), 0.84, 0.55)));
    }

    /// <summary>A part snaps onto its car: a round wooden clunk and a short springy rise.</summary>
    static float[] BumperFit() => TrimTail(Mix(
        (Tone(0.14, Glide(240, 120, 0.08), Perc(0.002, 0.04), 1, 0.3), 0, 0.8),
        (Shape(Soft(Filter(Noise(0.06, 11), "band", _ => 1400, 1.4), 5000), Perc(0.001, 0.012)), 0, 0.35),
        (Tone(0.16, Glide(520, 880, 0.12), Perc(0.004, 0.06), 1, 0.2), 0.07, 0.4)));

    /// <summary>A star for a right piece: three bright bells climbing, with a soft shimmer on top.</summary>
    static float[] BumperStar() => TrimTail(Mix(
        (Chime(Hz(91), 0.7, 0.22), 0.00, 0.7),
        (Chime(Hz(95), 0.7, 0.22), 0.06, 0.7),
        (Chime(Hz(98), 0.9, 0.3), 0.12, 0.8),
        (Shape(Soft(Filter(Noise(0.5, 12), "high", _ => 5000), 9000), Swell(0.05, 0.1, 0.3)), 0.08, 0.05)));

    /// <summary>The ride is over: the cars bump twice, rubbery and round, and honk a chord together.</summary>
    static float[] BumperCrash()
    {
        float[] Bonk(double hz) => Mix(
            (Tone(0.3, Glide(hz, hz * 0.45, 0.18), Perc(0.003, 0.08), 1, 0.4, 0.1), 0, 1),
            (Shape(Soft(Filter(Noise(0.12, 13), "low", _ => 600), 900), Perc(0.002, 0.03)), 0, 0.5));
        float[] Horn(double hz) => Tone(0.45, _ => hz, Swell(0.02, 0.3, 0.12), 1, 0.55, 0.3, 0.15);
        return Edges(Mix((Bonk(190), 0, 0.8), (Bonk(160), 0.28, 0.85),
            (Soft(Horn(392), 3000), 0.6, 0.35), (Soft(Horn(494), 3000), 0.6, 0.3), (Soft(Horn(587), 3000), 0.6, 0.28)));
    }
}
