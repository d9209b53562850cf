using SkiaSharp;

namespace Funfair.Media.Film;

/// <summary>A cloud of the sky: which picture, where (world units), how big and how fast it drifts left.</summary>
readonly record struct Cloud(string Name, float X, float Y, float Scale, float Speed);

/// <summary>A flower or tuft on the meadow.</summary>
readonly record struct Bloom(string Name, float X, float Y, float Scale);

/// <summary>
/// How one orientation frames the scene. Positions are world units (y up, the stage's middle at 0, 0); the picture is
/// 16 world units high in both orientations.
/// </summary>
sealed record Framing(
    string Folder, int Width, int Height, float CharacterScale, float GroundY, float BeeX, float QuibbetX,
    SKPoint[] Flight, float FarX, Cloud[] Clouds, Bloom[] Blooms)
{
    public float PixelsPerUnit => Height / 16f;

    /// <summary>The clip's name, the one the intro asks for: the landscape film is drawn wider than its name says.</summary>
    public string Clip { get; init; } = $"{Width}x{Height}";

    public static readonly Framing Landscape = new(
        "Landscape", 1680, 720, CharacterScale: 1.9f, GroundY: -5.6f, BeeX: -2.6f, QuibbetX: 3.0f,
        Flight: [new(-24f, -1f), new(-10f, 3.5f), new(6f, 2.5f), new(-2.6f, -5.6f)],
        FarX: 0,
        Clouds:
        [
            new("cloud_a", -12.5f, 5.6f, 1.6f, 1.1f), new("cloud_b", -4.8f, 6.9f, 1.2f, 0.8f), new("cloud_a", 5.2f, 5.2f, 1.25f, 0.9f),
            new("cloud_b", 12.5f, 6.6f, 1.5f, 1.2f), new("cloud_b", 18.5f, 4.4f, 1.1f, 0.7f), new("cloud_a", -19f, 3.9f, 1.1f, 0.8f),
        ],
        Blooms:
        [
            new("flower_tuft", -13.5f, -3.6f, 1.3f), new("flower_daisy", -9.6f, -6.9f, 1.4f), new("flower_tuft", -7.2f, -4.4f, 1.2f),
            new("flower_daisy", 7.4f, -6.6f, 1.4f), new("flower_tuft", 9.3f, -3.6f, 1.2f), new("flower_tuft", 13.4f, -6.3f, 1.5f),
            new("flower_daisy", 15.6f, -4.2f, 1.2f),
        ])
    { Clip = "1560x720" };

    public static readonly Framing Portrait = new(
        "Portrait", 720, 1560, CharacterScale: 1.1f, GroundY: -4.9f, BeeX: -1.4f, QuibbetX: 1.75f,
        Flight: [new(-6f, 5.5f), new(5.5f, 7f), new(3.8f, -1f), new(-1.4f, -4.9f)],
        FarX: -3.2f,
        Clouds:
        [
            new("cloud_a", -2.5f, 6.4f, 1.15f, 0.55f), new("cloud_b", 2.6f, 7.1f, 0.95f, 0.4f), new("cloud_b", -2.4f, 4.4f, 0.85f, 0.45f),
            new("cloud_a", 2.9f, 3.9f, 1.0f, 0.5f), new("cloud_b", 6.2f, 5.6f, 0.9f, 0.45f),
        ],
        Blooms:
        [
            new("flower_tuft", -3.0f, -2.5f, 0.9f), new("flower_daisy", 2.9f, -2.7f, 0.9f), new("flower_daisy", -2.8f, -6.4f, 1.1f),
            new("flower_tuft", 2.6f, -6.9f, 1.1f), new("flower_daisy", 0.3f, -7.4f, 0.9f), new("flower_daisy", -0.6f, -2.2f, 0.7f),
        ]);
}

/// <summary>
/// The intro: Quorrabee flies in over the fair with a sparkle trail, lands, smiles and waves; Quibbet pops up beside
/// her; both hold a happy pose for the last half second. <see cref="Draw"/> draws the moment t seconds in.
/// </summary>
sealed class IntroScene
{
    /// <summary>Everything has come to rest by then; the rest of the film is this one picture.</summary>
    public const double HoldFrom = 2.0;

    public const double Length = 2.5;

    const double Landing = 1.15, Waving = 1.3, PopAt = 1.3, PopLands = 1.62;

    readonly Framing _f;
    readonly Sparkle[] _sparkles;

    public IntroScene(Framing framing)
    {
        _f = framing;
        _sparkles = Sparkle.Trail(this);
    }

    public void Draw(SKCanvas canvas, double t)
    {
        t = Math.Min(t, HoldFrom);
        canvas.Clear(new SKColor(0x8F, 0xDD, 0xFF));
        canvas.Save();
        canvas.Translate(_f.Width / 2f, _f.Height / 2f);
        canvas.Scale(_f.PixelsPerUnit / 100f);
        Backdrop(canvas, t);
        // The trail lies behind the characters: she flies on ahead of it.
        foreach (var s in _sparkles) s.Draw(canvas, t);
        Characters(canvas, t);
        canvas.Restore();
    }

    // World units (y up) to canvas units (y down).
    static SKPoint At(double x, double y) => new((float)(x * 100), (float)(-y * 100));

    // How far something has drifted by t: steady at first, slowing to a stop at the hold.
    static double Drift(double t) => t - t * t / (2 * HoldFrom);

    void Backdrop(SKCanvas c, double t)
    {
        c.Draw(Part.Get("duck", "sky"), 0, 0);
        foreach (var cloud in _f.Clouds)
        {
            var p = At(cloud.X - cloud.Speed * Drift(t), cloud.Y);
            c.Draw(Part.Get("duck", cloud.Name), p.X, p.Y, sx: cloud.Scale, sy: cloud.Scale);
        }
        var far = At(_f.FarX, 0.6);
        c.Draw(Part.Get("duck", "far"), far.X, far.Y);
        var wheel = At(_f.FarX + 6.4, 1.9);
        c.Draw(Part.Get("duck", "far_wheel"), wheel.X, wheel.Y, degrees: (float)(14 * Drift(t)));
        var hills = At(0, -1.3);
        c.Draw(Part.Get("duck", "hills"), hills.X, hills.Y);
        var meadow = At(0, -2.4);
        c.Draw(Part.Get("intro", "meadow"), meadow.X, meadow.Y);
        foreach (var b in _f.Blooms)
        {
            var p = At(b.X, b.Y);
            c.Draw(Part.Get("duck", b.Name), p.X, p.Y, sx: b.Scale, sy: b.Scale);
        }
    }

    /// <summary>Where the bee's feet are at t, along her flight and then on the ground.</summary>
    public SKPoint BeeFeet(double t)
    {
        var u = Ease.InOutSine(t / Landing);
        var p = Bezier(_f.Flight, u);
        // A bob up and down while she flies, gone by the time she lands.
        var bob = 0.45 * Math.Sin(2 * Math.PI * 2.2 * t) * (1 - u) * _f.CharacterScale;
        return new SKPoint(p.X, (float)(p.Y + bob));
    }

    static SKPoint Bezier(SKPoint[] p, double u)
    {
        var a = 1 - u;
        return new SKPoint(
            (float)(a * a * a * p[0].X + 3 * a * a * u * p[1].X + 3 * a * u * u * p[2].X + u * u * u * p[3].X),
            (float)(a * a * a * p[0].Y + 3 * a * a * u * p[1].Y + 3 * a * u * u * p[2].Y + u * u * u * p[3].Y));
    }

    void Characters(SKCanvas c, double t)
    {
        var k = _f.CharacterScale;
        var feet = BeeFeet(t);
        var height = Math.Max(0, feet.Y - _f.GroundY) / k;

        // Shadows on the ground first: the bee's shrinks and fades as she rises.
        var near = Ease.Clamp01(1 - height / 4.5);
        var beeShadow = At(feet.X, _f.GroundY);
        c.Draw(Part.Get("characters", "bee_shadow"), beeShadow.X, beeShadow.Y, sx: (float)(k * (0.45 + 0.55 * near)), sy: (float)(k * (0.45 + 0.55 * near)), alpha: (float)(0.25 + 0.75 * near));
        Quibbet(c, t);
        Bee(c, t, feet);

        // A ring of sparkles where she touches down.
        var land = Ease.Span(t, Landing - 0.02, Landing + 0.4);
        if (land is > 0 and < 1)
        {
            var p = At(_f.BeeX, _f.GroundY + 0.4 * k);
            var s = (float)(k * (0.8 + 1.1 * Ease.OutCubic(land)));
            c.Draw(Part.Get("duck", "seat_pop"), p.X, p.Y, sx: s * 1.4f, sy: s * 0.7f, alpha: (float)(1 - land * land));
        }
    }

    void Bee(SKCanvas c, double t, SKPoint feet)
    {
        var k = _f.CharacterScale;
        var flying = 1 - Ease.Span(t, Landing, Landing + 0.35);

        // Leaning into the flight: she tilts the way she is going, upright once she lands.
        var ahead = BeeFeet(t + 0.02);
        var behind = BeeFeet(t - 0.02);
        var vx = (ahead.X - behind.X) / 0.04;
        var lean = Math.Clamp(vx * 0.9, -14, 14) * (1 - Ease.Span(t, Landing - 0.25, Landing));

        var since = t - Landing;
        var squash = 0.13 * Ease.Wobble(since, 3.2, 7);
        var sy = (float)(k * (1 - squash));
        var sx = (float)(k * (1 + squash * 0.8));

        var wing = flying * 24 * Math.Sin(2 * Math.PI * 6 * t);
        var antenna = 9 * Math.Sin(2 * Math.PI * 3 * t + 0.6) * (0.35 + 0.65 * flying) * (1 - Ease.Span(t, 1.7, HoldFrom));
        var headTilt = 5 * Ease.InOutSine(Ease.Span(t, PopAt + 0.05, PopAt + 0.4)) - 3 * Ease.Wobble(since, 2.5, 6) * (since > 0 ? 1 : 0);
        var waving = t >= Waving;
        var wave = waving ? 16 * Math.Sin(2 * Math.PI * 2 * (t - Waving) / (HoldFrom - Waving)) : 0;
        var armSwing = 8 * Math.Sin(2 * Math.PI * 6 * t + 1) * flying;
        var cheer = t >= Landing + 0.03;
        var blink = t is >= 1.56 and < 1.68 || t is >= 0.42 and < 0.52;

        var p = At(feet.X, feet.Y);
        c.Save();
        c.Translate(p.X, p.Y);
        // Lean about her middle, squash about her feet.
        c.Translate(0, -110);
        c.RotateDegrees((float)lean);
        c.Translate(0, 110);
        c.Scale(sx, sy);

        c.Save(); c.ToChild(-55.2f, 176.4f); c.Draw(Part.Get("characters", "bee_wing_left"), 0, 0, (float)-wing); c.Restore();
        c.Save(); c.ToChild(55.2f, 176.4f); c.Draw(Part.Get("characters", "bee_wing_right"), 0, 0, (float)wing); c.Restore();
        c.Save(); c.ToChild(-57.6f, 126); c.Draw(Part.Get("characters", "bee_arm_left"), 0, 0, (float)armSwing); c.Restore();
        if (waving) { c.Save(); c.ToChild(57.6f, 128.4f); c.Draw(Part.Get("characters", "bee_arm_wave"), 0, 0, (float)wave); c.Restore(); }
        else { c.Save(); c.ToChild(57.6f, 126); c.Draw(Part.Get("characters", "bee_arm_right"), 0, 0, (float)-armSwing); c.Restore(); }
        c.Draw(Part.Get("characters", "bee_body"), 0, 0);

        c.ToChild(0, 171.6f, (float)headTilt);
        c.Save(); c.ToChild(-33.6f, 158.4f); c.Draw(Part.Get("characters", "bee_antenna_left"), 0, 0, (float)-antenna); c.Restore();
        c.Save(); c.ToChild(33.6f, 158.4f); c.Draw(Part.Get("characters", "bee_antenna_right"), 0, 0, (float)antenna); c.Restore();
        c.Draw(Part.Get("characters", "bee_head"), 0, 0);
        c.Save(); c.ToChild(0, 76.8f); c.Draw(Part.Get("characters", blink ? "bee_eyes_closed" : "bee_eyes_open"), 0, 0); c.Restore();
        c.Save(); c.ToChild(0, 39.6f); c.Draw(Part.Get("characters", cheer ? "bee_mouth_cheer" : "bee_mouth_happy"), 0, 0); c.Restore();
        c.Restore();
    }

    void Quibbet(SKCanvas c, double t)
    {
        if (t < PopAt) return;
        var k = _f.CharacterScale;
        var since = t - PopAt;
        var ground = At(_f.QuibbetX, _f.GroundY);

        // The burst he pops out of.
        var burst = Ease.Span(t, PopAt, PopAt + 0.42);
        if (burst < 1)
        {
            var b = At(_f.QuibbetX, _f.GroundY + 1.1 * k);
            var s = (float)(k * (0.5 + 1.0 * Ease.OutCubic(burst)));
            c.Draw(Part.Get("duck", "right_burst"), b.X, b.Y, degrees: (float)(40 * burst), sx: s, sy: s, alpha: (float)(1 - burst * burst));
        }

        // Up he springs in his joyful pose, then lands on his feet.
        var jump = t < PopLands ? Math.Sin(Math.PI * since / (PopLands - PopAt)) : 0;
        var grow = Ease.OutBack(since / 0.2);
        var shadowScale = (float)(k * grow * (1 - 0.35 * jump));
        c.Draw(Part.Get("characters", "quibbet_shadow"), ground.X, ground.Y, sx: shadowScale, sy: shadowScale, alpha: (float)(1 - 0.4 * jump));

        if (t < PopLands)
        {
            var y = ground.Y - (float)(95 * k * jump);
            var s = (float)(k * grow);
            c.Draw(Part.Get("characters", "quibbet_pop"), ground.X, y, sx: s, sy: s);
            return;
        }

        var landed = t - PopLands;
        var squash = 0.16 * Ease.Wobble(landed, 3, 8);
        var sprout = 14 * Math.Exp(-landed * 4) * Math.Sin(2 * Math.PI * 3.5 * landed) + 5 * Math.Sin(2 * Math.PI * 1.5 * landed) * (1 - Ease.Span(t, 1.8, HoldFrom));
        var wave = -16 * Math.Sin(2 * Math.PI * (landed / (HoldFrom - PopLands)));
        var blink = t is >= 1.86 and < 1.95;

        c.Save();
        c.Translate(ground.X, ground.Y);
        c.Scale((float)(k * (1 + squash * 0.8)), (float)(k * (1 - squash)));
        c.Save(); c.ToChild(0, 196); c.Draw(Part.Get("characters", "quibbet_sprout"), 0, 0, (float)sprout); c.Restore();
        c.Save(); c.ToChild(-88, 86); c.Draw(Part.Get("characters", "quibbet_arm_left"), 0, 0, (float)(6 * Math.Sin(2 * Math.PI * 2 * landed))); c.Restore();
        c.Save(); c.ToChild(88, 104); c.Draw(Part.Get("characters", "quibbet_arm_wave"), 0, 0, (float)wave); c.Restore();
        c.Draw(Part.Get("characters", "quibbet_body"), 0, 0);
        c.Save(); c.ToChild(0, 118); c.Draw(Part.Get("characters", blink ? "quibbet_eyes_closed" : "quibbet_eyes_open"), 0, 0); c.Restore();
        c.Save(); c.ToChild(0, 80); c.Draw(Part.Get("characters", "quibbet_mouth_cheer"), 0, 0); c.Restore();
        c.Restore();
    }

    /// <summary>One sparkle of the trail: born behind the flying bee, it pops up, turns and fades where it was left.</summary>
    readonly record struct Sparkle(string Area, string Name, double Born, double Life, float X, float Y, float Size, float Spin)
    {
        public void Draw(SKCanvas c, double t)
        {
            var age = (t - Born) / Life;
            if (age is <= 0 or >= 1) return;
            var s = (float)(Size * Math.Pow(Math.Sin(Math.PI * Math.Pow(age, 0.6)), 0.8));
            var p = At(X, Y - 0.5 * age);
            c.Draw(Part.Get(Area, Name), p.X, p.Y, degrees: (float)(Spin * age), sx: s, sy: s, alpha: (float)Math.Min(1, 3 * (1 - age)));
        }

        public static Sparkle[] Trail(IntroScene scene)
        {
            var f = scene._f;
            var random = new Random(1560);
            var list = new List<Sparkle>();
            for (var frame = 2; frame < 29; frame++)
            {
                var born = frame / 30.0;
                var feet = scene.BeeFeet(born);
                var ahead = scene.BeeFeet(born + 0.02);
                var dx = ahead.X - feet.X;
                var dy = ahead.Y - feet.Y;
                var run = MathF.Max(1e-4f, MathF.Sqrt(dx * dx + dy * dy));
                // Born a little behind her middle, the way she came from.
                var backX = -dx / run * 1.1f;
                var backY = -dy / run * 1.1f + 1.5f;
                for (var i = 0; i < (frame % 2 == 0 ? 2 : 1); i++)
                {
                    var star = random.NextDouble() < 0.3;
                    var colour = random.Next(3) switch { 0 => "pink", 1 => "blue", _ => "purple" };
                    var k = f.CharacterScale;
                    list.Add(new Sparkle(
                        "ui", star ? $"confetti_star_{colour}" : "sparkle", born, 0.45 + 0.25 * random.NextDouble(),
                        feet.X + (float)((backX + (random.NextDouble() - 0.5) * 1.3) * k),
                        feet.Y + (float)((backY + (random.NextDouble() - 0.5) * 1.3) * k),
                        (float)(k * (star ? 0.9 + 0.5 * random.NextDouble() : 0.55 + 0.55 * random.NextDouble())),
                        (float)((random.NextDouble() - 0.5) * 240)));
                }
            }
            return [.. list];
        }
    }
}
