using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

/// <summary>The cookie stall's effects: a sugary bell for a right cookie, three ways of eating it, and a soft boing back.</summary>
public static partial class Sounds
{
    /// <summary>A cookie given to the right friend: a sugary two-bell "ding-dling" over a little shimmer.</summary>
    static float[] StarDling2() => TrimTail(Mix(
        (Chime(Hz(91), 0.8, 0.22), 0, 0.75),
        (Chime(Hz(98), 1.0, 0.34), 0.1, 0.85),
        (Bell(0.6, Hz(103), (1, 1, 0.12), (2.76, 0.2, 0.05)), 0.14, 0.3),
        (Shape(Soft(Filter(Noise(0.5, 41), "high", _ => 7000), 11000), Swell(0.02, 0.1, 0.35)), 0.08, 0.05)));

    /// <summary>One crisp bite: the teeth meet with a click and the biscuit snaps.</summary>
    static float[] Bite() => TrimTail(Mix(
        (Bell(0.05, 1900, (1, 1, 0.008), (1.6, 0.4, 0.004)), 0, 0.35),
        (Shape(Filter(Noise(0.16, 42), "band", Glide(3200, 1600, 0.12), 1.1), Perc(0.002, 0.045)), 0.012, 0.9),
        (Shape(Filter(Noise(0.12, 43), "band", _ => 2200, 1.4), Perc(0.002, 0.03)), 0.07, 0.55),
        (Tone(0.12, Glide(160, 90, 0.08), Perc(0.003, 0.04)), 0.012, 0.45)));

    /// <summary>"Nom, nom": two soft, round munches with a crumbly rustle.</summary>
    static float[] NomNom()
    {
        float[] Nom(double hz, int seed) => Mix(
            (Tone(0.2, t => hz * (1 - 0.25 * t / 0.2) * (1 + 0.03 * Math.Sin(2 * Math.PI * 9 * t)), Swell(0.02, 0.08, 0.1), 1, 0.5, 0.2), 0, 0.9),
            (Shape(Soft(Filter(Noise(0.14, seed), "band", _ => 1500, 0.9), 4000), Perc(0.01, 0.05)), 0.03, 0.35));
        return TrimTail(Mix((Nom(310, 44), 0, 1), (Nom(270, 45), 0.26, 0.9)));
    }

    /// <summary>Crunch, crunch, crunch: three quick bites, each a little softer.</summary>
    static float[] Crunches()
    {
        float[] Crunch(int seed) => Mix(
            (Shape(Filter(Noise(0.11, seed), "band", Glide(2600, 1300, 0.1), 0.9), Perc(0.002, 0.035)), 0, 1),
            (Shape(Filter(Noise(0.08, seed + 1), "band", _ => 4200, 1.2), Perc(0.001, 0.02)), 0.02, 0.4),
            (Tone(0.08, Glide(130, 80, 0.06), Perc(0.002, 0.03)), 0, 0.35));
        return TrimTail(Mix((Crunch(46), 0, 1), (Crunch(48), 0.17, 0.8), (Crunch(50), 0.34, 0.62)));
    }

    /// <summary>A cookie going back to the tray: a soft spring that bounces down and settles.</summary>
    static float[] BoingBack() => TrimTail(Tone(0.42,
        t => 620 * (1 - 0.45 * (1 - Math.Exp(-t / 0.12))) * (1 + 0.08 * Math.Sin(2 * Math.PI * 11 * t) * Math.Exp(-t / 0.25)),
        Perc(0.003, 0.13), 1, 0.3, 0.1));
}
