using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

/// <summary>
/// The synthesised effects, by the clip names the app asks for. Each is a few tones, chirps or filtered noise under
/// soft envelopes: nothing square, nothing that starts or stops on a step. Levels are set later, so gains here are only
/// the balance inside one effect.
/// </summary>
public static partial class Sounds
{
    public static readonly IReadOnlyDictionary<string, Func<float[]>> All = new Dictionary<string, Func<float[]>>
    {
        ["mover"] = Mover,
        ["right"] = Right,
        ["wrong"] = Wrong,
        ["splash"] = Splash,
        ["touch quibbet_game1"] = QuibbetGiggle,
        ["ball"] = Ball,
        ["btn"] = Button,
        ["scroll_u"] = () => Tick(2000, 0.034),
        ["scroll_d2"] = () => Tick(1350, 0.04),
        ["pop"] = Pop,
        ["pop_up"] = PopUp,
        ["sparkle"] = Sparkle,
        ["stamp"] = Stamp,
        ["capsule_open"] = CapsuleOpen,
        ["open_up"] = OpenUp,
        ["sticker_reveal"] = StickerReveal,
        ["sticker"] = Sticker,
        ["random1"] = Boing,
        ["random2"] = SqueakyToy,
        ["random3"] = SlideWhistle,
        ["random4"] = XyloRun,
        ["cheer"] = Cheer,
        ["whoosh"] = Whoosh,
        ["main_firework0"] = () => Firework(whistle: 1, booms: 1, crackles: 28, seed: 10),
        ["main_firework1"] = () => Firework(whistle: 0, booms: 2, crackles: 12, seed: 20),
        ["main_firework2"] = () => Firework(whistle: 1.35, booms: 1, crackles: 40, seed: 30),
        // cookie
        ["star_dling2"] = StarDling2,
        ["bite_2"] = Bite,
        ["cookie_1"] = NomNom,
        ["cookie_2"] = Crunches,
        ["boing1"] = BoingBack,
        // ice cream
        ["showup"] = ShowUp,
        ["item"] = Item,
        ["star_dling"] = StarDling,
        ["rainbow2"] = Rainbow,
        ["boing"] = Wobble,
        // bumper cars
        ["ride"] = BumperRide,
        ["fit"] = BumperFit,
        ["star"] = BumperStar,
        ["crush_ending"] = BumperCrash,
        // roller coaster
        ["choochoo"] = ChooChoo,
        ["chug"] = () => Chugs(4, 1.2, 1),
        ["chug_fast"] = () => Chugs(8, 1.1, 1.35),
        ["trainend"] = TrainEnd,
        // balloon
        ["dingling"] = Dingling,
        ["rainbow"] = BalloonRainbow,
        // ferris wheel
        ["bop"] = Bop,
        ["bopbop"] = BopBop,
        ["yay_all"] = YayAll,
        // firework
        ["button2"] = FireworkButton,
        ["touch middle"] = SkyTap,
        ["firework1"] = () => Launch(whistle: 700, rise: 0.55, booms: 1, crackles: 20, boom: 95, bells: [], seed: 101),
        ["firework2"] = () => Launch(whistle: 0, rise: 0, booms: 1, crackles: 36, boom: 80, bells: [], seed: 102),
        ["firework3"] = () => Launch(whistle: 1100, rise: 0.4, booms: 2, crackles: 8, boom: 110, bells: [], seed: 103),
        ["firework4"] = () => Launch(whistle: 520, rise: 0.7, booms: 1, crackles: 12, boom: 70, bells: [84, 88, 91], seed: 104),
        ["firework5"] = () => Launch(whistle: 0, rise: 0, booms: 3, crackles: 4, boom: 120, bells: [], seed: 105),
        ["firework6"] = () => Launch(whistle: 900, rise: 0.3, booms: 1, crackles: 44, boom: 100, bells: [96, 100], seed: 106),
        ["firework7"] = () => Launch(whistle: 620, rise: 0.85, booms: 2, crackles: 24, boom: 65, bells: [], seed: 107),
        ["firework8"] = () => Launch(whistle: 0, rise: 0, booms: 1, crackles: 10, boom: 90, bells: [91, 96, 100, 103], seed: 108),
        // lion circus
        ["clap"] = Clap,
        // viking
        ["correct"] = ShipBells,
        ["yihee"] = Yihee,
        ["giggle"] = Giggle,
        ["ending"] = ShipCannon,
        // cotton candy
        ["welcome"] = CandyWelcome,
        ["scene change"] = FlossSweep,
        ["dont click"] = NotYet,
        ["ok btn"] = OkDing,
        ["shapes"] = ShapeIn,
        ["sugar"] = SugarIn,
        ["bigger"] = Puff,
        ["choose bar"] = StickUp,
        ["holong"] = Whirr,
        ["whip"] = Swish,
        ["progress bar"] = BarFull,
        ["happy ending"] = HappyCustomer,
        ["sad ending1"] = Aww,
        ["sad ending2"] = StepsDown,
    };

    /// <summary>Picking a piece up: a rising boop inside a little swish.</summary>
    static float[] Mover() => Mix(
        (Tone(0.18, Glide(330, 660, 0.09), Perc(0.004, 0.05), 1, 0.25), 0, 1),
        (Shape(Soft(Filter(Noise(0.24, 1), "band", Glide(700, 2600, 0.2), 1.2), 5000), Swell(0.06, 0.03, 0.14)), 0, 0.3));

    /// <summary>A right answer: four bells up a major chord.</summary>
    static float[] Right() => TrimTail(Mix(
        (Chime(Hz(84), 1.0, 0.30), 0.00, 0.8),
        (Chime(Hz(88), 1.0, 0.30), 0.07, 0.8),
        (Chime(Hz(91), 1.0, 0.32), 0.14, 0.85),
        (Chime(Hz(96), 1.1, 0.40), 0.21, 0.9)));

    /// <summary>A wrong try: a soft, wobbling "uh-oh" low down, never a buzzer.</summary>
    static float[] Wrong()
    {
        var uh = Tone(0.3, t => 233 * (1 + 0.025 * Math.Sin(2 * Math.PI * 7 * t)), Swell(0.02, 0.16, 0.1), 1, 0.3, 0.08);
        var oh = Tone(0.5, t => 185 * Glide(1, 0.93, 0.45)(t) * (1 + 0.035 * Math.Sin(2 * Math.PI * 6 * t)),
            Swell(0.02, 0.26, 0.2), 1, 0.3, 0.08);
        return Edges(Filter(Mix((uh, 0, 0.9), (oh, 0.24, 1)), "low", _ => 1200));
    }

    /// <summary>Something dropped in the pond: a thunk, a bubble, spray and a few drops.</summary>
    static float[] Splash() => TrimTail(Mix(
        (Tone(0.16, Glide(190, 90, 0.1), Perc(0.004, 0.05)), 0, 0.4),
        (Tone(0.1, Glide(480, 1400, 0.06), Perc(0.003, 0.03)), 0.02, 0.35),
        (Shape(Filter(Filter(Noise(0.55, 2), "low", Glide(2600, 500, 0.45)), "low", Glide(3200, 700, 0.45)), Perc(0.01, 0.16)), 0, 0.6),
        (Tone(0.05, Glide(900, 1800, 0.04), Perc(0.001, 0.014)), 0.13, 0.3),
        (Tone(0.05, Glide(1100, 2100, 0.04), Perc(0.001, 0.012)), 0.21, 0.22),
        (Tone(0.05, Glide(800, 1500, 0.04), Perc(0.001, 0.012)), 0.29, 0.16)));

    /// <summary>Quibbet touched: a springy boing and a little "hee-hee-hee".</summary>
    static float[] QuibbetGiggle()
    {
        var boing = Tone(0.5, t => 250 * (1 + 0.6 * Math.Exp(-t / 0.06)) * (1 + 0.09 * Math.Sin(2 * Math.PI * 13 * t) * Math.Exp(-t / 0.3)),
            Perc(0.003, 0.16), 1, 0.3, 0.1);
        float[] Hee(double hz) => Tone(0.075, t => hz * (1 + 0.22 * Math.Sin(Math.PI * t / 0.075)), Swell(0.012, 0.03, 0.033), 1, 0.35, 0.12);
        return TrimTail(Mix((boing, 0, 0.9), (Hee(1050), 0.16, 0.45), (Hee(1200), 0.25, 0.45), (Hee(1120), 0.34, 0.42), (Hee(1380), 0.43, 0.4)));
    }

    /// <summary>A rubber ball bouncing three times, each lower.</summary>
    static float[] Ball()
    {
        float[] Bounce() => Mix(
            (Tone(0.16, Glide(220, 120, 0.07), Perc(0.003, 0.06), 1, 0.2), 0, 1),
            (Tone(0.06, Glide(720, 520, 0.03), Perc(0.001, 0.012)), 0, 0.25));
        return TrimTail(Mix((Bounce(), 0, 1), (Bounce(), 0.25, 0.6), (Bounce(), 0.42, 0.38), (Bounce(), 0.54, 0.22)));
    }

    /// <summary>The shared button: a soft wooden tock.</summary>
    static float[] Button() => TrimTail(Mix(
        (Bell(0.16, 1250, (1, 1, 0.035), (2.3, 0.3, 0.01)), 0, 0.8),
        (Tone(0.14, _ => 420, Perc(0.002, 0.045)), 0, 0.5)));

    /// <summary>A scroll tick: a tiny glassy tap.</summary>
    static float[] Tick(double hz, double decay) => TrimTail(Mix(
        (Bell(0.1, hz, (1, 1, decay), (1.51, 0.25, decay * 0.5)), 0, 1),
        (Tone(0.08, _ => hz / 2, Perc(0.001, decay)), 0, 0.4)));

    /// <summary>A bubble popping.</summary>
    static float[] Pop() => TrimTail(Mix(
        (Tone(0.12, Glide(480, 1500, 0.035), Perc(0.001, 0.035), 1, 0.15), 0, 1),
        (Shape(Soft(Noise(0.03, 3), 3000), Perc(0.0005, 0.004)), 0, 0.3)));

    /// <summary>A panel popping up: a rising bwoop and a bell.</summary>
    static float[] PopUp() => TrimTail(Mix(
        (Tone(0.28, Glide(340, 900, 0.16), Swell(0.01, 0.1, 0.14), 1, 0.2), 0, 0.8),
        (Chime(Hz(88), 0.7, 0.22), 0.15, 0.6)));

    /// <summary>Twinkling: high bells at scattered times over a faint shimmer.</summary>
    static float[] Sparkle()
    {
        var rng = new Random(7);
        int[] keys = [96, 98, 100, 103, 105, 108];
        var pieces = new List<(float[], double, double)>
        {
            (Shape(Soft(Filter(Noise(0.8, 4), "high", _ => 6500), 10000), Swell(0.15, 0.2, 0.4)), 0, 0.035),
        };
        for (var i = 0; i < 10; i++)
            pieces.Add((Chime(Hz(keys[rng.Next(keys.Length)]), 0.5, 0.12), i * 0.065 + (i == 0 ? 0 : rng.NextDouble() * 0.03), 0.6 - i * 0.035));
        return TrimTail(Mix([.. pieces]));
    }

    /// <summary>A rubber stamp pressed down: a low thump with a soft squish.</summary>
    static float[] Stamp() => TrimTail(Mix(
        (Tone(0.3, Glide(140, 62, 0.08), Perc(0.002, 0.07), 1, 0.3), 0, 1),
        (Shape(Soft(Noise(0.2, 5), 600), Perc(0.001, 0.03)), 0, 0.8),
        (Shape(Soft(Filter(Noise(0.16, 6), "band", Glide(1500, 600, 0.1), 2), 3000), Perc(0.006, 0.04)), 0.01, 0.25)));

    /// <summary>A plastic capsule twisted open: two clicks of the twist, a pop and two bells.</summary>
    static float[] CapsuleOpen()
    {
        float[] Click() => Bell(0.06, 2600, (1, 1, 0.008), (1.7, 0.5, 0.004));
        return TrimTail(Mix(
            (Click(), 0, 0.5), (Click(), 0.09, 0.55),
            (Tone(0.14, Glide(300, 1000, 0.05), Perc(0.001, 0.035), 1, 0.2), 0.2, 1),
            (Shape(Soft(Filter(Noise(0.04, 7), "band", _ => 2000, 1), 4000), Perc(0.001, 0.008)), 0.2, 0.4),
            (Chime(Hz(91), 0.7, 0.22), 0.31, 0.55),
            (Chime(Hz(96), 0.8, 0.28), 0.41, 0.55)));
    }

    /// <summary>The capsule's prize coming out: a harp run up the pentatonic scale to a bell.</summary>
    static float[] OpenUp()
    {
        int[] run = [72, 74, 76, 79, 81, 84, 86, 88, 91];
        var pieces = run.Select((k, i) => (Pluck(Hz(k), 0.7, 0.5, 10 + i), i * 0.045, 0.55)).ToList();
        pieces.Add((Chime(Hz(96), 1.0, 0.35), 0.44, 0.7));
        return TrimTail(Mix([.. pieces]));
    }

    /// <summary>A sticker shown for the first time: a shimmering chord, then its octave.</summary>
    static float[] StickerReveal()
    {
        float[] Vibe(int key, double seconds) => Shape(Bell(seconds, Hz(key), (1, 1, 0.5), (4, 0.12, 0.12)),
            t => 1 - 0.35 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * 5.5 * t)));
        return TrimTail(Mix(
            (Vibe(72, 1.2), 0, 0.45), (Vibe(76, 1.2), 0.02, 0.4), (Vibe(79, 1.2), 0.04, 0.4),
            (Chime(Hz(91), 0.9, 0.3), 0.2, 0.45), (Chime(Hz(96), 0.9, 0.3), 0.26, 0.5),
            (Shape(Soft(Filter(Noise(0.8, 8), "high", _ => 7000), 11000), Swell(0.05, 0.15, 0.5)), 0.18, 0.04)));
    }

    /// <summary>A sticker joining the album: a short two-note bling.</summary>
    static float[] Sticker() => TrimTail(Mix(
        (Chime(Hz(91), 0.6, 0.18), 0, 0.8),
        (Chime(Hz(96), 0.8, 0.3), 0.09, 0.9),
        (Tone(0.4, _ => Hz(79), Perc(0.005, 0.12)), 0.09, 0.2)));

    /// <summary>Sticker tap 1: a spring boinging up.</summary>
    static float[] Boing() => TrimTail(Tone(0.45, t => 200 * (1 + 1.4 * (1 - Math.Exp(-t / 0.09))) * (1 + 0.06 * Math.Sin(2 * Math.PI * 12 * t)),
        Perc(0.003, 0.14), 1, 0.3, 0.1));

    /// <summary>Sticker tap 2: a squeezy toy, squee-squee.</summary>
    static float[] SqueakyToy()
    {
        float[] Squee(double hz) => Filter(Tone(0.13, t => hz * (1 + 0.12 * Math.Sin(Math.PI * t / 0.13)) * (1 + 0.02 * Math.Sin(2 * Math.PI * 30 * t)),
            Swell(0.015, 0.07, 0.045), 1, 0.45, 0.25, 0.12), "low", _ => 3500);
        return TrimTail(Mix((Squee(1250), 0, 1), (Squee(1050), 0.18, 0.9)));
    }

    /// <summary>Sticker tap 3: a slide whistle up and back.</summary>
    static float[] SlideWhistle() => TrimTail(Tone(0.6,
        t => 620 * Math.Pow(2, 1.1 * Math.Sin(Math.PI * t / 0.6)) * (1 + 0.012 * Math.Sin(2 * Math.PI * 6 * t)),
        Swell(0.04, 0.42, 0.12), 1, 0.12, 0.04));

    /// <summary>Sticker tap 4: a quick run up a xylophone.</summary>
    static float[] XyloRun()
    {
        int[] run = [84, 88, 91, 96, 100];
        return TrimTail(Mix([.. run.Select((k, i) => (Bell(0.35, Hz(k), (1, 1, 0.07), (3.9, 0.25, 0.02), (9.6, 0.06, 0.008)), i * 0.05, 0.7))]));
    }

    /// <summary>A short celebration: a party horn unrolling, bells running up and a sparkle.</summary>
    static float[] Cheer()
    {
        var horn = Filter(Tone(0.55, t => Glide(250, 500, 0.3)(t) * (1 + 0.02 * Math.Sin(2 * Math.PI * 22 * t)),
            Swell(0.03, 0.38, 0.12), 1, 0.6, 0.45, 0.3, 0.2, 0.12), "low", _ => 2400);
        int[] up = [84, 88, 91, 96];
        var pieces = new List<(float[], double, double)> { (horn, 0, 0.7) };
        pieces.AddRange(up.Select((k, i) => (Chime(Hz(k), 0.9, 0.3), 0.32 + i * 0.08, 0.5)));
        pieces.Add((Sparkle(), 0.7, 0.5));
        return TrimTail(Mix([.. pieces]));
    }

    /// <summary>Air moving past: noise swept up and down under a swell.</summary>
    static float[] Whoosh() => Edges(Shape(
        Soft(Filter(Noise(0.6, 9), "band", t => 300 * Math.Pow(10, Math.Sin(Math.PI * Math.Min(t, 0.6) / 0.6)), 1.5), 6000),
        Swell(0.12, 0.16, 0.32)));

    /// <summary>A firework over the hub: a soft rising whistle, a muffled boom and falling crackles.</summary>
    static float[] Firework(double whistle, int booms, int crackles, int seed)
    {
        var rng = new Random(seed);
        var pieces = new List<(float[], double, double)>();
        var bang = 0.0;
        if (whistle > 0)
        {
            pieces.Add((Tone(0.7, t => Glide(900 * whistle, 2300 * whistle, 0.7)(t) * (1 + 0.01 * Math.Sin(2 * Math.PI * 9 * t)),
                Swell(0.1, 0.5, 0.1), 1, 0.05), 0, 0.18));
            bang = 0.72;
        }
        for (var b = 0; b < booms; b++)
        {
            var at = bang + b * 0.32;
            pieces.Add((Shape(Filter(Filter(Noise(1.2, seed + b), "low", Glide(1100, 140, 0.6)), "low", Glide(1400, 180, 0.6)), Perc(0.006, 0.24)), at, 0.8 - b * 0.25));
            pieces.Add((Tone(0.7, Glide(90, 45, 0.4), Perc(0.006, 0.2)), at, 0.7 - b * 0.2));
        }
        for (var i = 0; i < crackles; i++)
        {
            var at = bang + 0.18 + rng.NextDouble() * 0.9;
            var hz = 2500 + rng.NextDouble() * 2500;
            pieces.Add((Shape(Soft(Filter(Noise(0.03, seed * 100 + i), "band", _ => hz, 2), 6000), Perc(0.001, 0.006)), at, 0.35 * (1 - (at - bang) / 1.3)));
        }
        if (booms > 1)
            pieces.AddRange(new[] { 91, 96, 100 }.Select((k, i) => (Chime(Hz(k), 0.6, 0.2), bang + 0.5 + i * 0.12, 0.18)));
        return TrimTail(Mix([.. pieces]));
    }
}
