using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Shell;

/// <summary>
/// The title: the fair's backdrop, the marquee sign that drops in and carries the title picture, sparkles that twinkle
/// round it, Quorrabee flying in to wave and Quibbet hopping with joy on the grass.
/// </summary>
public static class TitleScreen
{
    const int BackOrder = -10;
    const int SignOrder = 0;
    const int HostOrder = 10;

    /// <summary>Where the sign's pivot hangs (the middle of its face is 0.4 above it).</summary>
    const float SignX = 0, SignY = 1.6f;

    /// <summary>Where Quorrabee hovers: over the grass left of the middle, clear of the sign's ribbon.</summary>
    const float BeeX = -7.0f, BeeY = -5.9f;

    public static NodeBuilder Backdrop() =>
        Node("backdrop").Sprite(Art.Title.Backdrop, c => ((SpriteView)c).SortingOrder = BackOrder);

    public static NodeBuilder Sign() =>
        Node("sign").At(SignX, SignY).Sprite(Art.Title.Sign, c => ((SpriteView)c).SortingOrder = SignOrder)
            .Animate(Motion.EnterThen(
                Motion.DropIn("ani_sign_in", SignX, SignY, 9f, delay: 0.1f, seconds: 0.8f),
                new Clip("ani_sign_sway").Loop().Swing("", Prop.Rotation, -1.2f, 1.2f, 4f)))
            .Children(
                // The title picture is set and shown by the title's logic; it pops onto the face once the sign has landed.
                Node("title").At(0, 0.4f).Inactive()
                    .With<SpriteView>(v => v.SortingOrder = SignOrder + 1)
                    .Animate(Motion.PopIn("ani_title_in", delay: 0.85f, seconds: 0.45f)),
                Sparkle("sparkle_0", -5.9f, 2.6f, 0.0f, 0.8f),
                Sparkle("sparkle_1", 6.1f, 2.3f, 0.7f, 1.0f),
                Sparkle("sparkle_2", 5.3f, -2.0f, 1.4f, 0.7f),
                Sparkle("sparkle_3", -5.5f, -2.1f, 2.1f, 0.9f));

    public static NodeBuilder Hosts() =>
        Node("hosts").Children(
            // Quorrabee flies in from the left, then drifts in a lazy loop beside the sign.
            Node("bee_flight").At(BeeX, BeeY)
                .Animate(Motion.EnterThen(
                    new Clip("ani_bee_in").Move(-16f, 1f).Wait(0.6f).To(BeeX, BeeY, 1.3f, Ease.Out),
                    new Clip("ani_bee_drift").Loop().Length(4f)
                        .Move(BeeX, BeeY).To(BeeX + 0.5f, BeeY + 0.4f, 1f, Ease.InOut).To(BeeX, BeeY + 0.8f, 1f, Ease.InOut)
                        .To(BeeX - 0.5f, BeeY + 0.4f, 1f, Ease.InOut).To(BeeX, BeeY, 1f, Ease.InOut)))
                .Children(Content.Hosts.Quorrabee("quorrabee", Form.World, 0, 0, 1.05f, new Pose(Mood.Cheer, Wave: true, Flying: true), HostOrder)),
            // Quibbet pops up on the grass and hops.
            Node("quibbet_stage").At(6.9f, -5.7f).Animate(Motion.PopIn("ani_quibbet_in", delay: 1.2f, seconds: 0.4f))
                .Children(Content.Hosts.Quibbet("quibbet", Form.World, 0, 0, 1.15f, new Pose(Mood.Cheer, Wave: true, Hop: true), HostOrder)),
            Node("friends").Children(
                Content.Hosts.Shape("star", Form.World, "star", -3.6f, -6.6f, 0.62f, new Pose(Hop: true), HostOrder, phase: 0.2f),
                Content.Hosts.Shape("heart", Form.World, "heart", 3.4f, -6.7f, 0.6f, new Pose(Hop: true), HostOrder, phase: 0.7f)));

    /// <summary>A sparkle that grows, turns a little and fades, once every 2.8 seconds.</summary>
    static NodeBuilder Sparkle(string name, float x, float y, float at, float size) =>
        Node(name).At(x, y).Scaled(0).Sprite(Art.Ui.Sparkle, c => ((SpriteView)c).SortingOrder = SignOrder + 2)
            .Animate(new Clip("ani_twinkle").Loop().Length(2.8f)
                .Scale(0, at).To(size, 0.35f, Ease.Out).To(0, 0.45f, Ease.In)
                .Rotation(0, at).To(45, 0.8f));
}
