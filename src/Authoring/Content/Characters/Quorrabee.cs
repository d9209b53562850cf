using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content;

/// <summary>
/// Quorrabee, the bee who hosts the fair, built from her parts so that she breathes, blinks, flaps and changes her
/// face. The root stands at her feet and animates at its own place: put it under a node that says where she stands.
/// States of her first layer: "idle", "cheer" (a hop with a wave, then idle again), "sad" (a small head shake),
/// "dance" (the party at the end, looping).
/// </summary>
public static class Quorrabee
{
    public const string Idle = "idle";
    public const string Cheer = "cheer";
    public const string Sad = "sad";
    public const string Dance = "dance";

    static readonly string[] s_mouths = ["mouth_happy", "mouth_cheer", "mouth_surprised", "mouth_sad"];

    /// <summary>Her parts, drawn in the order of the art's table (sorting orders 0 to 15 inside her group).</summary>
    public static NodeBuilder Make(string name = "quorrabee") =>
        Node(name).Animated(Moves()).Children(
            Part("shadow", Art.Characters.BeeShadow, 0),
            Part("body", Art.Characters.BeeBody, 6).Children(
                Part("wing_left", Art.Characters.BeeWingLeft, 1).AtUnits(-55.2f, 176.4f),
                Part("wing_right", Art.Characters.BeeWingRight, 2).AtUnits(55.2f, 176.4f),
                Part("arm_left", Art.Characters.BeeArmLeft, 3).AtUnits(-57.6f, 126f),
                Part("arm_right", Art.Characters.BeeArmRight, 4).AtUnits(57.6f, 126f),
                Part("arm_wave", Art.Characters.BeeArmWave, 5).AtUnits(57.6f, 128.4f).Inactive(),
                Part("head", Art.Characters.BeeHead, 9).AtUnits(0, 171.6f).Children(
                    Part("antenna_left", Art.Characters.BeeAntennaLeft, 7).AtUnits(-33.6f, 158.4f),
                    Part("antenna_right", Art.Characters.BeeAntennaRight, 8).AtUnits(33.6f, 158.4f),
                    Part("eyes_open", Art.Characters.BeeEyesOpen, 10).AtUnits(0, 76.8f),
                    Part("eyes_closed", Art.Characters.BeeEyesClosed, 11).AtUnits(0, 76.8f).Inactive(),
                    Part("mouth_happy", Art.Characters.BeeMouthHappy, 12).AtUnits(0, 39.6f),
                    Part("mouth_cheer", Art.Characters.BeeMouthCheer, 13).AtUnits(0, 39.6f).Inactive(),
                    Part("mouth_surprised", Art.Characters.BeeMouthSurprised, 14).AtUnits(0, 39.6f).Inactive(),
                    Part("mouth_sad", Art.Characters.BeeMouthSad, 15).AtUnits(0, 39.6f).Inactive())));

    /// <summary>The mood layer, a blink layer and a wing layer, each on parts of their own.</summary>
    public static AnimatorController Moves()
    {
        var c = AnimatorController.Of(IdleClip(), CheerClip(), SadClip(), DanceClip())
            .Then(Cheer, Idle).Then(Sad, Idle);
        c.Layer("blink").State(Blink());
        c.Layer("wings").State(Wings());
        return c;
    }

    /// <summary>Shows one mouth and one right arm; every mood clip sets them all, so leaving a mood leaves no trace.</summary>
    static Clip BeeFace(this Clip clip, string mouth, bool waving)
    {
        foreach (var m in s_mouths) clip.On("body/head/" + m).Active(m == mouth);
        return clip.On("body/arm_right").Active(!waving).On("body/arm_wave").Active(waving);
    }

    /// <summary>Standing and breathing: the body swells a little, the head and antennae sway; now and then she waves.</summary>
    static Clip IdleClip() =>
        new Clip(Idle).Loop().Length(4.8f).BeeFace("mouth_happy", waving: false)
            .On("").Move(0, 0).Rotation(0)
            .On("body").ScaleY(1).To(1.035f, 1.2f, Ease.InOut).To(1, 1.2f, Ease.InOut).To(1.035f, 1.2f, Ease.InOut).To(1, 1.2f, Ease.InOut)
            .ScaleX(1).To(0.985f, 1.2f, Ease.InOut).To(1, 1.2f, Ease.InOut).To(0.985f, 1.2f, Ease.InOut).To(1, 1.2f, Ease.InOut)
            .Rotation(0)
            .On("body/head").Rotation(0).To(4, 1.2f, Ease.InOut).To(0, 1.2f, Ease.InOut).To(-4, 1.2f, Ease.InOut).To(0, 1.2f, Ease.InOut)
            .On("body/head/antenna_left").Rotation(0).To(8, 0.6f, Ease.InOut).To(-4, 1.2f, Ease.InOut).To(6, 1.2f, Ease.InOut).To(-2, 1.2f, Ease.InOut).To(0, 0.6f, Ease.InOut)
            .On("body/head/antenna_right").Rotation(0).To(-8, 0.6f, Ease.InOut).To(4, 1.2f, Ease.InOut).To(-6, 1.2f, Ease.InOut).To(2, 1.2f, Ease.InOut).To(0, 0.6f, Ease.InOut)
            .On("body/arm_left").Rotation(0).To(-6, 2.4f, Ease.InOut).To(0, 2.4f, Ease.InOut)
            .On("body/arm_right").Rotation(0).To(6, 2.4f, Ease.InOut).To(0, 2.4f, Ease.InOut)
            // Now and then a little hello to the child.
            .On("body/arm_right").Active(true).To(false, 3.3f).To(true, 1.3f)
            .On("body/arm_wave").Active(false).To(true, 3.3f).To(false, 1.3f)
            .Rotation(0).Hold(3.3f).To(-15, 0.15f, Ease.Out).To(15, 0.3f, Ease.InOut).To(-15, 0.3f, Ease.InOut)
            .To(15, 0.3f, Ease.InOut).To(0, 0.25f, Ease.InOut);

    /// <summary>A right answer: a crouch, a happy hop with a wave of the arm, and a bounce on landing.</summary>
    static Clip CheerClip() =>
        new Clip(Cheer).Length(1.5f).BeeFace("mouth_cheer", waving: true)
            .On("").Move(0, 0).To(0, -0.05f, 0.1f, Ease.Out).To(0, 0.75f, 0.25f, Ease.Out).To(0, 0, 0.22f, Ease.In)
            .To(0, 0.3f, 0.16f, Ease.Out).To(0, 0, 0.14f, Ease.In).Hold(0.63f)
            .Rotation(0).To(-5, 0.35f, Ease.Out).To(4, 0.4f, Ease.InOut).To(0, 0.3f, Ease.InOut)
            .On("body").ScaleY(1).To(0.88f, 0.1f, Ease.Out).To(1.08f, 0.15f, Ease.Out).To(1, 0.32f, Ease.InOut)
            .To(0.92f, 0.06f, Ease.Out).To(1, 0.2f, Ease.Out)
            .ScaleX(1).To(1.08f, 0.1f, Ease.Out).To(0.95f, 0.15f, Ease.Out).To(1, 0.32f, Ease.InOut)
            .To(1.05f, 0.06f, Ease.Out).To(1, 0.2f, Ease.Out)
            .On("body/arm_wave").Rotation(-15).To(15, 0.18f, Ease.InOut).To(-15, 0.18f, Ease.InOut).To(15, 0.18f, Ease.InOut)
            .To(-15, 0.18f, Ease.InOut).To(15, 0.18f, Ease.InOut).To(0, 0.2f, Ease.InOut)
            .On("body/arm_left").Rotation(0).To(-35, 0.25f, Ease.Out).Hold(0.7f).To(0, 0.3f, Ease.InOut)
            .On("body/head").Rotation(0).To(6, 0.3f, Ease.Out).To(-4, 0.5f, Ease.InOut).To(0, 0.4f, Ease.InOut)
            .On("body/head/antenna_left").Rotation(0).To(18, 0.2f, Ease.Out).To(-12, 0.3f, Ease.InOut).To(6, 0.3f, Ease.InOut).To(0, 0.3f, Ease.InOut)
            .On("body/head/antenna_right").Rotation(0).To(-18, 0.2f, Ease.Out).To(12, 0.3f, Ease.InOut).To(-6, 0.3f, Ease.InOut).To(0, 0.3f, Ease.InOut);

    /// <summary>A gentle no: a little frown and a slow shake of the head.</summary>
    static Clip SadClip() =>
        new Clip(Sad).Length(1.2f).BeeFace("mouth_sad", waving: false)
            .On("").Move(0, 0).Rotation(0)
            .On("body/head").Rotation(0).To(6, 0.2f, Ease.InOut).To(-6, 0.3f, Ease.InOut).To(6, 0.3f, Ease.InOut).To(0, 0.3f, Ease.InOut)
            .On("body").ScaleY(1).To(0.96f, 0.3f, Ease.InOut).Hold(0.6f).To(1, 0.3f, Ease.InOut);

    /// <summary>The party at the end: hops from foot to foot, swaying, both arms up.</summary>
    static Clip DanceClip() =>
        new Clip(Dance).Loop().Length(1.2f).BeeFace("mouth_cheer", waving: true)
            .On("").Move(0, 0).To(0.25f, 0.5f, 0.3f, Ease.Out).To(0.4f, 0, 0.3f, Ease.In).To(0.15f, 0.5f, 0.3f, Ease.Out).To(0, 0, 0.3f, Ease.In)
            .Rotation(0).To(-8, 0.3f, Ease.InOut).To(0, 0.3f, Ease.InOut).To(8, 0.3f, Ease.InOut).To(0, 0.3f, Ease.InOut)
            .On("body").ScaleY(1).To(1.06f, 0.3f, Ease.Out).To(0.92f, 0.3f, Ease.In).To(1.06f, 0.3f, Ease.Out).To(0.92f, 0.3f, Ease.In)
            .On("body/arm_wave").Rotation(-15).To(15, 0.3f, Ease.InOut).To(-15, 0.3f, Ease.InOut).To(15, 0.3f, Ease.InOut).To(-15, 0.3f, Ease.InOut)
            .On("body/arm_left").Rotation(-40).To(-20, 0.3f, Ease.InOut).To(-40, 0.3f, Ease.InOut).To(-20, 0.3f, Ease.InOut).To(-40, 0.3f, Ease.InOut)
            .On("body/head").Rotation(0).To(8, 0.3f, Ease.InOut).To(0, 0.3f, Ease.InOut).To(-8, 0.3f, Ease.InOut).To(0, 0.3f, Ease.InOut)
            .On("body/head/antenna_left").Rotation(10).To(-10, 0.3f, Ease.InOut).To(10, 0.3f, Ease.InOut).To(-10, 0.3f, Ease.InOut).To(10, 0.3f, Ease.InOut)
            .On("body/head/antenna_right").Rotation(-10).To(10, 0.3f, Ease.InOut).To(-10, 0.3f, Ease.InOut).To(10, 0.3f, Ease.InOut).To(-10, 0.3f, Ease.InOut);

    /// <summary>Two blinks in a few seconds, each lid down for an eighth of a second.</summary>
    static Clip Blink() =>
        new Clip("blink").Loop().Length(4.2f)
            .On("body/head/eyes_closed").Active(false).To(true, 2.6f).To(false, 0.12f).To(true, 1.2f).To(false, 0.12f);

    /// <summary>Wings beating about their roots, about seven times a second.</summary>
    static Clip Wings() =>
        new Clip("wings").Loop().Length(0.14f)
            .On("body/wing_left").Rotation(0).To(-18, 0.07f, Ease.InOut).To(0, 0.07f, Ease.InOut)
            .On("body/wing_right").Rotation(0).To(18, 0.07f, Ease.InOut).To(0, 0.07f, Ease.InOut);
}
