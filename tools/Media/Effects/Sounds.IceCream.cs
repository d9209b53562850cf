using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

/// <summary>The ice-cream cart's effects: the cart opening, pieces appearing, scoops and toppings landing, a piece going back.</summary>
public static partial class Sounds
{
    /// <summary>The cart opens for business: a little shop bell and a bright chord rising.</summary>
    static float[] ShowUp() => TrimTail(Mix(
        (Bell(0.9, 2100, (1, 1, 0.3), (2.4, 0.3, 0.12)), 0, 0.5),
        (Bell(0.9, 2500, (1, 1, 0.28), (2.4, 0.25, 0.1)), 0.12, 0.45),
        (Pluck(Hz(79), 0.8, 0.5, 61), 0.2, 0.5),
        (Pluck(Hz(83), 0.8, 0.5, 62), 0.26, 0.5),
        (Pluck(Hz(86), 0.9, 0.5, 63), 0.32, 0.55)));

    /// <summary>A piece shows its next item: a soft round "plip" going up.</summary>
    static float[] Item() => TrimTail(Mix(
        (Tone(0.16, Glide(520, 1040, 0.07), Perc(0.003, 0.05), 1, 0.2), 0, 1),
        (Bell(0.3, 1560, (1, 1, 0.07)), 0.05, 0.3)));

    /// <summary>A scoop lands on its cone: a soft plop and a bright ding.</summary>
    static float[] StarDling() => TrimTail(Mix(
        (Tone(0.14, Glide(260, 140, 0.08), Perc(0.004, 0.05), 1, 0.3), 0, 0.7),
        (Chime(Hz(93), 0.9, 0.3), 0.05, 0.8),
        (Chime(Hz(100), 0.7, 0.2), 0.13, 0.35)));

    /// <summary>A topping crowns an ice cream: a glittering run up seven bells.</summary>
    static float[] Rainbow()
    {
        int[] run = [79, 83, 86, 88, 91, 95, 98];
        var pieces = run.Select((k, i) => (Chime(Hz(k), 0.6, 0.18), i * 0.055, 0.5)).ToList();
        pieces.Add((Shape(Soft(Filter(Noise(0.7, 64), "high", _ => 6500), 10000), Swell(0.1, 0.2, 0.35)), 0.1, 0.05));
        return TrimTail(Mix([.. pieces]));
    }

    /// <summary>A piece going back to the counter: a jelly wobble, down and up.</summary>
    static float[] Wobble() => TrimTail(Tone(0.4,
        t => 330 * (1 + 0.18 * Math.Sin(2 * Math.PI * 7 * t) * Math.Exp(-t / 0.2)) * (1 - 0.2 * t / 0.4),
        Perc(0.004, 0.12), 1, 0.35, 0.1));
}
