using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Ui;

namespace Funfair.Authoring.Content.Endings;

/// <summary>
/// The prize panel of the stamp ending (its child 3), shown when a card is full. The game ending finds its parts by
/// place:
/// <code>
/// 0 title group (the ribbon): 0 the title words, 1 the opened look (hidden)
/// 1 "btn_open": the capsule's touch area, with a hand that shows where to tap
/// 2 capsule group: 0 the capsule: 0 the sticker, 1 the upper half (6: its see-through dome), 2 the lower half:
///   0 its front, 1 its inside
/// 3 confetti, 4 light rays (both hidden until the capsule opens)
/// 5 "btn_prize_zone": 0 face: 0 its words; 6 "btn_next"
/// 7 a soft light behind the capsule, 8 the hosts watching
/// </code>
/// The closed capsule wobbles in its won colour; a tap on it also sets off the capsule's own opening, which lifts the
/// lid away and raises the sticker out of the lower half. The halves and the sticker sit in layers of their own, so
/// that the sticker lies between the inside and the front of the lower half.
/// </summary>
public static class PrizePanel
{
    public const string OpenTrigger = "open";
    public const string OpenState = "ani_capsule_open";

    /// <summary>The capsule's rim (where its halves meet) and its size.</summary>
    const float RimX = 0, RimY = -210, CapsuleScale = 1.2f;

    /// <summary>How high the sticker rises above the rim, in capsule units, and how large it grows.</summary>
    const float RiseTo = 270, RiseScale = 1.35f;

    // Layers among the overlays, back to front, all under the in-game bar.
    const int RaysLayer = Order.Ending + 1;
    const int InsideLayer = Order.Ending + 2;
    const int StickerLayer = Order.Ending + 3;
    const int FrontLayer = Order.Ending + 4;
    const int DomeLayer = Order.Ending + 5;
    const int ConfettiLayer = Order.Ending + 6;
    const int HintLayer = Order.Ending + 7;

    public static NodeBuilder Panel() =>
        Fill("prize").Inactive().Animate(Motion.PopIn("ani_panel_in", 0, 1, 0.35f)).Children(
            TitleGroup(),
            OpenButton(),
            CapsuleGroup(),
            Node("confetti").OwnLayer(ConfettiLayer).Inactive().Children(
                Confetti.Rain("rain", 36, seed: 11),
                Confetti.Burst("burst", 18).At(RimX, RimY + 150)),
            Node("rays").At(RimX, RimY + RiseTo * CapsuleScale).OwnLayer(RaysLayer).Inactive()
                .Children(Pic("light", Art.Ending.LightRays, 0, 0, 0.85f))
                .Animate(Motion.EnterThen(Motion.PopIn("ani_rays_in", 0.15f, 1, 0.5f), Motion.Spin("ani_rays_turn", 24f))),
            PrizeZoneButton(),
            RoundButton("btn_next", Art.Ui.ButtonNext, 430, -650, 1.2f).Inactive()
                .Animate(Motion.EnterThen(Motion.PopIn("ani_next_in", 0.75f), Beckon("ani_next_beckon"))),
            // Past the places the ending looks at: a soft light behind the closed capsule, and the hosts watching it.
            Node("halo").At(RimX, RimY + 60).OwnLayer(RaysLayer)
                .Children(Pic("light", Art.Ending.LightRays, 0, 0, 0.7f).Step(n => n.GetComponent<Image>()!.Color = StampEnding.Light.WithAlpha(0.5f)))
                .Animate(Motion.Spin("ani_halo", -40f, "light")),
            Node("hosts").Children(
                Node("bee").At(-830, -420).Animate(Motion.PopIn("ani_bee_in", 0.2f))
                    .Children(Hosts.Quorrabee("quorrabee", Form.Canvas, 0, 0, 1.0f, new Pose(Mood.Surprised, Flying: true))),
                Node("quibbet").At(770, -560).Animate(Motion.PopIn("ani_quibbet_in", 0.3f))
                    .Children(Hosts.Quibbet("quibbet", Form.Canvas, 0, 0, 1.15f, new Pose(Mood.Cheer, Wave: true)))));

    static NodeBuilder TitleGroup() =>
        Pic("title_group", Art.Ending.TitleRibbon, 0, 560).Children(
            Slot("title", 0, 15, 650, 115),
            Node("opened").Inactive().Children(
                Star("star_l", -300, 10, 0.24f, 0.0f),
                Star("star_m", 0, 20, 0.32f, 0.1f),
                Star("star_r", 300, 10, 0.24f, 0.2f)));

    /// <summary>A smiling star that pops onto the ribbon and sways.</summary>
    static NodeBuilder Star(string name, float x, float y, float size, float delay) =>
        Node(name).At(x, y).Children(Pic("star", Art.Ending.CelebrationStar, 0, 0, size))
            .Animate(Motion.EnterThen(
                new Clip("ani_star_in").On("star").Scale(0).Wait(delay).To(1.2f, 0.22f, Ease.Out).To(1, 0.12f),
                new Clip("ani_star_sway").Loop().Swing("star", Prop.Rotation, -8, 8, 1.6f)));

    /// <summary>The capsule's touch area: larger than the capsule, with a gloved hand tapping it.</summary>
    static NodeBuilder OpenButton() =>
        Area("btn_open", RimX, RimY - 10, 640, 700)
            .Step(n => n.AddComponent(new Image { Color = Color.White.WithAlpha(0), RaycastTarget = true }))
            .With<Button>((b, t) =>
            {
                b.TargetGraphic = b.Node.GetComponent<Image>();
                b.Look = StateLook.None;
                b.OnClick.Bind(t.Component<Animator>("capsule_group"), "SetTrigger", OpenTrigger);
            })
            .Children(Node("hint").At(150, -130).OwnLayer(HintLayer).Children(Pic("hand", Art.Ui.HintHand, 0, 0, 1.1f))
                .Animate(new Clip("ani_hint").Loop().Length(1.2f)
                    .On("hand").Move(40, -40).To(0, 0, 0.3f, Ease.InOut).Hold(0.15f).To(40, -40, 0.35f, Ease.InOut)
                    .On("hand").Scale(1).Hold(0.3f).To(0.92f, 0.08f).To(1, 0.1f)));

    static NodeBuilder CapsuleGroup()
    {
        var idle = new Clip("ani_capsule_wobble").Loop().Length(2.0f)
            .On("capsule").Rotation(0).Hold(0.9f).To(-7, 0.12f, Ease.Out).To(6, 0.2f, Ease.InOut).To(-4, 0.18f, Ease.InOut).To(0, 0.16f, Ease.InOut)
            .On("capsule/upper").Y(0).Hold(0.9f).To(14, 0.12f, Ease.Out).To(0, 0.2f, Ease.In);
        var open = new Clip(OpenState).Length(1.3f)
            .On("capsule").Rotation(0).To(0, 0.05f).On("capsule").Scale(1).To(1.08f, 0.1f, Ease.Out).To(0.96f, 0.1f).To(1f, 0.15f)
            .On("capsule/upper").Move(0, 0).To(0, 150, 0.2f, Ease.Out).To(-390, -20, 0.5f, Ease.In).To(-370, 0, 0.12f, Ease.Out)
            .On("capsule/upper").Rotation(0).To(12, 0.2f).To(34, 0.5f, Ease.In)
            .On("capsule/sticker").Move(0, 40).Hold(0.15f).To(0, RiseTo, 0.55f, Ease.Back)
            .On("capsule/sticker").Scale(1).Hold(0.15f).To(RiseScale, 0.55f, Ease.Out);
        var sparks = new List<NodeBuilder>();
        for (var i = 0; i < 6; i++)
        {
            var path = $"spark_{i}";
            var angle = MathF.PI * (0.15f + 0.7f * i / 5f);
            sparks.Add(Pic(path, Art.Ui.Sparkle, MathF.Cos(angle) * 200, MathF.Sin(angle) * 200, 0.7f).Scaled(0));
            open.On("capsule/upper/" + path).Scale(0).Hold(0.12f).To(1, 0.15f, Ease.Out).To(0, 0.35f, Ease.In);
        }
        var controller = AnimatorController.Of(idle, open).OnTrigger(OpenTrigger, OpenState, from: idle.Result.Name);
        return Node("capsule_group").At(RimX, RimY).Animate(controller).Children(
            Node("capsule").Scaled(CapsuleScale).Children(
                Slot("sticker", 0, 40, 310, 310).Step(n => n.GetComponent<Image>()!.Sprite = EndingContent.Sticker(0))
                    .OwnLayer(StickerLayer),
                Node("upper").OwnLayer(DomeLayer).Children(sparks).Children(Pic("glow", Art.Ending.CapsuleTopYellow)),
                Node("lower").Children(
                    Pic("front", Art.Ending.CapsuleBottomFrontYellow).OwnLayer(FrontLayer),
                    Pic("back", Art.Ending.CapsuleBottomBackYellow).OwnLayer(InsideLayer))),
            Pic("shadow", Art.Ending.CapsuleMachineShadow, 0, -280, 0.95f));
    }

    /// <summary>The way to the prize zone: a paper card with the prize button's trophy and the words, which the ending fills in.</summary>
    static NodeBuilder PrizeZoneButton() =>
        Area("btn_prize_zone", -400, -650, 620, 240).Inactive()
            .Step(n => n.AddComponent(new Image { Sprite = EndingContent.Card(), Kind = ImageKind.Sliced, RaycastTarget = true }))
            .With<Button>(b => b.TargetGraphic = b.Node.GetComponent<Image>())
            .Animate(Motion.EnterThen(Motion.PopIn("ani_prize_in", 0.6f), Beckon("ani_prize_beckon")))
            .Children(Node("face").Children(
                Slot("label", 95, 4, 370, 150),
                Pic("icon", Art.Ui.ButtonPrize, -200, 0, 0.85f)));

    /// <summary>A slow swell that asks for the button to be pressed.</summary>
    static Clip Beckon(string name) => new Clip(name).Loop().Swing("", Prop.Scale, 1, 1.06f, 1.6f);
}
