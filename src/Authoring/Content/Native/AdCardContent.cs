using Funfair.Authoring.Content.Shell;
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Native;

/// <summary>
/// The card of the fair's own ads: the kit's paper panel with the game's name on its ribbon, the game's ride as the
/// hub shows it, the fair's name under it, and the round close button at the panel's corner, over a veil that takes
/// every touch. Each game's ride picture is installed under the name the card asks for.
/// </summary>
public sealed class AdCardContent : IContent
{
    static readonly Color Veil = Color.ParseHtml("#3B2A55").WithAlpha(0.7f);

    static readonly (string Game, ArtRef Ride)[] s_rides =
    [
        ("Duck", Art.Hub.DuckPond), ("Balloon", Art.Hub.BalloonStall), ("BumperCar", Art.Hub.BumperCars),
        ("Cookie", Art.Hub.CookieStall), ("CottonCandy", Art.Hub.CottonCandyStall), ("FerrisWheel", Art.Hub.FerrisWheel),
        ("Firework", Art.Hub.FireworksStage), ("IceCream", Art.Hub.IceCreamStand), ("LionCircus", Art.Hub.CircusTent),
        ("MerryGoRound", Art.Hub.Carousel), ("RollerCoaster", Art.Hub.RollerCoaster), ("Viking", Art.Hub.Viking),
    ];

    public void Define(ContentSet content)
    {
        foreach (var (game, ride) in s_rides) content.Picture(AdCardView.PicturePath + game, ride);
        content.Template(AdCardView.TemplatePath, Card());
    }

    static NodeBuilder Card() =>
        Ui.OverlayCanvas("AdCard", AdCardView.SortingOrder).Children(
            Ui.Veil("dim", Veil).Children(
                Ui.Pic("card", Art.Ui.Panel, 0, 20).Children(
                    Ui.Pic("ribbon", Art.Ui.PanelRibbon, 0, 414).Children(
                        Words("headline", 0, 10, 700, 110, 64, Color.White, outline: 5)),
                    Ui.Slot("picture", 0, 20, 900, 560),
                    Words("advertiser", 0, -330, 900, 90, 52, UiBuild.Ink, outline: 0),
                    Ui.RoundButton("close", Art.Ui.ButtonClose, 560, 400, 0.9f))));

    static NodeBuilder Words(string name, float x, float y, float width, float height, float size, Color color, float outline) =>
        Ui.Area(name, x, y, width, height).Step(n => n.AddComponent(new Label
        {
            FontSize = size,
            Color = color,
            BestFit = true,
            MinFontSize = size * 0.45f,
            OutlineWidth = outline,
            OutlineColor = UiBuild.Ink,
        }));
}
