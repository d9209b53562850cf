using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content;

/// <summary>
/// Quibbet, Quorrabee's small pink friend with a sprout on his head, built from his parts. <see cref="InRing"/> is
/// him afloat in his rubber ring, his root on the waterline; <see cref="Pop"/> is him bouncing out of it for joy.
/// </summary>
public static class Quibbet
{
    public const string Bob = "bob";

    static readonly string[] s_mouths = ["mouth_happy", "mouth_cheer", "mouth_surprised", "mouth_sad"];

    /// <summary>Afloat in his ring; the waterline is the root. First state: bobbing; more states may be given.</summary>
    public static NodeBuilder InRing(string name, params AnimationClip[] reactions)
    {
        var moves = AnimatorController.Of([BobClip(), .. reactions]);
        moves.Layer("blink").State(Blink());
        return Node(name).Animated(moves).Children(
            Part("ring_back", Art.Characters.QuibbetRingBack, 1).AtUnits(0, 59),
            Part("body", Art.Characters.QuibbetBody, 6).AtUnits(0, 15).Children(
                Part("sprout", Art.Characters.QuibbetSprout, 2).AtUnits(0, 196),
                Part("arm_left", Art.Characters.QuibbetArmLeft, 3).AtUnits(-88, 86),
                Part("arm_right", Art.Characters.QuibbetArmRight, 4).AtUnits(88, 86),
                Part("arm_wave", Art.Characters.QuibbetArmWave, 5).AtUnits(88, 104).Inactive(),
                Part("eyes_open", Art.Characters.QuibbetEyesOpen, 7).AtUnits(0, 118),
                Part("eyes_closed", Art.Characters.QuibbetEyesClosed, 8).AtUnits(0, 118).Inactive(),
                Part("mouth_happy", Art.Characters.QuibbetMouthHappy, 9).AtUnits(0, 80),
                Part("mouth_cheer", Art.Characters.QuibbetMouthCheer, 10).AtUnits(0, 80).Inactive(),
                Part("mouth_surprised", Art.Characters.QuibbetMouthSurprised, 11).AtUnits(0, 80).Inactive(),
                Part("mouth_sad", Art.Characters.QuibbetMouthSad, 12).AtUnits(0, 80).Inactive()),
            Part("ring_front", Art.Characters.QuibbetRingFront, 13).AtUnits(0, 59));
    }

    /// <summary>Shows one mouth and one right arm.</summary>
    public static Clip FriendFace(this Clip clip, string mouth, bool waving, float at = 0)
    {
        foreach (var m in s_mouths) clip.On("body/" + m).Active(m == mouth, at);
        return clip.On("body/arm_right").Active(!waving, at).On("body/arm_wave").Active(waving, at);
    }

    /// <summary>Bobbing in his ring on the swell, sprout swaying.</summary>
    static Clip BobClip() =>
        new Clip(Bob).Loop().Length(2.4f).FriendFace("mouth_happy", waving: false)
            .On("").Move(0, 0).To(0, 0.1f, 1.2f, Ease.InOut).To(0, 0, 1.2f, Ease.InOut)
            .Rotation(-3).To(3, 1.2f, Ease.InOut).To(-3, 1.2f, Ease.InOut)
            .On("body").Rotation(0).ScaleY(1).To(1.03f, 0.6f, Ease.InOut).To(1, 0.6f, Ease.InOut).To(1.03f, 0.6f, Ease.InOut).To(1, 0.6f, Ease.InOut)
            .On("body/sprout").Rotation(-6).To(6, 1.2f, Ease.InOut).To(-6, 1.2f, Ease.InOut)
            .On("body/arm_left").Rotation(0).To(-10, 1.2f, Ease.InOut).To(0, 1.2f, Ease.InOut)
            .On("body/arm_right").Rotation(0).To(10, 1.2f, Ease.InOut).To(0, 1.2f, Ease.InOut);

    static Clip Blink() =>
        new Clip("blink").Loop().Length(3.4f)
            .On("body/eyes_closed").Active(false).To(true, 3.2f).To(false, 0.12f);

    /// <summary>
    /// The one-piece pose of him bounced up with his arms raised, with a splash where he left the water: it springs
    /// up out of the ring, hangs there wriggling, and drops back under the waves.
    /// </summary>
    public static NodeBuilder Pop(string name) =>
        Node(name).Animated(new Clip("pop").Length(1.7f)
                .On("quibbet_pop").Move(0, 0.15f).To(0, 1.5f, 0.3f, Ease.Out).To(0, 1.25f, 0.25f, Ease.InOut).Hold(0.55f)
                .To(0, 0.8f, 0.2f, Ease.In).To(0, -3.2f, 0.3f, Ease.In)
                .Scale(0.7f).To(1.12f, 0.3f, Ease.Out).To(1, 0.2f, Ease.InOut)
                .Rotation(0).To(-8, 0.35f, Ease.InOut).To(8, 0.3f, Ease.InOut).To(-6, 0.3f, Ease.InOut).To(0, 0.25f, Ease.InOut)
                .On("splash").Scale(0.3f).To(1.15f, 0.3f, Ease.Out).To(1.25f, 0.4f)
                .Alpha(1).Hold(0.3f).To(0, 0.4f, Ease.In))
            .Children(
                Part("quibbet_pop", Art.Characters.QuibbetPop, 6).AtUnits(0, 15),
                Part("splash", Art.Duck.Splash, 14));
}
