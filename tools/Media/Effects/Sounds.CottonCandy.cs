using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

/// <summary>
/// The cotton-candy stall's effects: the stall opening, the floss sweeping between screens, OK, a shape and a colour of
/// sugar going in, the stick picked up and spun, the candy growing, the bar full, and the customer's happy or gently
/// disappointed answer. Its buttons click as the firework deck's do ("button2").
/// </summary>
public static partial class Sounds
{
    /// <summary>The stall opens: a little two-note door chime over a warm plucked chord.</summary>
    static float[] CandyWelcome() => TrimTail(Mix(
        (Bell(1.0, 1760, (1, 1, 0.35), (2.76, 0.25, 0.12)), 0, 0.45),
        (Bell(1.0, 1397, (1, 1, 0.4), (2.76, 0.25, 0.12)), 0.18, 0.45),
        (Pluck(Hz(72), 0.9, 0.45, 71), 0.3, 0.45),
        (Pluck(Hz(76), 0.9, 0.45, 72), 0.34, 0.4),
        (Pluck(Hz(79), 1.0, 0.45, 73), 0.38, 0.4),
        (Chime(Hz(84), 0.8, 0.3), 0.42, 0.35)));

    /// <summary>The floss sweeps over the stall: a soft airy rush that rises and falls, with a sprinkle of bells.</summary>
    static float[] FlossSweep()
    {
        var rush = Shape(Soft(Filter(Noise(1.3, 41), "band", t => 500 + 1400 * Math.Sin(Math.PI * Math.Min(t, 1.3) / 1.3), 0.9), 5000),
            Swell(0.03, 0.55, 0.65));
        return TrimTail(Mix((rush, 0, 0.8), (Chime(Hz(91), 0.6, 0.2), 0.35, 0.2), (Chime(Hz(96), 0.6, 0.2), 0.5, 0.18),
            (Chime(Hz(100), 0.6, 0.2), 0.65, 0.15)));
    }

    /// <summary>OK with nothing picked: two soft low "bup-bup"s, a gentle not yet.</summary>
    static float[] NotYet() => Edges(Filter(Mix(
        (Tone(0.16, Glide(260, 230, 0.12), Swell(0.01, 0.05, 0.09), 1, 0.4, 0.1), 0, 0.9),
        (Tone(0.2, Glide(230, 200, 0.15), Swell(0.01, 0.06, 0.12), 1, 0.4, 0.1), 0.2, 0.9)), "low", _ => 1500));

    /// <summary>OK: two bright notes going up, "ding-ding".</summary>
    static float[] OkDing() => TrimTail(Mix(
        (Chime(Hz(88), 0.7, 0.22), 0, 0.75),
        (Chime(Hz(95), 0.9, 0.3), 0.11, 0.85)));

    /// <summary>A shape goes into the machine: a springy "boing" up and a glint.</summary>
    static float[] ShapeIn() => TrimTail(Mix(
        (Tone(0.32, t => Glide(300, 760, 0.18)(t) * (1 + 0.06 * Math.Sin(2 * Math.PI * 14 * t) * Math.Exp(-t / 0.12)), Perc(0.004, 0.14), 1, 0.3), 0, 0.9),
        (Bell(0.5, 2637, (1, 1, 0.12)), 0.16, 0.25)));

    /// <summary>Coloured sugar poured in: a sandy shake of grains and three little bells.</summary>
    static float[] SugarIn()
    {
        var grains = Shape(Soft(Filter(Noise(0.55, 52), "high", _ => 3500), 9000), t =>
            Math.Min(1, t / 0.03) * Math.Exp(-t / 0.25) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 18 * t)));
        return TrimTail(Mix((grains, 0, 0.5), (Chime(Hz(86), 0.5, 0.18), 0.05, 0.35), (Chime(Hz(90), 0.5, 0.18), 0.12, 0.3),
            (Chime(Hz(93), 0.6, 0.2), 0.19, 0.3)));
    }

    /// <summary>The candy puffs up a size: a soft "fwump" that swells and rises.</summary>
    static float[] Puff() => TrimTail(Mix(
        (Shape(Soft(Filter(Noise(0.4, 63), "band", Glide(300, 1200, 0.3), 1.1), 3000), Swell(0.05, 0.08, 0.25)), 0, 0.7),
        (Tone(0.35, Glide(200, 420, 0.3), Swell(0.03, 0.12, 0.2), 1, 0.4, 0.15), 0, 0.6)));

    /// <summary>The stick picked up: a light papery tap and a little rising blip.</summary>
    static float[] StickUp() => TrimTail(Mix(
        (Shape(Soft(Filter(Noise(0.06, 74), "band", _ => 2400, 1.5), 7000), Perc(0.001, 0.02)), 0, 0.5),
        (Tone(0.14, Glide(500, 760, 0.08), Perc(0.003, 0.05), 1, 0.2), 0.02, 0.7)));

    /// <summary>The machine turns: a low soft whirr going round.</summary>
    static float[] Whirr() => Edges(Filter(Tone(0.42, t => 150 * (1 + 0.12 * Math.Sin(2 * Math.PI * 9 * t)), Swell(0.04, 0.2, 0.16), 1, 0.5, 0.3, 0.15),
        "low", _ => 900), 0.002, 0.05);

    /// <summary>Sugar whipped round the stick: a short bright swish.</summary>
    static float[] Swish() => Edges(Shape(Soft(Filter(Noise(0.22, 85), "band", Glide(1800, 5200, 0.2), 1.4), 9000), Swell(0.03, 0.05, 0.13)));

    /// <summary>The bar is full: a bright run up a major scale and a sparkle.</summary>
    static float[] BarFull()
    {
        int[] run = [72, 76, 79, 84, 88, 91];
        var pieces = run.Select((k, i) => (Pluck(Hz(k), 0.6, 0.55, 90 + i), i * 0.07, 0.45)).ToList();
        pieces.Add((Chime(Hz(96), 1.0, 0.35), 0.42, 0.6));
        pieces.Add((Sparkle(), 0.45, 0.35));
        return TrimTail(Mix([.. pieces]));
    }

    /// <summary>The customer is happy: a bouncy little tune of plucked notes that ends on a bell chord.</summary>
    static float[] HappyCustomer()
    {
        (int Key, double At)[] tune = [(79, 0), (84, 0.16), (88, 0.32), (86, 0.48), (88, 0.64), (91, 0.8)];
        var pieces = tune.Select((n, i) => (Pluck(Hz(n.Key), 0.7, 0.5, 110 + i), n.At, 0.55)).ToList();
        pieces.Add((Pluck(Hz(60), 1.4, 0.3, 120), 0, 0.35));
        pieces.Add((Pluck(Hz(67), 1.2, 0.3, 121), 0.64, 0.3));
        pieces.AddRange(new[] { 84, 88, 91, 96 }.Select((k, i) => (Chime(Hz(k), 1.2, 0.45), 0.96 + i * 0.03, 0.35)));
        return TrimTail(Mix([.. pieces]));
    }

    /// <summary>A gentle "aww": a soft voice-like tone that sighs down, never a buzzer.</summary>
    static float[] Aww() => Edges(Filter(Mix(
        (Tone(0.9, t => Glide(392, 294, 0.8)(t) * (1 + 0.02 * Math.Sin(2 * Math.PI * 5 * t)), Swell(0.06, 0.45, 0.35), 1, 0.45, 0.2, 0.08), 0, 0.9),
        (Tone(0.9, t => Glide(494, 370, 0.8)(t) * (1 + 0.02 * Math.Sin(2 * Math.PI * 5 * t)), Swell(0.08, 0.4, 0.35), 1, 0.3), 0.04, 0.35)),
        "low", _ => 1800), 0.002, 0.08);

    /// <summary>Another gentle no: three soft plucks stepping down, and a quiet low note.</summary>
    static float[] StepsDown() => TrimTail(Mix(
        (Pluck(Hz(76), 0.6, 0.35, 131), 0, 0.5),
        (Pluck(Hz(74), 0.6, 0.35, 132), 0.22, 0.5),
        (Pluck(Hz(71), 0.9, 0.35, 133), 0.44, 0.55),
        (Tone(0.8, _ => Hz(55), Swell(0.05, 0.3, 0.4), 1, 0.3), 0.44, 0.35)));
}
