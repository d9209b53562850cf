using System.Numerics;
using Korvane.Dev;
using TheQuorrabeeCompany.Game.CottonCandyGame;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.CottonCandy.CottonCandyContent;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.CottonCandy;

/// <summary>
/// The cotton-candy stall, seen from behind its counter: the fair beyond, the counter, the awning and Quorrabee, who
/// keeps the stall, stay while four screens take turns in front of them behind a sweep of pink candy floss. The order (a customer and the candy they
/// want), the choice (the machine, the row of five buttons and OK), the machine (the bowl, the stick and the bar) and
/// the ending (the customer with the candy the child made).
/// </summary>
static class CandyStall
{
    /// <summary>Drawing orders, back to front. A shape's glow, shadow and sugar sit between the bowl's halves.</summary>
    public const int Sky = -20, Card = -8, Cart = -4, BowlBack = -2, Glow = 0, Shadow = 1, Sugar = 2, BowlFront = 5, Swirl = 6,
        Customer = 10, Counter = 14, Host = 15, Bubble = 16, Stick = 20, Effects = 25, Hint = 30, Awning = 40;

    /// <summary>Overlay canvases: the buttons, then the sweep between screens over them.</summary>
    const int ButtonsCanvas = 100, WipeCanvas = 300;

    /// <summary>The top of the counter, where the machine stands.</summary>
    public const float CounterTop = -4.6f;

    /// <summary>The machine on its screen: the middle of its bowl's rim, and its size.</summary>
    static readonly Vector2 s_machineAt = new(-1.5f, CounterTop + 6.8f * MachineSize);

    const float MachineSize = 0.75f;

    /// <summary>The stick's handle at rest, to the right of the machine, clear of the bowl.</summary>
    static readonly Vector2 s_stickHome = new(5.6f, -0.8f);

    /// <summary>Where the spinning sugar gathers: the bowl and the air over it.</summary>
    static readonly Vector2 s_zoneAt = new(-1.5f, 1.9f), s_zoneSize = new(6.6f, 3.6f);

    public static NodeBuilder Make() =>
        Node("CottonCandyGame")
            .With<CottonCandyGame>((g, t) =>
            {
                g.sceneChangeObject = t.Node("scene_change");
                g._stepObjQueue.queue = [t.Node("order"), t.Node("choice"), t.Node("machine"), t.Node("ending")];
            })
            .With<TouchEventSystem>()
            .Children(
                Node("backdrop").Pic(Drawn("backdrop"), Sky),
                Node("counter").At(0, CounterTop).Pic(Drawn("counter"), Counter),
                Node("awning").At(0, 8).Pic(Drawn("awning"), Awning),
                OrderScreen(),
                ChoiceScreen().Inactive(),
                MachineScreen().Inactive(),
                EndingScreen().Inactive(),
                Node("host").At(-8.9f, -3.4f).Scaled(0.68f).Grouped(Host)
                    .With<CottonCandyHost>((h, t) =>
                    {
                        h.host = t.Component<Animator>("quorrabee");
                        h.hint = t.Node("hint");
                    })
                    .Children(Quorrabee.Make()),
                Wipe());

    // ---- 1. the order ----

    /// <summary>Child 0 is the stall's sign; child 1 the bubble with the ordered candy; children 2 to 4 the customers.</summary>
    static NodeBuilder OrderScreen() =>
        Node("order").Children([
            Node("sign").At(-12.5f, 1.6f).Animated(CandyMoves.SignSway()).Children(
                Node("sign_candy").Scaled(1.3f).Pic(Art.Hub.CottonCandySign, Bubble)),
            Node("bubble").At(3.7f, 1.7f).Inactive().Pic(Drawn("bubble"), Bubble).Animated(CandyMoves.BubbleMoves())
                .With<ActionInAnimation>(a => a.m_lstAudioClip = [Sounds.Clip("sfx/" + CandyMoves.BubbleSound)])
                .Children(Holder("order_candy", 0.25f, 0.1f, 1.05f, Bubble + 1)),
            .. Enumerable.Range(0, 3).Select(k => Customers.Waiting(k).Inactive())]);

    /// <summary>A candy holder: child 0 the candy, child 1 its glow behind it; the game gives both their pictures.</summary>
    public static NodeBuilder Holder(string name, float x, float y, float size, int order) =>
        Node(name).At(x, y).Scaled(size).Children(
            Node("candy").Slot(order + 1),
            Node("glow").Slot(order));

    /// <summary>
    /// A set of shape children: five shapes, hidden, each a shadow, a sugar and a glow drawn white for the game to tint,
    /// and after them <paramref name="extra"/> children of the set's own.
    /// </summary>
    static NodeBuilder ShapeSet(string name, float x, float y, float size, int order, params NodeBuilder[] extra) =>
        Node(name).At(x, y).Scaled(size).Children([
            .. Shapes.Select((s, k) => Node($"{name}_{s}").Inactive().Children(
                Node("shadow").Pic(Drawn($"shadow_{s}"), order + Shadow),
                Node("sugar").Pic(Drawn($"sugar_{s}"), order + Sugar),
                Node("glow").Pic(Drawn($"glow_{s}"), order + Glow))),
            .. extra]);

    /// <summary>The order again, on a card pinned up by the machine: child 5 is the card.</summary>
    static NodeBuilder Reminder(string name, bool cardShown) =>
        ShapeSet(name, 7.6f, 4.1f, 0.72f, Card + 3, PinnedCard(cardShown)).Animated(CandyMoves.CardSway());

    /// <summary>The card; the game shows it with the order on the choice screen, the machine screen has it up already.</summary>
    static NodeBuilder PinnedCard(bool shown)
    {
        var card = Node("card").At(0, 0.1f).Scaled(1.15f).Pic(Drawn("card"), Card);
        return shown ? card : card.Inactive();
    }

    // ---- 2. the choice ----

    static readonly float[] s_buttonX = [-6.8f, -3.4f, 0, 3.4f, 6.8f];

    const float ButtonY = -6.35f;

    /// <summary>
    /// Children in the game's order: the reminder, the machine preview, the OK button's place, the row of buttons, the
    /// colour and the shape sparkles; then the machine the preview sits in.
    /// </summary>
    static NodeBuilder ChoiceScreen()
    {
        const float size = 0.6f;
        var rim = new Vector2(-3.2f, CounterTop + 6.8f * size);
        return Node("choice").Children(
            Reminder("choice_reminder", cardShown: false),
            ShapeSet("preview", rim.X, rim.Y + 1.35f, 0.95f, 0).Animated(CandyMoves.Preview(0.95f)),
            OkPlace(),
            ButtonRow().Inactive(),
            Sparkles("colour_bits", rim.X, rim.Y + 0.7f, Drawn("bits_circle"), colourful: false).Inactive(),
            Sparkles("shape_bits", rim.X, rim.Y + 0.7f, Drawn("bits_star"), colourful: true).Inactive(),
            Machine("choice_machine", rim, size, spinning: false));
    }

    /// <summary>The machine: its cart standing on the counter and the two halves of its steel bowl.</summary>
    static NodeBuilder Machine(string name, Vector2 rim, float size, bool spinning) =>
        Node(name).At(rim.X, rim.Y).Scaled(size).Children(
            Node("cart").Pic(Drawn("machine_cart"), Cart),
            Node("bowl_back").Pic(Drawn("bowl_back"), BowlBack),
            Node("bowl_front").Pic(Drawn("bowl_front"), BowlFront),
            spinning
                ? Node("swirl").At(0, 1.1f).Pic(Drawn("swirl"), Swirl).Animated(CandyMoves.Swirl())
                : Node("swirl").At(0, 1.1f).Inactive());

    /// <summary>The OK button's place (child 2): its child 0 is the button, whose child 0 is the light that says a pick waits.</summary>
    static NodeBuilder OkPlace() =>
        Ui.OverlayCanvas("ok_place", ButtonsCanvas).Children(
            Ui.Pic("ok", Drawn("ok"), 620, -60, touch: true)
                .With<Button>((b, t) =>
                {
                    b.OnClick.Bind(t.Component<CottonCandyGame>("CottonCandyGame"), nameof(CottonCandyGame.StepTwoOkButton));
                    b.TargetGraphic = t.Component<Image>("ok");
                })
                .Animate(CandyMoves.OkIdle())
                .Children(Ui.Pic("ready", Drawn("ok_light")).Inactive().Animate(CandyMoves.ReadyGlow())));

    /// <summary>
    /// The row of five buttons (child 3), a candy disc each: button k is shape k, then colour k. Its face holds the
    /// marks in the game's order: shape chosen, the shape, colour chosen, the dab of colour.
    /// </summary>
    static NodeBuilder ButtonRow() =>
        Ui.OverlayCanvas("buttons", ButtonsCanvas).Children(Shapes.Select((shape, k) =>
            Ui.Pic($"button_{k}", Drawn("button"), s_buttonX[k] * Ui.Unit, ButtonY * Ui.Unit, touch: true)
                .With<Button>((b, t) =>
                {
                    b.OnClick.Bind(t.Component<CottonCandyGame>("CottonCandyGame"), nameof(CottonCandyGame.StepTwoSelectButton));
                    b.TargetGraphic = t.Component<Image>($"button_{k}");
                })
                .Children(
                    Node("face").Box(b => b.Stretch()).Animate(CandyMoves.Face(k)).Children(
                        Ui.Pic("shape_chosen", Drawn("chosen"), 0, 0).Inactive(),
                        Ui.Pic("shape", Drawn($"shape_{shape}"), 0, 6, 0.72f),
                        // The chosen colour keeps its dab, larger, inside the ring.
                        Node("colour_chosen").Box(b => b.Stretch()).Inactive().Children(
                            Ui.Pic("colour_chosen_dab", Drawn($"dab_{Colours[k]}"), 0, 6, 0.95f),
                            Ui.Pic("colour_chosen_ring", Drawn("chosen"), 0, 0)),
                        Ui.Pic("colour", Drawn($"dab_{Colours[k]}"), 0, 6, 0.82f).Inactive()))));

    /// <summary>Sugar that fizzes up out of the bowl while a pick is shown.</summary>
    static NodeBuilder Sparkles(string name, float x, float y, ArtRef bit, bool colourful) =>
        Node(name).At(x, y).With<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.EmissionRate = 14;
            p.Shape = new ParticleShape { Kind = ShapeKind.Cone, Direction = 90, Angle = 40 };
            p.StartSpeed = new FloatRange(2.2f, 3.6f);
            p.StartLifetime = new FloatRange(0.9f, 1.4f);
            p.StartSize = new FloatRange(0.28f, 0.5f);
            p.StartRotation = new FloatRange(-20, 20);
            p.Spin = new FloatRange(-90, 90);
            p.StartColor = colourful ? new ColorRange(Color.ParseHtml("#FFC2E0"), Color.ParseHtml("#C6E6FF")) : Color.White;
            p.ColorOverLife = ColorGradient.FadeOut(0.6f);
            p.Gravity = 1.5f;
            p.Sprite = bit.Sprite;
            p.Space = ParticleSpace.World;
            p.SortingOrder = Effects;
        });

    // ---- 3. the machine ----

    /// <summary>
    /// Children in the game's order: the reminder, the smoke, the bar and the bowl's zone, the stick, the candy spinning
    /// in the bowl; then the machine and the hand that shows where the stick goes.
    /// </summary>
    static NodeBuilder MachineScreen() =>
        Node("machine").Children(
            Reminder("machine_reminder", cardShown: true),
            Node("smoke").At(s_machineAt.X, s_machineAt.Y + 0.4f).Children(Smoke()),
            Node("bar_and_zone").Children(
                Node("zone").At(s_zoneAt.X, s_zoneAt.Y).With<BoxShape>(b =>
                {
                    b.Size = s_zoneSize;
                    b.IsTrigger = true;
                }),
                Bar()),
            TheStick(),
            ShapeSet("spinning", s_machineAt.X, s_machineAt.Y + 1.55f, 1.05f, 0).Animated(CandyMoves.Spinning(1.05f)),
            Machine("machine_machine", s_machineAt, MachineSize, spinning: true),
            Node("hint").Pic(Art.Ui.HintHand, Hint).Animated(CandyMoves.Hint(s_stickHome + new Vector2(0.2f, -0.3f),
                s_zoneAt + new Vector2(0.4f, -0.8f))));

    static NodeBuilder Smoke() =>
        Node("smoke_puffs").With<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.EmissionRate = 6;
            p.Shape = new ParticleShape { Kind = ShapeKind.Cone, Direction = 90, Angle = 60 };
            p.StartSpeed = new FloatRange(0.6f, 1.3f);
            p.StartLifetime = new FloatRange(1.4f, 2.2f);
            p.StartSize = new FloatRange(0.8f, 1.4f);
            p.Spin = new FloatRange(-30, 30);
            p.ColorOverLife = ColorGradient.FadeOut(0.3f);
            p.Sprite = Drawn("puff_sugar").Sprite;
            p.Space = ParticleSpace.World;
            p.SortingOrder = Swirl + 1;
        });

    /// <summary>The progress bar under the machine: a slider the stick alone fills.</summary>
    static NodeBuilder Bar() =>
        Ui.OverlayCanvas("bar_canvas", ButtonsCanvas).Children(
            Node("bar").Box(b =>
                {
                    b.SizeDelta = new Vector2(918, 117);
                    b.AnchoredPosition = new Vector2(-150, -665);
                })
                .With<Slider>((s, t) =>
                {
                    s.Interactable = false;
                    s.Fill = t.Component<RectBox>("bar_fill");
                })
                .Children(
                    Ui.Pic("bar_frame", Art.Ui.ProgressFrame),
                    Ui.Area("bar_fill_area", 0, 0, 872, 70).Children(
                        Node("bar_fill").Box(b => b.Stretch()).With<Image>(i =>
                        {
                            i.Sprite = Art.Ui.ProgressFill;
                            i.RaycastTarget = false;
                        }))));

    /// <summary>
    /// The stick (child 3), held by its handle: child 0 the candy gathering on it, child 1 the burst when the bar is full,
    /// child 2 the paper stick itself. It is touched anywhere from its handle to its candy.
    /// </summary>
    static NodeBuilder TheStick() =>
        Node("stick").At(s_stickHome.X, s_stickHome.Y)
            .With<TouchReciever>()
            .With<BoxShape>(b =>
            {
                b.Size = new Vector2(2.6f, 4.4f);
                b.Offset = new Vector2(0, 1.4f);
                b.IsTrigger = true;
            })
            .With<Body>(b => b.Kind = BodyKind.Kinematic)
            .Grouped(Stick)
            .With<CottonCandyTouchSystem>((c, t) =>
            {
                c.slider = t.Component<Slider>("bar");
                c.progressTime = 5f;
            })
            .Children(
                Node("stick_candy").At(0, 2.55f).Animated(CandyMoves.Growing()).Children(
                    Puff("puff_back", 0, 0.1f, 1.25f, 2),
                    Puff("puff_front", 0, -1.05f, 0.55f, 8),
                    Holder("stick_holder", 0, 0, 1, 5)),
                Node("finish").Inactive().At(0, 2.6f).Children(GoldenSparkles.Burst(10, 1.9f)),
                Node("stick_picture").At(0, 2.3f).Pic(Drawn("stick"), 1));

    /// <summary>A cloud of sugar round the stick in the three pale layers the game tints: shadow, sugar, glow.</summary>
    static NodeBuilder Puff(string name, float x, float y, float size, int order) =>
        Node(name).At(x, y).Scaled(size).Children(
            Node("shadow").Pic(Drawn("puff_shadow"), order + Shadow),
            Node("sugar").Pic(Drawn("puff_sugar"), order + Sugar),
            Node("glow").Pic(Drawn("puff_glow"), order + Glow));

    // ---- 4. the ending ----

    static NodeBuilder EndingScreen() =>
        Node("ending").Children(Enumerable.Range(0, 3).Select(k => Customers.Judging(k).Inactive()));

    // ---- between the screens ----

    /// <summary>
    /// The sweep between screens: a wall of pink floss that rolls in from the right, covers the stall while the screens
    /// change, and rolls on out to the left. It takes no touches.
    /// </summary>
    static NodeBuilder Wipe() =>
        Ui.OverlayCanvas("scene_change", WipeCanvas).Inactive().Animate(CandyMoves.Sweep()).Children(
            Ui.Pic("floss", Drawn("wipe"), CandyMoves.SweepFrom, 0, 1.15f));
}
