using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

/// <summary>The firework game's effects: its own button, the tap of the sky and eight launches that differ from each other.</summary>
public static partial class Sounds
{
    /// <summary>A firework button: a round, soft "bloop" with a small bell on top, brighter than the shared click.</summary>
    static float[] FireworkButton() => TrimTail(Mix(
        (Tone(0.2, Glide(520, 880, 0.06), Perc(0.003, 0.06), 1, 0.35, 0.1), 0, 0.9),
        (Chime(Hz(93), 0.45, 0.12), 0.02, 0.45)));

    /// <summary>The sky tapped: a quick rising "fwip" and a little star of bells where the finger was.</summary>
    static float[] SkyTap() => TrimTail(Mix(
        (Shape(Soft(Filter(Noise(0.22, 41), "band", Glide(900, 5200, 0.18), 1.6), 9000), Swell(0.005, 0.06, 0.14)), 0, 0.5),
        (Tone(0.16, Glide(700, 1700, 0.12), Perc(0.004, 0.06), 1, 0.2), 0, 0.5),
        (Chime(Hz(96), 0.5, 0.14), 0.12, 0.5),
        (Chime(Hz(100), 0.5, 0.14), 0.17, 0.4),
        (Chime(Hz(103), 0.6, 0.18), 0.22, 0.35)));

    /// <summary>
    /// A launch: the soft "pomf" of the tube at once, a whistle up of its own pitch and length (none for a short one),
    /// one or more muffled booms, falling crackles, and for some a few bells as the figure shines.
    /// </summary>
    static float[] Launch(double whistle, double rise, int booms, int crackles, double boom, int[] bells, int seed)
    {
        var rng = new Random(seed);
        var pieces = new List<(float[], double, double)>
        {
            (Shape(Soft(Filter(Noise(0.18, seed + 7), "low", Glide(900, 200, 0.12)), 1500), Perc(0.002, 0.05)), 0, 0.55),
            (Tone(0.2, Glide(160, 90, 0.1), Perc(0.002, 0.05)), 0, 0.5),
        };
        var bang = 0.12;
        if (whistle > 0)
        {
            pieces.Add((Tone(rise, t => Glide(whistle, whistle * 2.4, rise)(t) * (1 + 0.012 * Math.Sin(2 * Math.PI * 8 * t)),
                Swell(0.05, rise - 0.13, 0.08), 1, 0.06), 0.04, 0.16));
            bang = 0.04 + rise;
        }
        for (var b = 0; b < booms; b++)
        {
            var at = bang + b * 0.24;
            pieces.Add((Shape(Filter(Filter(Noise(1.1, seed + 11 * b), "low", Glide(boom * 8, boom * 1.2, 0.5)), "low", Glide(boom * 10, boom * 1.5, 0.5)),
                Perc(0.005, 0.22)), at, 0.8 - b * 0.22));
            pieces.Add((Tone(0.6, Glide(boom, boom / 2, 0.35), Perc(0.005, 0.18)), at, 0.65 - b * 0.18));
        }
        for (var i = 0; i < crackles; i++)
        {
            var at = bang + 0.15 + rng.NextDouble() * 0.8;
            var hz = 2200 + rng.NextDouble() * 3000;
            pieces.Add((Shape(Soft(Filter(Noise(0.03, seed * 100 + i), "band", _ => hz, 2), 6500), Perc(0.001, 0.006)), at, 0.33 * (1 - (at - bang) / 1.2)));
        }
        pieces.AddRange(bells.Select((k, i) => (Chime(Hz(k), 0.6, 0.2), bang + 0.3 + i * 0.1, 0.2)));
        return TrimTail(Mix([.. pieces]));
    }
}
