/*
 * Builds two full-screen celebration scenes as node trees; nothing here plays or shows them.
 * Trophy and Star follow the same recipe: a canvas at the ending order, then veil, rays, twinkles,
 * prize, hosts and confetti as its children. Both take their rays from Rays and their hosts from
 * Cheer, whose flag picks the poses, while the veil colour, light tint and twinkles come from
 * StampEnding. Clips find their targets by node name, so a node and the clip that moves it must be
 * renamed together.
 */
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Ui;

namespace Funfair.Authoring.Content.Endings;

/// <summary>
/// The two celebrations for a child who owns every sticker, "game_ending_02" (the trophy) and "game_ending_03" (the
/// big star). Each is a canvas over the whole screen, so it also serves as the ending overlay over any game: a veil,
/// turning light, the prize dropping or popping in, the hosts cheering and confetti everywhere.
/// </summary>
public static class Celebrations
{
    /// <summary>
    /// Also passed to OverlayCanvas as the root's name, so changing it changes the tree that Trophy
    /// returns.
    /// </summary>
    public const string TrophyKey = "game_ending_02";
    public const string StarKey = "game_ending_03";

    /// <summary>
    /// The veil fades to the alpha of its own colour, and the drop ends at the trophy node's own
    /// place (0, -580); change either pair together. The sway loop lasts 2.4 s and each swing fills
    /// it exactly, 1.2 s twice, so it repeats without a jump.
    /// </summary>
    public static NodeBuilder Trophy() =>
        OverlayCanvas(TrophyKey, Order.Ending).Children(
            Veil("veil", StampEnding.Veiled).Animate(Motion.FadeIn("ani_veil", StampEnding.Veiled.A, 0.3f)),
            Rays(0, -60, 1.5f),
            StampEnding.Twinkle("twinkle_0", -470, 380, 0.3f, 1.1f),
            StampEnding.Twinkle("twinkle_1", 480, 300, 1.2f, 0.9f),
            StampEnding.Twinkle("twinkle_2", 420, -380, 2.0f, 1.0f),
            Node("trophy").At(0, -580)
                .Animate(Motion.EnterThen(
                    Motion.DropIn("ani_trophy_in", 0, -580, 1500, 0.1f, 0.7f),
                    new Clip("ani_trophy_sway").Loop().Length(2.4f)
                        .Swing("ribbon_l", Prop.Rotation, -5, 6, 1.2f, 2).Swing("ribbon_r", Prop.Rotation, 5, -6, 1.2f, 2)
                        .Swing("cup", Prop.Scale, 1, 1.03f, 1.2f, 2)))
                .Children(
                    Pic("shadow", Art.Ending.CelebrationTrophyShadow, 0, 0, 1.15f),
                    Pic("cup", Art.Ending.CelebrationTrophy, 0, 0, 1.15f),
                    Pic("ribbon_l", Art.Ending.CelebrationTrophyRibbonLeft, -310, 540, 1.15f),
                    Pic("ribbon_r", Art.Ending.CelebrationTrophyRibbonRight, 310, 540, 1.15f)),
            Cheer(beeFlying: true),
            Confetti.Rain("confetti", 48, seed: 21),
            Confetti.Burst("burst", 20, 640, seed: 5).At(0, 0));

    /// <summary>
    /// The star grows and untwists inside its node, so rays, star and burst can share the centre
    /// (0, 60). Both entrance tracks end together: scale 0.1 + 0.35 + 0.2 and rotation 0.1 + 0.55
    /// both make 0.65 s. In the 2.4 s dance one slow rock spans three pulses of 0.8 s.
    /// </summary>
    public static NodeBuilder Star() =>
        OverlayCanvas(StarKey, Order.Ending).Children(
            Veil("veil", StampEnding.Veiled).Animate(Motion.FadeIn("ani_veil", StampEnding.Veiled.A, 0.3f)),
            Rays(0, 60, 1.6f),
            StampEnding.Twinkle("twinkle_0", -520, 420, 0.2f, 1.0f),
            StampEnding.Twinkle("twinkle_1", 530, 360, 1.1f, 1.1f),
            StampEnding.Twinkle("twinkle_2", -480, -300, 1.9f, 0.8f),
            StampEnding.Twinkle("twinkle_3", 500, -340, 2.6f, 0.9f),
            Node("star").At(0, 60)
                .Animate(Motion.EnterThen(
                    new Clip("ani_star_in").On("big").Scale(0).Hold(0.1f).To(1.2f, 0.35f, Ease.Out).To(1f, 0.2f, Ease.InOut)
                        .On("big").Rotation(-120).Hold(0.1f).To(0, 0.55f, Ease.Out),
                    new Clip("ani_star_dance").Loop().Length(2.4f)
                        .Swing("big", Prop.Rotation, -7, 7, 2.4f).Swing("big", Prop.Scale, 1, 1.05f, 0.8f, 3)))
                .Children(Pic("big", Art.Ending.CelebrationStar, 0, 0, 1.0f)),
            Cheer(beeFlying: false),
            Confetti.Rain("confetti", 48, seed: 31),
            Confetti.Burst("burst", 20, 620, seed: 9).At(0, 60));

    /// <summary>
    /// The spin turns the child "rays", leaving the parent to hold the position. The tint is set on
    /// the picture's Image component, which must exist, or building the tree fails here.
    /// </summary>
    static NodeBuilder Rays(float x, float y, float size) =>
        Node("glow").At(x, y).Children(Pic("rays", Art.Ending.LightRays, 0, 0, size).Step(n => n.GetComponent<Image>()!.Color = StampEnding.Light))
            .Animate(Motion.Spin("ani_glow", 30f, "rays"));

    /// <summary>Quorrabee on the left and Quibbet on the right, both cheering.</summary>
    static NodeBuilder Cheer(bool beeFlying) =>
        Node("hosts").Children(
            Node("bee").At(-790, beeFlying ? -300 : -660).Animate(Motion.PopIn("ani_bee_in", 0.35f))
                .Children(Hosts.Quorrabee("quorrabee", Form.Canvas, 0, 0, 1.1f, new Pose(Mood.Cheer, Wave: true, Flying: beeFlying))),
            Node("quibbet").At(800, -670).Animate(Motion.PopIn("ani_quibbet_in", 0.5f))
                .Children(beeFlying
                    ? Hosts.Quibbet("quibbet", Form.Canvas, 0, 0, 1.3f, new Pose(Mood.Cheer, Wave: true, Hop: true))
                    : Hosts.QuibbetPop("quibbet", Form.Canvas, 0, 0, 1.1f)));
}
