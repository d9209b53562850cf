using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content;

/// <summary>Where a character is drawn: among the world's sprites, or inside a canvas (an overlay, a popup).</summary>
public enum Form { World, Canvas }

public enum Mood { Happy, Cheer, Surprised }

/// <summary>How a character stands: its face, whether it waves, flies (Quorrabee) or hops (Quibbet and the shapes), and whether a shadow lies under it.</summary>
public sealed record Pose(Mood Mood = Mood.Happy, bool Wave = false, bool Flying = false, bool Hop = false, bool Shadow = true);

/// <summary>
/// The fair's hosts, Quorrabee and Quibbet, and the shape friends, built from their parts and alive: they breathe and
/// blink, wings flap, antennae and sprouts wiggle, a cheering arm waves. The same tree serves a world scene (sprites
/// sorted at <c>order</c>) and a canvas (pictures under a node scaled to canvas units); parts are placed in world
/// units from the character's feet either way, so one set of movements fits both.
/// </summary>
public static class Hosts
{
    /// <summary>Quorrabee's height as drawn, antennae included, in world units.</summary>
    public const float BeeHeight = 3.9f;

    /// <summary>Quibbet's height as drawn, sprout included.</summary>
    public const float QuibbetHeight = 2.7f;

    public static NodeBuilder Quorrabee(string name, Form form, float x, float y, float size, Pose pose, int order = 0, float phase = 0)
    {
        var a = Art.Characters.BeeArmLeft;
        var mouth = pose.Mood switch
        {
            Mood.Cheer => Art.Characters.BeeMouthCheer,
            Mood.Surprised => Art.Characters.BeeMouthSurprised,
            _ => Art.Characters.BeeMouthHappy,
        };
        var arms = pose.Wave
            ? new[] { Part(form, "arm_l", a, -0.576f, 1.26f, order), Part(form, "arm_wave", Art.Characters.BeeArmWave, 0.576f, 1.284f, order) }
            : new[] { Part(form, "arm_l", a, -0.576f, 1.26f, order), Part(form, "arm_r", Art.Characters.BeeArmRight, 0.576f, 1.26f, order) };
        var flap = pose.Flying ? (Degrees: 16f, Period: 0.16f) : (Degrees: 8f, Period: 0.3f);

        var body = Node("body").Children(
            Part(form, "wing_l", Art.Characters.BeeWingLeft, -0.552f, 1.764f, order).Animate(Flap("ani_flap_l", flap.Degrees, flap.Period)),
            Part(form, "wing_r", Art.Characters.BeeWingRight, 0.552f, 1.764f, order).Animate(Flap("ani_flap_r", -flap.Degrees, flap.Period)));
        body.Children(arms);
        body.Children(
            Part(form, "torso", Art.Characters.BeeBody, 0, 0, order),
            Node("head").At(0, 1.716f).Children(
                Part(form, "antenna_l", Art.Characters.BeeAntennaLeft, -0.336f, 1.584f, order),
                Part(form, "antenna_r", Art.Characters.BeeAntennaRight, 0.336f, 1.584f, order),
                Part(form, "face", Art.Characters.BeeHead, 0, 0, order),
                Part(form, "eyes", Art.Characters.BeeEyesOpen, 0, 0.768f, order),
                Part(form, "eyes_closed", Art.Characters.BeeEyesClosed, 0, 0.768f, order).Inactive(),
                Part(form, "mouth", mouth, 0, 0.396f, order)));

        // A flying bee keeps her shadow on the ground below her, smaller the higher she bobs.
        var shadow = Part(form, "shadow", Art.Characters.BeeShadow, 0, pose.Flying ? -0.7f : 0, order);
        var root = Root(form, name, x, y, size);
        if (pose.Shadow) root.Children(pose.Flying ? shadow.Scaled(0.75f) : shadow);
        return root.Children(body).Animate(BeeIdle(pose, phase));
    }

    public static NodeBuilder Quibbet(string name, Form form, float x, float y, float size, Pose pose, int order = 0, float phase = 0)
    {
        var mouth = pose.Mood switch
        {
            Mood.Cheer => Art.Characters.QuibbetMouthCheer,
            Mood.Surprised => Art.Characters.QuibbetMouthSurprised,
            _ => Art.Characters.QuibbetMouthHappy,
        };
        var body = Node("body").Children(
            Part(form, "sprout", Art.Characters.QuibbetSprout, 0, 1.96f, order),
            Part(form, "arm_l", Art.Characters.QuibbetArmLeft, -0.88f, 0.86f, order),
            pose.Wave
                ? Part(form, "arm_wave", Art.Characters.QuibbetArmWave, 0.88f, 1.04f, order)
                : Part(form, "arm_r", Art.Characters.QuibbetArmRight, 0.88f, 0.86f, order),
            Part(form, "belly", Art.Characters.QuibbetBody, 0, 0, order),
            Part(form, "eyes", Art.Characters.QuibbetEyesOpen, 0, 1.18f, order),
            Part(form, "eyes_closed", Art.Characters.QuibbetEyesClosed, 0, 1.18f, order).Inactive(),
            Part(form, "mouth", mouth, 0, 0.80f, order));
        return Root(form, name, x, y, size).Children(
            Part(form, "shadow", Art.Characters.QuibbetShadow, 0, 0, order),
            body).Animate(QuibbetIdle(pose, phase));
    }

    /// <summary>Quibbet bounced up with joy, arms raised and eyes squeezed shut: one picture that bounces.</summary>
    public static NodeBuilder QuibbetPop(string name, Form form, float x, float y, float size, int order = 0, float phase = 0) =>
        Root(form, name, x, y, size).Children(
            Part(form, "shadow", Art.Characters.QuibbetShadow, 0, 0, order),
            Node("body").Children(Part(form, "pop", Art.Characters.QuibbetPop, 0, 0, order)))
        .Animate(new Clip("ani_joy").Loop().Length(1.0f)
            .On("body").Y(0, phase).To(0.6f, 0.35f, Ease.Out).To(0, 0.35f, Ease.In).Hold(0.3f)
            .On("shadow").Scale(1, phase).To(0.7f, 0.35f, Ease.Out).To(1, 0.35f, Ease.In));

    /// <summary>A shape of the shapes kit standing on its shadow, blinking; it hops when <paramref name="pose"/> says so.</summary>
    public static NodeBuilder Shape(string name, Form form, string shape, float x, float y, float size, Pose pose, int order = 0, float phase = 0)
    {
        var (picture, blink, blinkY) = shape switch
        {
            "circle" => (Art.Shapes.ShapeCircle, Art.Shapes.ShapeCircleBlink, 0.104f),
            "triangle" => (Art.Shapes.ShapeTriangle, Art.Shapes.ShapeTriangleBlink, -0.182f),
            "square" => (Art.Shapes.ShapeSquare, Art.Shapes.ShapeSquareBlink, 0.104f),
            "star" => (Art.Shapes.ShapeStar, Art.Shapes.ShapeStarBlink, 0.052f),
            "heart" => (Art.Shapes.ShapeHeart, Art.Shapes.ShapeHeartBlink, 0.104f),
            "pentagon" => (Art.Shapes.ShapePentagon, Art.Shapes.ShapePentagonBlink, 0.052f),
            _ => (Art.Shapes.ShapeDiamond, Art.Shapes.ShapeDiamondBlink, 0.104f),
        };
        const float stand = 1.586f; // the shape's middle above its shadow
        var clip = new Clip("ani_shape").Loop().Length(2.0f).Blink("body/blink", 1.3f + phase * 0.3f);
        if (pose.Hop)
            clip.On("body").Y(stand, phase).To(stand + 0.7f, 0.3f, Ease.Out).To(stand, 0.3f, Ease.In)
                .Y(stand, phase + 1.0f).To(stand + 0.7f, 0.3f, Ease.Out).To(stand, 0.3f, Ease.In)
                .On("body").Rotation(0, phase).To(8, 0.3f, Ease.Out).To(0, 0.3f, Ease.In).Rotation(0, phase + 1.0f).To(-8, 0.3f, Ease.Out).To(0, 0.3f, Ease.In)
                .On("shadow").Scale(1, phase).To(0.7f, 0.3f, Ease.Out).To(1, 0.3f, Ease.In)
                .Scale(1, phase + 1.0f).To(0.7f, 0.3f, Ease.Out).To(1, 0.3f, Ease.In);
        else
            clip.Swing("body", Prop.Rotation, -4, 4, 2.0f);
        return Root(form, name, x, y, size).Children(
            Part(form, "shadow", Art.Shapes.ShapeShadow, 0, 0, order),
            Node("body").At(0, stand).Children(
                Part(form, "face", picture, 0, 0, order),
                Part(form, "blink", blink, 0, blinkY, order).Inactive())).Animate(clip);
    }

    static NodeBuilder Root(Form form, string name, float x, float y, float size) =>
        Node(name).At(x, y).Scaled(form == Form.Canvas ? size * Ui.Unit : size);

    /// <summary>One part of a character, its pivot at (x, y) world units from its parent's.</summary>
    static NodeBuilder Part(Form form, string name, ArtRef art, float x, float y, int order) =>
        form == Form.World
            ? Node(name).At(x, y).Sprite(art, c => ((SpriteView)c).SortingOrder = order)
            : Ui.Pic(name, art, x, y, unit: 1);

    static Clip Flap(string name, float degrees, float period) =>
        new Clip(name).Loop().Rotation(0).To(degrees, period / 2, Ease.InOut).To(0, period / 2, Ease.InOut);

    static Clip BeeIdle(Pose pose, float phase)
    {
        const float length = 2.4f;
        var clip = new Clip("ani_idle").Loop().Length(length);
        if (pose.Flying) clip.Swing("body", Prop.Y, 0, 0.22f, 1.2f, 2);
        if (pose.Flying && pose.Shadow) clip.Swing("shadow", Prop.Scale, 0.75f, 0.62f, 1.2f, 2);
        else clip.Swing("body", Prop.ScaleY, 1, 1.025f, 1.2f, 2);
        clip.Swing("body/head", Prop.Rotation, -3, 3, length)
            .Swing("body/head/antenna_l", Prop.Rotation, -7, 7, 0.8f, 3)
            .Swing("body/head/antenna_r", Prop.Rotation, 7, -7, 0.8f, 3)
            .Blink("body/head/eyes_closed", 1.5f + phase);
        if (pose.Wave) clip.Swing("body/arm_wave", Prop.Rotation, -14, 16, 0.6f, 4).Swing("body/arm_l", Prop.Rotation, 0, -12, 1.2f, 2);
        return clip;
    }

    static Clip QuibbetIdle(Pose pose, float phase)
    {
        const float length = 2.8f;
        var clip = new Clip("ani_idle").Loop().Length(length);
        if (pose.Hop)
        {
            // Four hops: up, down, a squash on landing, a breath.
            for (var i = 0; i < 4; i++)
            {
                var t = i * 0.7f;
                clip.On("body").Y(0, t).To(0.5f, 0.25f, Ease.Out).To(0, 0.25f, Ease.In).Hold(0.2f)
                    .On("body").ScaleY(1, t).To(1.06f, 0.25f).To(1, 0.25f).To(0.9f, 0.08f).To(1, 0.12f)
                    .On("shadow").Scale(1, t).To(0.75f, 0.25f, Ease.Out).To(1, 0.25f, Ease.In);
            }
        }
        else
        {
            clip.Swing("body", Prop.ScaleY, 1, 1.04f, 1.4f, 2).Swing("body", Prop.ScaleX, 1, 0.98f, 1.4f, 2);
        }
        clip.Swing("body/sprout", Prop.Rotation, -9, 9, 1.4f, 2).Blink("body/eyes_closed", 2.1f + phase);
        if (pose.Wave) clip.Swing("body/arm_wave", Prop.Rotation, -12, 18, 0.7f, 4);
        return clip;
    }
}
