using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Ui;

namespace Funfair.Authoring.Content.Shell;

/// <summary>
/// The loading popup: the fair under a soft paper haze, the lollipop spinning in the middle, Quorrabee flying round it
/// and three sweets hopping in turn below. It covers the whole screen and takes every touch, and everything in it moves
/// on unscaled time, so it never stands still while a scene loads.
/// </summary>
public static class LoadingScreen
{
    /// <summary>The installed copy of the light rays the popup turns behind the lollipop.</summary>
    public const string Rays = "Common/Image/light_rays";

    const float Middle = 80;
    const float Orbit = 420;
    const float Turn = 4.5f;

    public static NodeBuilder Popup() =>
        OverlayCanvas("LoadingPopup", Order.Loading).Children(
            Pic("fair", Art.Title.Backdrop),
            Veil("haze", UiBuild.Paper.WithAlpha(0.62f)),
            Node("glow").At(0, Middle).Children(Pic("rays", Art.Ending.LightRays, 0, 0, 0.75f).Step(n =>
                {
                    var image = n.GetComponent<Image>()!;
                    image.Sprite = Sources.Picture(Rays, Art.Ending.LightRays.Sprite);
                    image.Color = Color.White.WithAlpha(0.45f);
                }))
                .Animate(AnimatorController.Of(Motion.Spin("ani_rays", 40f, "rays")), unscaled: true),
            Node("lollipop").At(0, Middle).Children(
                    Pic("stick", Art.Ui.SpinnerStick, 0, 0, 1.6f),
                    Pic("sweet", Art.Ui.Spinner, 0, 0, 1.6f))
                .Animate(AnimatorController.Of(new Clip("ani_lollipop").Loop().Length(2f)
                    .On("sweet").Rotation(0).To(-360, 2f)
                    .Swing("", Prop.Scale, 1f, 1.05f, 1f, 2)), unscaled: true),
            // The flight turns round the lollipop while the bee inside it turns back, so she stays upright.
            Node("flight").At(0, Middle).Animate(AnimatorController.Of(Motion.Spin("ani_orbit", Turn)), unscaled: true).Children(
                Node("seat").At(Orbit, 0).Animate(AnimatorController.Of(Motion.Spin("ani_upright", -Turn)), unscaled: true).Children(
                    Hosts.Quorrabee("quorrabee", Form.Canvas, 0, -200, 1.0f, new Pose(Mood.Happy, Flying: true, Shadow: false)))),
            Node("sweets").At(0, -330).Children(
                Sweet("sweet_0", -110, Art.Ui.ConfettiDotPink, 0f),
                Sweet("sweet_1", 0, Art.Ui.ConfettiDotYellow, 0.2f),
                Sweet("sweet_2", 110, Art.Ui.ConfettiDotBlue, 0.4f)));

    /// <summary>A round sweet that hops once a loop, a little after the one before it.</summary>
    static NodeBuilder Sweet(string name, float x, ArtRef art, float at) =>
        Node(name).At(x, 0).Children(Pic("dot", art, 0, 0, 1.6f))
            .Animate(AnimatorController.Of(new Clip("ani_hop").Loop().Length(1.2f)
                .On("dot").Y(0, at).To(60, 0.2f, Ease.Out).To(0, 0.2f, Ease.In)), unscaled: true);
}
