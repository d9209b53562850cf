using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

public static partial class Sounds
{
    /// <summary>A bear in the wrong gondola: a soft wooden bop, falling a little.</summary>
    static float[] Bop() => TrimTail(Mix(
        (Tone(0.22, Glide(300, 210, 0.12), Perc(0.003, 0.07), 1, 0.35, 0.1), 0, 1),
        (Bell(0.12, 620, (1, 1, 0.03), (2.3, 0.3, 0.015)), 0, 0.35)));

    /// <summary>The bears popping up in pairs: three round little bops going up.</summary>
    static float[] BopBop() => TrimTail(Mix(
        (Tone(0.14, Glide(360, 720, 0.05), Perc(0.002, 0.05), 1, 0.2), 0, 0.9),
        (Tone(0.14, Glide(450, 900, 0.05), Perc(0.002, 0.05), 1, 0.2), 0.14, 0.9),
        (Tone(0.16, Glide(540, 1080, 0.05), Perc(0.002, 0.06), 1, 0.2), 0.28, 1)));

    /// <summary>Everyone aboard: a crowd of small voices going "yay" over a rising whistle and bells.</summary>
    static float[] YayAll()
    {
        var rng = new Random(53);
        var pieces = new List<(float[], double, double)>();
        for (var i = 0; i < 6; i++)
        {
            var hz = 330 + rng.NextDouble() * 220;
            var voice = Filter(Tone(0.55, t => hz * (1 + 0.25 * Math.Min(t / 0.15, 1)) * (1 - 0.12 * Math.Max(0, t - 0.3)) * (1 + 0.015 * Math.Sin(2 * Math.PI * 6 * t)),
                Swell(0.04, 0.3, 0.2), 1, 0.7, 0.5, 0.35, 0.2, 0.12), "band", t => 1100 + 600 * Math.Min(t / 0.15, 1), 0.9);
            pieces.Add((voice, rng.NextDouble() * 0.08, 0.35));
        }
        int[] up = [79, 84, 88, 91, 96];
        pieces.AddRange(up.Select((k, i) => (Chime(Hz(k), 0.9, 0.3), 0.35 + i * 0.07, 0.45)));
        pieces.Add((Sparkle(), 0.7, 0.4));
        return TrimTail(Mix([.. pieces]));
    }
}
