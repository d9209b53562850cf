using System.Numerics;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.FireworkGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Firework;

/// <summary>
/// The firework show at the edge of the fair, back to front: the night sky with its moon, the fair asleep in the
/// distance, a haze over the horizon that takes the picked colour, the hills, the launch deck with its two rows of
/// buttons (shapes above, colours below), Quorrabee watching the sky from the deck, and the hand that shows where to tap.
/// </summary>
static class FireworkDeck
{
    const string GameName = "game_Firework";

    /// <summary>Half the width of the widest screen the backdrops fill (21:9).</summary>
    const float Edge = 18.67f;

    /// <summary>The deck's top rail; the sky that takes taps begins just above it.</summary>
    const float DeckTop = -3.15f;

    /// <summary>The rows' middles (world units) and the buttons' spacing along them.</summary>
    const float ShapeRow = -4.55f, ColourRow = -6.8f, Gap = 2.75f;

    /// <summary>A button's touch area and picture, in canvas units (100 to the world unit).</summary>
    const float ButtonSize = 240;

    const int Sky = -20, Stars = -19, Fair = -18, Haze = -17, Glints = -16, Hills = -15, Deck = 20, Host = 30, Hand = 60;

    /// <summary>The shape buttons' pictures, by shape number.</summary>
    static readonly ArtRef[] s_icons =
    [
        Art.Firework.IconCircle, Art.Firework.IconTriangle, Art.Firework.IconSquare, Art.Firework.IconStar,
        Art.Firework.IconHeart, Art.Firework.IconDiamond, Art.Firework.IconQuorrabee,
    ];

    /// <summary>The colour buttons' pictures, by colour number minus one (red, orange, yellow, green, blue, purple, pink).</summary>
    static readonly ArtRef[] s_balls =
    [
        Art.Firework.ButtonColourRed, Art.Firework.ButtonColourOrange, Art.Firework.ButtonColourYellow, Art.Firework.ButtonColourGreen,
        Art.Firework.ButtonColourBlue, Art.Firework.ButtonColourPurple, Art.Firework.ButtonColourPink,
    ];

    public static NodeBuilder Make() =>
        Node(GameName)
            .With<FireworkGame>((g, t) =>
            {
                g.ShapeBtnParent = t.Node("shapes");
                g.ColorBtnParent = t.Node("colours");
                g.pushedShapeBtn = t.Component<Animator>("buttons/shapes/shape_0/face");
                g.fireworkZone = t.Node("sky");
                g.tutorialObj = t.Node("hand");
                g.fireworkSpeed = 1.6f;
                g.transitionTime = 0.8f;
            })
            .With<TouchEventSystem>()
            .Children(
                Buttons(),
                SkyZone(),
                Night(),
                Backdrop(),
                Node("deck").At(0, DeckTop).Pic(Art.Firework.Deck, Deck),
                Node("tubes").At(-8.9f, DeckTop + 0.1f).Children(
                    Node("tube_red").At(-0.6f, 0).Pic(Art.Firework.TubeRed, Deck - 1).Animated(FireworkMoves.Puff(0)),
                    Node("tube_blue").At(0.6f, 0).Scaled(0.85f).Pic(Art.Firework.TubeBlue, Deck - 1).Animated(FireworkMoves.Puff(0.8f))),
                Node("host").At(8.85f, DeckTop + 0.05f).Scaled(0.72f).Grouped(Host)
                    .With<FireworkHost>((h, t) => h.host = t.Component<Animator>("quorrabee"))
                    .Children(Node("look").Animated(FireworkMoves.Watching()).Children(Quorrabee.Make())),
                Node("hand").At(3.1f, 0.6f).Inactive().Children(
                    Node("picture").Pic(Art.Ui.HintHand, Hand).Animated(FireworkMoves.HandTap())));

    /// <summary>
    /// The sky the child taps: from just above the deck to the top, across the widest screen. The game sizes its box
    /// from the four markers: bottom, top, left, right.
    /// </summary>
    static NodeBuilder SkyZone() =>
        Node("sky").With<TouchReciever>().With<BoxShape>(b => b.IsTrigger = true).Children(
            Node("bottom").At(0, DeckTop + 0.25f),
            Node("top").At(0, 8),
            Node("left").At(-Edge, 0),
            Node("right").At(Edge, 0));

    /// <summary>
    /// What the colour fades tint: child 0 the haze over the horizon (clear until a colour is picked), child 1 the
    /// twinkles that come out in the picked colour.
    /// </summary>
    static NodeBuilder Night() =>
        Node("night").Children(
            Node("tinted").Children(
                Node("haze").At(0, DeckTop + 0.1f).Pic(Art.Firework.Haze, Haze, Color.ParseHtml(FireworkContent.ColourSets[0].Split('_')[3]))),
            Node("glints").Children(
                Node("twinkles").With<ParticleEmitter>(p => Twinkles(p, Color.Clear, 5, Glints, seed: 21))));

    static NodeBuilder Backdrop() =>
        Node("backdrop").Children(
            Node("sky").Pic(Art.Firework.NightSky, Sky),
            Node("stars").With<ParticleEmitter>(p => Twinkles(p, Color.ParseHtml("#FFF6D0"), 3, Stars, seed: 7)),
            Node("far").At(0, -1.5f).Scaled(0.78f).Pic(Art.Firework.FarFair, Fair).Animated(FireworkMoves.Glimmer(2.2f)),
            Node("hills").At(0, DeckTop + 0.1f).Pic(Art.Firework.Hills, Hills));

    /// <summary>Sparkles winking on and off here and there across the sky.</summary>
    static void Twinkles(ParticleEmitter p, Color colour, float perSecond, int order, int seed)
    {
        var random = new Random(seed);
        p.Looping = true;
        p.Duration = 4;
        p.EmissionRate = perSecond;
        p.Shape = new ParticleShape
        {
            Kind = ShapeKind.Points,
            Points = [.. Enumerable.Range(0, 80).Select(_ => new Vector2(random.NextSingle() * 2 * Edge - Edge, random.NextSingle() * 9f - 1.2f))],
            Even = false,
        };
        p.StartSpeed = 0;
        p.StartLifetime = new FloatRange(1.2f, 2f);
        p.StartSize = new FloatRange(0.22f, 0.42f);
        p.StartRotation = new FloatRange(0, 45);
        p.SizeOverLife = new Curve(new CurveKey(0, 0), new CurveKey(0.5f, 1, Ease.InOut), new CurveKey(1, 0, Ease.InOut));
        p.StartColor = colour;
        p.Sprite = Art.FireworkSparks.Spark;
        p.Seed = seed;
        p.SortingOrder = order;
    }

    /// <summary>
    /// The two rows of buttons on the deck, drawn over the world on a canvas of their own: seven shapes above and seven
    /// colours below. A button's place in its row is its number; its child 0 is its face.
    /// </summary>
    static NodeBuilder Buttons() =>
        Ui.OverlayCanvas("buttons", 100).Children(
            Node("shapes").Box(b => b.Stretch()).Children(Enumerable.Range(0, 7).Select(i =>
                PickButton($"shape_{i}", i, ShapeRow, nameof(FireworkGame.ShapeButton),
                    Ui.Pic("base", Art.Firework.ButtonShape), Ui.Pic("icon", s_icons[i], 0, 4, i == 6 ? 0.95f : 0.92f)))),
            Node("colours").Box(b => b.Stretch()).Children(Enumerable.Range(0, 7).Select(i =>
                PickButton($"colour_{i}", i, ColourRow, nameof(FireworkGame.ColorButton), Ui.Pic("base", s_balls[i])))));

    static NodeBuilder PickButton(string name, int i, float row, string method, params NodeBuilder[] face) =>
        Node(name)
            .Box(b =>
            {
                b.Anchor(0.5f, 0, new Vector2(0.5f, 0.5f));
                b.SizeDelta = new Vector2(ButtonSize, ButtonSize);
                b.AnchoredPosition = new Vector2((i - 3) * Gap * Ui.Unit, (row + 8) * Ui.Unit);
            })
            .With<Image>(im => im.Color = Color.Clear)
            .With<Button>((b, t) => b.OnClick.Bind(t.Component<FireworkGame>(GameName), method))
            .Children(
                Node("face").Box(b => b.Sized(ButtonSize, ButtonSize)).Animated(FireworkMoves.Face()).Children(
                    [Ui.Pic("ring", Art.Firework.ButtonRing), .. face]));
}
