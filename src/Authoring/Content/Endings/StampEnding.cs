using System.Numerics;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Ui;

namespace Funfair.Authoring.Content.Endings;

/// <summary>
/// The stamp ending, "game_ending_01". The game ending finds its parts by place, so the tree keeps this shape:
/// <code>
/// root (canvas)
///   0 veil, 1 party (twinkles)
///   2 stamp scene: 0, 1, 2 the hosts cheering in three ways under a turning light (one is shown per ending), 3 "stamp_card"
///        stamp_card: 0..4 the places, each: 0 the stamp: 0 its fresh-ink shine, 1 the seal that thumps down
///   3 the prize panel (see <see cref="PrizePanel"/>)
/// </code>
/// The card is the three-over-two card with its empty places printed on; places and arrangements are hidden until the
/// ending shows them.
/// </summary>
public static class StampEnding
{
    public const string Key = "game_ending_01";
    public const string StampState = "ani_ending_stamp";

    /// <summary>The card's middle, and the places on it in stamp order (x right, y up, from the card's middle).</summary>
    public static readonly Vector2 CardAt = new(0, -40);

    public static readonly Vector2[] Places = [new(-300, 170), new(0, 170), new(300, 170), new(-150, -170), new(150, -170)];

    public const string CardPicture = "ending/stamp_card_places";

    /// <summary>The veil over the game: a paper haze that sets the ending apart and keeps the game faintly in view.</summary>
    public static readonly Color Veiled = Lettering.Paper.WithAlpha(0.6f);

    /// <summary>The turning light behind an ending, warm over the veil.</summary>
    public static readonly Color Light = new(1f, 0.97f, 0.85f, 0.9f);

    public static NodeBuilder Template() =>
        OverlayCanvas(Key, Order.Ending).Children(
            Veil("veil", Veiled).Animate(Motion.FadeIn("ani_veil", Veiled.A, 0.3f)),
            Party(),
            Fill("stamp_scene").Children(
                CheerWave().Inactive(),
                CheerFly().Inactive(),
                CheerParade().Inactive(),
                Card()),
            PrizePanel.Panel());

    /// <summary>Sparkles that twinkle round the card.</summary>
    static NodeBuilder Party() =>
        Node("party").Children(
            Twinkle("twinkle_0", -640, 420, 0.0f, 1.0f),
            Twinkle("twinkle_1", 660, 380, 0.9f, 0.8f),
            Twinkle("twinkle_2", 620, -520, 1.8f, 0.9f),
            Twinkle("twinkle_3", -600, -560, 2.4f, 0.7f));

    /// <summary>A sparkle that grows, turns and fades once every 3.2 seconds.</summary>
    public static NodeBuilder Twinkle(string name, float x, float y, float at, float size) =>
        Node(name).At(x, y).Children(Pic("sparkle", Art.Ui.Sparkle, 0, 0, 1.2f))
            .Animate(new Clip("ani_twinkle").Loop().Length(3.2f)
                .On("sparkle").Scale(0, at).To(size, 0.35f, Ease.Out).To(0, 0.5f, Ease.In)
                .On("sparkle").Rotation(0, at).To(60, 0.85f));

    /// <summary>
    /// Slow light behind the card. Each arrangement brings its own, so that it goes when the stamp scene is hidden for
    /// the prize panel, which has a light of its own.
    /// </summary>
    static NodeBuilder Glow() =>
        Node("glow").At(CardAt.X, CardAt.Y).Children(
                Pic("rays", Art.Ending.LightRays, 0, 0, 1.35f).Step(n => n.GetComponent<Image>()!.Color = Light))
            .Animate(Motion.Spin("ani_glow", 50f, "rays"));

    /// <summary>Quorrabee stands left of the card and waves; Quibbet hops with joy on the right.</summary>
    static NodeBuilder CheerWave() =>
        Fill("cheer_wave").Children(
            Glow(),
            Arrive("bee", -800, -600, 0.05f, Hosts.Quorrabee("quorrabee", Form.Canvas, 0, 0, 1.1f, new Pose(Mood.Cheer, Wave: true))),
            Arrive("quibbet", 810, -640, 0.2f, Hosts.Quibbet("quibbet", Form.Canvas, 0, 0, 1.3f, new Pose(Mood.Cheer, Wave: true, Hop: true))));

    /// <summary>Quorrabee flies loops on the right; Quibbet bounces up with joy on the left.</summary>
    static NodeBuilder CheerFly() =>
        Fill("cheer_fly").Children(
            Glow(),
            Node("bee_flight").At(800, -260)
                .Animate(Motion.EnterThen(
                    new Clip("ani_fly_in").Move(1500, 300).To(800, -260, 0.7f, Ease.Out),
                    new Clip("ani_fly_loop").Loop().Length(3.2f).Move(800, -260)
                        .To(870, -160, 0.8f, Ease.InOut).To(800, -60, 0.8f, Ease.InOut).To(730, -160, 0.8f, Ease.InOut).To(800, -260, 0.8f, Ease.InOut)))
                .Children(Hosts.Quorrabee("quorrabee", Form.Canvas, 0, 0, 1.05f, new Pose(Mood.Cheer, Wave: true, Flying: true))),
            Arrive("quibbet", -800, -660, 0.15f, Hosts.QuibbetPop("quibbet", Form.Canvas, 0, 0, 1.05f)));

    /// <summary>Quorrabee hovers on the left, Quibbet hops on the right, and four shape friends hop in a wave below the card.</summary>
    static NodeBuilder CheerParade()
    {
        string[] shapes = ["circle", "star", "heart", "triangle"];
        var parade = Node("parade").Children(shapes.Select((s, i) =>
            Arrive(s, -330 + i * 220, -765, 0.1f + i * 0.08f,
                Hosts.Shape(s, Form.Canvas, s, 0, 0, 0.62f, new Pose(Hop: true), phase: i * 0.18f))));
        return Fill("cheer_parade").Children(
            Glow(),
            Arrive("bee", -810, -330, 0.05f, Hosts.Quorrabee("quorrabee", Form.Canvas, 0, 0, 1.05f, new Pose(Mood.Cheer, Flying: true))),
            Arrive("quibbet", 820, -640, 0.15f, Hosts.Quibbet("quibbet", Form.Canvas, 0, 0, 1.25f, new Pose(Mood.Cheer, Wave: true))),
            parade);
    }

    /// <summary>A holder at (x, y) that pops its character in after <paramref name="delay"/>.</summary>
    static NodeBuilder Arrive(string name, float x, float y, float delay, NodeBuilder character) =>
        Node(name).At(x, y).Animate(Motion.PopIn("ani_arrive", delay)).Children(character);

    static NodeBuilder Card() =>
        Node("stamp_card").Step(n =>
            {
                var box = n.AddComponent<RectBox>();
                var sprite = Art.Ending.StampCard32.Sprite;
                box.SizeDelta = sprite.Size * Unit;
                box.AnchoredPosition = CardAt;
                n.AddComponent(new Image { Sprite = Sources.Picture(CardPicture, sprite), RaycastTarget = false });
            })
            .Animate(Motion.PopIn("ani_card_in", 0, 1, 0.3f))
            .Children(Places.Select((p, i) => Place($"place_{i + 1}", p)));

    /// <summary>A place of the card: hidden until it has its stamp.</summary>
    static NodeBuilder Place(string name, Vector2 at) =>
        Area(name, at.X, at.Y, 240, 240).Inactive().Children(
            Node("stamp").Children(
                Node("ink").Children(Pic("shine", Art.Ending.LightRays, 0, 0, 0.32f)).Inactive()
                    .Animate(new Clip("ani_ink").On("shine").Scale(0).Hold(0.14f).To(1.2f, 0.2f, Ease.Out).To(1f, 0.3f)
                        .On("shine").Alpha(1).Hold(0.5f).To(0.55f, 0.6f)),
                Seal()));

    /// <summary>The inked star; played, it thumps down from above with a squash and a puff of sparkles.</summary>
    static NodeBuilder Seal()
    {
        var clip = new Clip(StampState)
            .ScaleX(1.9f).To(1.14f, 0.14f, Ease.In).To(0.95f, 0.08f, Ease.Out).To(1f, 0.1f, Ease.InOut)
            .ScaleY(1.9f).To(0.78f, 0.14f, Ease.In).To(1.07f, 0.08f, Ease.Out).To(1f, 0.1f, Ease.InOut)
            .Rotation(-16).To(0, 0.14f, Ease.In)
            .Alpha(0.2f).To(1, 0.1f);
        var dust = new List<NodeBuilder>();
        for (var i = 0; i < 6; i++)
        {
            var path = $"dust_{i}";
            var angle = (i + 0.5f) / 6 * MathF.Tau;
            var (x, y) = (MathF.Cos(angle) * 170, MathF.Sin(angle) * 170);
            dust.Add(Pic(path, i % 2 == 0 ? Art.Ui.Sparkle : Art.Ui.ConfettiStarYellow, 0, 0, i % 2 == 0 ? 0.55f : 0.8f).Inactive());
            clip.On(path).Active(false).To(true, 0.14f).To(false, 0.5f)
                .On(path).Move(MathF.Cos(angle) * 70, MathF.Sin(angle) * 70).Hold(0.14f).To(x, y, 0.45f, Ease.Out)
                .On(path).Scale(0.4f).Hold(0.14f).To(1f, 0.15f, Ease.Out).To(0, 0.3f, Ease.In);
        }
        return Pic("seal", Art.Ending.Stamp).Children(dust).Animate(Motion.Resting(clip));
    }
}
