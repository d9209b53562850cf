using System.Globalization;
using System.Numerics;
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Hub;

/// <summary>
/// The hub's second page, the prize room: the sticker album with twelve slots, the silhouettes of the stickers still
/// to win, the stickers owned, the welcome bubble, the play popup and the way back to the fair. World units, y up.
/// </summary>
static class PrizePage
{
    public const string PageName = "prize_page";

    /// <summary>Where the album's pivot sits, and the centres of its twelve slots from it (slot n holds sticker n).</summary>
    static readonly Vector2 AlbumAt = new(0, -0.8f);

    static readonly Vector2[] SlotOffsets =
    [
        new(-8.00f, 2.00f), new(-4.92f, 2.00f), new(-1.84f, 2.00f),
        new(-8.00f, -2.15f), new(-4.92f, -2.15f), new(-1.84f, -2.15f),
        new(1.84f, 2.00f), new(4.92f, 2.00f), new(8.00f, 2.00f),
        new(1.84f, -2.15f), new(4.92f, -2.15f), new(8.00f, -2.15f),
    ];

    public const int StickerCount = 12;

    /// <summary>A slot pad is 270 units square, and so is the button over it.</summary>
    const float SlotSize = 270;

    static Vector2 Slot(int n) => AlbumAt + SlotOffsets[n];

    /// <summary>A slot's number in its name: slot_01 holds sticker 0.</summary>
    static string Number(int n) => Two(n + 1);

    static string Two(int n) => n.ToString("00", CultureInfo.InvariantCulture);

    static ArtRef Art(string name) => new("prize/" + name);

    public static ArtRef StickerArt(int n) => Art("sticker_" + Two(n));

    public static NodeBuilder Build(HubLooks looks) =>
        Node(PageName).Inactive()
            .With<PrizeZoneManager>((z, t) =>
            {
                z.prizeParent = t.Node("slots");
                z.mainManager = t.Component<MainManager>(MainPage.ManagerName);
                z.popup = t.Node("popup");
            })
            .Children(
                Room(looks),
                // The second row: a silhouette under every slot, which wiggles along with its sticker.
                Node("silhouettes").Children(Enumerable.Range(0, StickerCount).Select(n =>
                    Node("silhouette_" + Number(n)).At(Slot(n).X, Slot(n).Y).Children(
                        Node("art").Animator(looks.Silhouette).Sprite(Art("sticker_" + Two(n) + "_silhouette"))))),
                Node("slots").Children(Enumerable.Range(0, StickerCount).Select(n => StickerSlot(n, looks))),
                Welcome(looks),
                Interface(looks));

    static NodeBuilder Room(HubLooks looks) =>
        Node("room").Children(
            Node("backdrop").Sprite(Art("room")),
            Node("album").At(AlbumAt.X, AlbumAt.Y).Sprite(Art("album")),
            // Quorrabee hovers over the album's corner on every screen; Quibbet stands beside it where the screen is wider.
            Hosts.Quorrabee("quorrabee", looks.BeeFlying, flying: true).At(8.7f, 5.05f).Scaled(0.55f),
            Hosts.Quibbet("quibbet", looks.QuibbetGreeting).At(12.3f, -6.6f).Scaled(0.82f));

    /// <summary>
    /// A slot, hidden until its sticker is owned: the sticker (whose first child moves: the reveal and the wiggle)
    /// and the "new" highlight, a glow behind and a badge at its corner, shown during the reveal.
    /// </summary>
    static NodeBuilder StickerSlot(int n, HubLooks looks)
    {
        Vector2[] sparkles = [new(-1.5f, 1.3f), new(1.6f, 0.9f), new(-1.3f, -1.4f), new(1.45f, -1.5f)];
        return Node("slot_" + Number(n)).At(Slot(n).X, Slot(n).Y).Inactive().With<SortGroup>().Children(
            Node("sticker").Children(
                Node("art").Animator(looks.Sticker).Sprite(StickerArt(n)).Children(
                    sparkles.Select((p, k) => Node($"sparkle_{k}").At(p.X, p.Y).Scaled(0).Sprite(new ArtRef("ui/sparkle")))),
                Node("new").Inactive().Children(
                    Node("glow").Animator(looks.Glow).Sprite(Art("sticker_glow"), c => ((SpriteView)c).SortingOrder = -1),
                    Node("badge").At(1.0f, 1.0f).Animator(looks.Badge).Sprite(Art("new_badge")))));
    }

    /// <summary>The welcome bubble's holder by the first slot; its bubble (a gift for you) shows at the first visit.</summary>
    static NodeBuilder Welcome(HubLooks looks) =>
        Node("pos_01").At(Slot(0).X + 3.3f, Slot(0).Y + 3.3f).Children(
            Node("welcome").Children(
                Node("tail_tip").At(-2.1f, -2.2f),
                Node("words").At(0, 0),
                Node("bubble").Inactive().Animator(looks.WelcomeBubble).Sprite(Art("welcome_bubble")).Children(
                    Node("gift").At(0, -0.05f).Scaled(0.85f).Sprite(new ArtRef("ui/gift_box")),
                    Node("sparkle_left").At(-1.75f, 0.55f).Scaled(0.55f).Sprite(new ArtRef("ui/sparkle")),
                    Node("sparkle_right").At(1.8f, -0.45f).Scaled(0.45f).Sprite(new ArtRef("ui/sparkle")))));

    static NodeBuilder Interface(HubLooks looks) =>
        Ui.CameraCanvas("prize_ui", SortingLayers.UI).Children(
            Ui.Panel("prize_panel").Children(
                Ui.CornerButton("btn_back", new ArtRef("ui/button_back"), new Vector2(0, 1), 150, -150)
                    .Calls<MainManager>(MainPage.ManagerName, nameof(MainManager.PrizeZoneButton), "False"),
                Node("slot_buttons").With<RectBox>(b => b.Stretch()).Children(Enumerable.Range(0, StickerCount).Select(n =>
                    Ui.Box("btn_slot_" + Number(n), b => b.At(Slot(n).X * Ui.Units, Slot(n).Y * Ui.Units).Sized(SlotSize, SlotSize))
                        .TouchArea()
                        .Calls<PrizeZoneManager>(PageName, nameof(PrizeZoneManager.PrizeZonePrizeButton))))),
            Popup(looks));

    /// <summary>The invitation to play, over a dimmed room: its frame, the big play button and a close button.</summary>
    static NodeBuilder Popup(HubLooks looks) =>
        Node("popup").Inactive().With<RectBox>(b => b.Stretch()).With<Image>(i => i.Color = UiBuild.Ink.WithAlpha(0.45f))
            .Animator(looks.PopupIn)
            .Children(
                Ui.Picture("popup_bg", Art("popup_frame"), _ => { }),
                Ui.Picture("btn_play", Art("play_button"), b => b.At(0, -30))
                    .Calls<PrizeZoneManager>(PageName, nameof(PrizeZoneManager.RamdomGameBtn), setup: b =>
                    {
                        b.Look = StateLook.SpriteSwap;
                        b.Sprites.Pressed = Art("play_button_pressed");
                    }),
                Ui.Picture("btn_close", new ArtRef("ui/button_close"), b => b.At(500, 280))
                    .Calls<PrizeZoneManager>(PageName, nameof(PrizeZoneManager.PopupExitBtn)));
}
