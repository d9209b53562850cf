using System.Numerics;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.CottonCandy.CottonCandyContent;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.CottonCandy;

/// <summary>
/// The three customers: a lilac bunny, an orange bear cub and a blue kitten, each standing behind the counter. On the
/// order screen they wait and wave; on the ending they hold the candy the child made, and are happy (a hop, shut happy
/// eyes, a cheer and hearts) or gently disappointed (a slow sigh, a sad little mouth and a tear).
/// </summary>
static class Customers
{
    public const string Idle = CottonCandyGameAnimNames.CUSTOMER_IDLE;
    public const string Happy = "happy";
    public const string Sad = "sad";
    const string Wait = "wait";

    static readonly string[] s_kinds = ["bunny", "bear", "kitty"];

    /// <summary>Where each customer stands behind the counter (its feet) on the order screen and on the ending.</summary>
    static readonly Vector2 s_orderAt = new(-4.2f, -5.4f), s_endingAt = new(-1.2f, -5.4f);

    const float Size = 1.1f;

    /// <summary>In world units of the figure, up from its feet: the shoulders, and the hand at the end of an arm.</summary>
    static readonly Vector2 s_shoulder = new(0.92f, 2.45f);

    const float Reach = 1.28f;

    /// <summary>How far above the hand the stick's top and the candy's middle are, seen upright.</summary>
    const float StickTop = 1.9f, CandyUp = 2.75f, CandySize = 0.8f;

    // Drawing orders inside a customer.
    const int Shadow = 0, ArmBack = 1, Body = 2, Face = 4, ArmFront = 7, StickOrder = 8, CandyOrder = 9, Tear = 11, HeartOrder = 12;

    static readonly string[] s_eyes = ["eyes_open", "eyes_happy", "eyes_sad"];
    static readonly string[] s_mouths = ["mouth_smile", "mouth_cheer", "mouth_sad"];

    /// <summary>Customer k waiting to order, arms free (child k + 2 of the order screen).</summary>
    public static NodeBuilder Waiting(int k) =>
        Node($"customer_{k}").At(s_orderAt.X, s_orderAt.Y).Grouped(CandyStall.Customer).Children(
            Node("shadow").Scaled(Size).Pic(Drawn("customer_shadow"), Shadow),
            Node($"waiting_{k}").Scaled(Size).Animated(Motion.EnterThen(Arrive(), WaitClip()).Also(Blink))
                .With<ActionInAnimation>(a => a.m_lstAudioClip = [Sounds.Clip("sfx/" + ArriveSound)])
                .Children(
                Figure(k),
                Arm(k, "arm_free", -1, -12, ArmFront),
                Arm(k, "arm_hold", 1, 12, ArmFront)));

    /// <summary>
    /// Customer k's ending scene: child 0 the rig with the judging animator, which holds the candy at the place the
    /// game dresses; child 1 its shadow.
    /// </summary>
    public static NodeBuilder Judging(int k) =>
        Node($"ending_{k}").At(s_endingAt.X, s_endingAt.Y).Grouped(CandyStall.Customer).Children(
            Rig(k).Scaled(Size).Animated(Judge(k)),
            Node("shadow").Scaled(Size).Pic(Drawn("customer_shadow"), Shadow));

    static NodeBuilder Rig(int k)
    {
        var name = $"rig_{k}";
        return k switch
        {
            // The candy's holder is child 2 of the holding arm.
            0 => Node(name).Children(
                Figure(k),
                Holding(k, "arm_hold", 125, Node("spare"), Holder(k, 125)),
                Arm(k, "arm_free", -1, -12, ArmFront),
                HeartsBurst()),
            // The holding arm's child 0 is its hand, and the hand's child 4 the holder.
            1 => Node(name).Children(
                Arm(k, "arm_free", -1, -12, ArmFront),
                Figure(k),
                HeartsBurst(),
                Arm(k, "arm_hold", 1, 125, ArmFront).Children(
                    Node("hand").At(0, -Reach).Rotated(-125).Children(
                        Node("stick").At(0, StickTop).Pic(Drawn("stick"), StickOrder),
                        Node("spare_1"), Node("spare_2"), Node("spare_3"),
                        CandyStall.Holder("candy", 0, CandyUp, CandySize, CandyOrder)))),
            // Two arms hold the candy: low while waiting and when sad, raised high when happy. Each holds a single
            // holder deep in its grip.
            _ => Node(name).Children(
                Figure(k),
                Arm(k, "arm_down", 1, 60, ArmFront).Children(
                    StickAt(60),
                    Nest("grip", [0, 0, 0, 1, 0, 0, 0], Single()).At(Along(60, 0).X, Along(60, 0).Y).Rotated(-60)),
                Arm(k, "arm_up", 1, 150, ArmFront).Inactive().Children(
                    StickAt(150),
                    Nest("grip", [0, 0, 1, 0, 0, 0], Single()).At(Along(150, 0).X, Along(150, 0).Y).Rotated(-150)),
                Arm(k, "arm_free", -1, -12, ArmFront),
                HeartsBurst()),
        };
    }

    /// <summary>The holding arm of the bunny: its stick, a spare place, and the holder.</summary>
    static NodeBuilder Holding(int k, string name, float degrees, params NodeBuilder[] more) =>
        Arm(k, name, 1, degrees, ArmFront).Children([StickAt(degrees), .. more]);

    static NodeBuilder Holder(int k, float degrees)
    {
        var at = Along(degrees, CandyUp);
        return CandyStall.Holder($"candy_{k}", at.X, at.Y, CandySize, CandyOrder).Rotated(-degrees);
    }

    static NodeBuilder StickAt(float degrees)
    {
        var at = Along(degrees, StickTop);
        return Node("stick").At(at.X, at.Y).Rotated(-degrees).Pic(Drawn("stick"), StickOrder);
    }

    /// <summary>A single holder: the node shows the candy, its child 0 the glow.</summary>
    static NodeBuilder Single() =>
        Node("candy").At(0, CandyUp).Scaled(CandySize).Slot(CandyOrder + 1).Children(Node("glow").Slot(CandyOrder));

    /// <summary>
    /// Where a point <paramref name="up"/> above the hand lies in the frame of an arm turned by <paramref name="degrees"/>,
    /// so that what is put there stands upright.
    /// </summary>
    static Vector2 Along(float degrees, float up)
    {
        var r = -degrees * MathF.PI / 180;
        return new Vector2(0, -Reach) + new Vector2(-MathF.Sin(r) * up, MathF.Cos(r) * up);
    }

    /// <summary>A node whose descendants at <paramref name="path"/> (child positions) lead to <paramref name="leaf"/>, with spare places before.</summary>
    static NodeBuilder Nest(string name, int[] path, NodeBuilder leaf)
    {
        if (path.Length == 1) return Node(name).Children([.. Enumerable.Range(0, path[0]).Select(i => Node($"spare_{i}")), leaf]);
        return Node(name).Children([.. Enumerable.Range(0, path[0]).Select(i => Node($"spare_{i}")), Nest("part", path[1..], leaf)]);
    }

    /// <summary>An arm hanging from its shoulder on the <paramref name="side"/> (-1 left, 1 right), turned by <paramref name="degrees"/>.</summary>
    static NodeBuilder Arm(int k, string name, int side, float degrees, int order) =>
        Node(name).At(side * s_shoulder.X, s_shoulder.Y).Rotated(degrees).Pic(Drawn($"{s_kinds[k]}_arm"), order);

    /// <summary>The body with its head, and the face on it; the arms are given their picture by kind below.</summary>
    static NodeBuilder Figure(int k)
    {
        var kind = s_kinds[k];
        return Node("body").Pic(Drawn($"{kind}_body"), Body).Children(
            Part("cheeks", Drawn("cheeks"), Face).AtUnits(0, 362),
            Part("eyes_open", Drawn("eyes_open"), Face + 1).AtUnits(0, 404),
            Part("eyes_happy", Drawn("eyes_happy"), Face + 1).AtUnits(0, 404).Inactive(),
            Part("eyes_sad", Drawn("eyes_sad"), Face + 1).AtUnits(0, 408).Inactive(),
            Part("eyes_closed", Drawn("eyes_closed"), Face + 2).AtUnits(0, 404).Inactive(),
            Part("mouth_smile", Drawn("mouth_smile"), Face + 1).AtUnits(0, k == 1 ? 328 : 334),
            Part("mouth_cheer", Drawn("mouth_cheer"), Face + 1).AtUnits(0, k == 1 ? 318 : 322).Inactive(),
            Part("mouth_sad", Drawn("mouth_sad"), Face + 1).AtUnits(0, k == 1 ? 326 : 330).Inactive(),
            Part("tear", Drawn("tear"), Tear).AtUnits(52, 370).Inactive());
    }

    /// <summary>Three little hearts that float up round a happy customer.</summary>
    static NodeBuilder HeartsBurst() =>
        Node("hearts").Children(
            Part("heart_0", Drawn("heart"), HeartOrder).At(-1.6f, 5.2f).Inactive(),
            Part("heart_1", Drawn("heart"), HeartOrder).At(1.9f, 6.9f).Inactive(),
            Part("heart_2", Drawn("heart"), HeartOrder).At(-0.4f, 6.6f).Inactive());

    // ---- moves ----

    static AnimatorController Also(this AnimatorController c, Func<AnimationClip> layer)
    {
        c.Layer("blink").State(layer());
        return c;
    }

    static AnimationClip Blink() =>
        new Clip("blink").Loop().Length(3.8f).On("body/eyes_closed").Active(false).To(true, 2.9f).To(false, 0.14f);

    /// <summary>One set of eyes and one mouth; every mood sets them all.</summary>
    static Clip Mood(this Clip clip, string eyes, string mouth, bool tear)
    {
        foreach (var e in s_eyes) clip.On("body/" + e).Active(e == eyes);
        foreach (var m in s_mouths) clip.On("body/" + m).Active(m == mouth);
        return clip.On("body/tear").Active(tear);
    }

    static Clip Breathe(this Clip clip, float seconds, float swell = 0.03f) =>
        clip.On("body").ScaleY(1).To(1 + swell, seconds / 2, Ease.InOut).To(1, seconds / 2, Ease.InOut)
            .ScaleX(1).To(1 - swell / 2, seconds / 2, Ease.InOut).To(1, seconds / 2, Ease.InOut);

    const string ArriveSound = "pop";

    /// <summary>The customer pops up from behind the counter with a hop, and lands with a little squash.</summary>
    static AnimationClip Arrive() =>
        new Clip("arrive").Length(0.55f).Mood("eyes_open", "mouth_smile", tear: false)
            .On("").Move(0, -2.6f).To(0, 0.35f, 0.3f, Ease.Out).To(0, 0, 0.15f, Ease.In).Hold(0.1f).Rotation(0)
            .On("body").ScaleY(1).Hold(0.45f).To(0.92f, 0.05f, Ease.Out).To(1, 0.05f, Ease.Out).ScaleX(1)
            .On("arm_free").Rotation(-12).On("arm_hold").Rotation(12)
            .Event(0.05f, nameof(ActionInAnimation.PlayAudioClipName), ArriveSound);

    /// <summary>Waiting to order: breathing, swaying, and a wave of the right arm now and then.</summary>
    static AnimationClip WaitClip() =>
        new Clip(Wait).Loop().Length(4.4f).Mood("eyes_open", "mouth_smile", tear: false).Breathe(2.2f).Breathe(2.2f)
            .On("").Move(0, 0).Rotation(0).To(2, 1.1f, Ease.InOut).To(0, 1.1f, Ease.InOut).To(-2, 1.1f, Ease.InOut).To(0, 1.1f, Ease.InOut)
            .On("arm_free").Rotation(-12).To(-18, 2.2f, Ease.InOut).To(-12, 2.2f, Ease.InOut)
            .On("arm_hold").Rotation(12).Hold(2.2f).To(150, 0.3f, Ease.Out).To(125, 0.25f, Ease.InOut).To(155, 0.25f, Ease.InOut)
            .To(125, 0.25f, Ease.InOut).To(12, 0.4f, Ease.InOut).Hold(0.75f);

    /// <summary>
    /// The judge: "idle" looks at the candy; at its end, once judged, the customer is happy or sad. The game plays idle
    /// from 0.9 of its length, so the reaction comes a moment after.
    /// </summary>
    static AnimatorController Judge(int k)
    {
        var c = AnimatorController.Of(IdleClip(k), HappyClip(k), SadClip(k))
            .Bool(CottonCandyGameAnimNames.CUSTOMER_CORRECT).Bool(CottonCandyGameAnimNames.CUSTOMER_JUDGMENT);
        c.Then(Idle, Happy, 1, TransitionCondition.IsSet(CottonCandyGameAnimNames.CUSTOMER_JUDGMENT),
            TransitionCondition.IsSet(CottonCandyGameAnimNames.CUSTOMER_CORRECT));
        c.Then(Idle, Sad, 1, TransitionCondition.IsSet(CottonCandyGameAnimNames.CUSTOMER_JUDGMENT),
            TransitionCondition.IsNotSet(CottonCandyGameAnimNames.CUSTOMER_CORRECT));
        return c.Also(Blink);
    }

    /// <summary>The arm that holds the candy, by customer: the kitten's low arm, or the one holding arm.</summary>
    static string HoldingArm(int k) => k == 2 ? "arm_down" : "arm_hold";

    static float HoldingAngle(int k) => k == 2 ? 60 : 125;

    static Clip Arms(this Clip clip, int k, bool up)
    {
        if (k == 2) clip.On("arm_down").Active(!up).On("arm_up").Active(up);
        return clip;
    }

    static Clip Hearts(this Clip clip, bool on, float seconds)
    {
        for (var i = 0; i < 3; i++)
        {
            var path = $"hearts/heart_{i}";
            clip.On(path).Active(on);
            if (!on) continue;
            var delay = i * seconds / 3;
            clip.On(path).Scale(0).Wait(delay).To(1.1f, 0.25f, Ease.Out).To(0.8f, seconds - delay - 0.25f, Ease.In)
                .Alpha(1).Wait(delay + 0.3f).To(0, seconds - delay - 0.3f, Ease.In)
                .Rotation(-10).To(10, seconds / 2, Ease.InOut).To(-10, seconds / 2, Ease.InOut);
        }
        return clip;
    }

    /// <summary>Looking at the candy held up: a little lean towards it and a curious tilt.</summary>
    static AnimationClip IdleClip(int k) =>
        new Clip(Idle).Loop().Length(2.4f).Mood("eyes_open", "mouth_smile", tear: false).Arms(k, up: false).Hearts(false, 1).Breathe(2.4f)
            .On("").Move(0, 0).Rotation(0).To(4, 1.2f, Ease.InOut).To(0, 1.2f, Ease.InOut)
            .On(HoldingArm(k)).Rotation(HoldingAngle(k)).To(HoldingAngle(k) + 6, 1.2f, Ease.InOut).To(HoldingAngle(k), 1.2f, Ease.InOut)
            .On("arm_free").Rotation(-12);

    /// <summary>Happy: hops for joy with shut happy eyes and a cheer, the candy waved high, hearts floating up.</summary>
    static AnimationClip HappyClip(int k)
    {
        var up = k == 2 ? "arm_up" : "arm_hold";
        var angle = k == 2 ? 150 : 125;
        return new Clip(Happy).Loop().Length(1.2f).Mood("eyes_happy", "mouth_cheer", tear: false).Arms(k, up: true).Hearts(true, 1.2f)
            .On("").Move(0, 0).To(0, -0.08f, 0.1f, Ease.Out).To(0, 0.7f, 0.25f, Ease.Out).To(0, 0, 0.25f, Ease.In).To(0, 0.25f, 0.3f, Ease.Out).To(0, 0, 0.3f, Ease.In)
            .Rotation(0).To(-5, 0.3f, Ease.InOut).To(5, 0.6f, Ease.InOut).To(0, 0.3f, Ease.InOut)
            .On("body").ScaleY(1).To(0.9f, 0.1f, Ease.Out).To(1.06f, 0.25f, Ease.Out).To(1, 0.25f, Ease.InOut).To(1.03f, 0.3f, Ease.InOut).To(1, 0.3f, Ease.InOut)
            .ScaleX(1)
            .On(up).Rotation(angle).To(angle + 14, 0.3f, Ease.InOut).To(angle - 8, 0.3f, Ease.InOut).To(angle + 14, 0.3f, Ease.InOut).To(angle, 0.3f, Ease.InOut)
            .On("arm_free").Rotation(-12).To(-140, 0.25f, Ease.Out).To(-120, 0.35f, Ease.InOut).To(-140, 0.3f, Ease.InOut).To(-12, 0.3f, Ease.InOut);
    }

    /// <summary>Gently disappointed: a slow sigh that sinks the body, a sad little mouth, a tear, the candy lowered.</summary>
    static AnimationClip SadClip(int k)
    {
        var arm = HoldingArm(k);
        var angle = HoldingAngle(k);
        return new Clip(Sad).Loop().Length(2.6f).Mood("eyes_sad", "mouth_sad", tear: true).Arms(k, up: false).Hearts(false, 1)
            .On("").Move(0, 0).To(0, -0.12f, 1.3f, Ease.InOut).To(0, 0, 1.3f, Ease.InOut)
            .Rotation(0).To(-4, 0.65f, Ease.InOut).To(4, 1.3f, Ease.InOut).To(0, 0.65f, Ease.InOut)
            .On("body").ScaleY(1).To(0.95f, 1.3f, Ease.InOut).To(1, 1.3f, Ease.InOut).ScaleX(1)
            .On("body/tear").Move(0.52f, 3.7f).To(0.56f, 3.2f, 2.6f, Ease.In)
            .On(arm).Rotation(angle).To(angle - 30, 0.8f, Ease.InOut).Hold(1.0f).To(angle, 0.8f, Ease.InOut)
            .On("arm_free").Rotation(-12).To(-4, 1.3f, Ease.InOut).To(-12, 1.3f, Ease.InOut);
    }
}
