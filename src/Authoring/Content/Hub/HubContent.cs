using System.Globalization;
using Korvane.InteractiveCore.Utils;
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Hub;

/// <summary>
/// The hub scene "MainScene": the fair with its twelve rides and the prize room as its second page, the hub's clip
/// table, and the pictures the app loads by name (stickers, capsules, the gift bubble, the play popup).
/// </summary>
public sealed class HubContent : IContent
{
    public const string SoundDataPath = "Hub/MainSoundData";

    /// <summary>The capsule colours stickers come in, and the ending drawings the capsule is made of.</summary>
    static readonly string[] CapsuleColours = ["yellow", "pink", "green", "purple"];

    public void Define(ContentSet content)
    {
        var looks = new HubLooks(content);
        var sounds = Sounds();
        sounds.Key = SoundDataPath;
        content.Data(SoundDataPath, sounds);
        Pictures(content);
        // The hub wakes after its pages: their canvases are laid out as they come on, so that it finds the rides
        // where they stand when it scrolls back to the game just played.
        content.Scene("MainScene", Camera(), MainPage.Build(looks), PrizePage.Build(looks), Manager(sounds),
            Node(MainPage.BookDoorName).With<BookShelfDoor>(d => d.clickSound = ContentAssets.Sound("sfx/mover")),
            Node("EventPopupManager").With<EventPopupManager>());
    }

    static SoundData Sounds() => new()
    {
        m_lstBGM = [ContentAssets.Sound("music/bgm_main"), ContentAssets.Sound("music/bgm_toys")],
        m_lstSFX =
        [
            ContentAssets.Sound("sfx/mover"),
            .. Enumerable.Range(1, 4).Select(i => ContentAssets.Sound("sfx/random" + i.ToString(CultureInfo.InvariantCulture))),
            ContentAssets.Sound("sfx/sticker"),
            .. Enumerable.Range(0, 3).Select(i => ContentAssets.Sound("sfx/main_firework" + i.ToString(CultureInfo.InvariantCulture))),
        ],
    };

    static void Pictures(ContentSet content)
    {
        // The stickers and capsule pictures the ending shows are installed with the endings.
        content.Picture("Common/Image/MainPopup/img_info_gift", new ArtRef("hub/gift_bubble"));
        content.Picture("Common/Image/PrizeZonePopup/img_bg", new ArtRef("prize/popup_frame"));
        content.Picture("Common/Image/PrizeZonePopup/btn_play", new ArtRef("prize/play_button"));
        content.Picture("Common/Image/PrizeZonePopup/btn_play_press", new ArtRef("prize/play_button_pressed"));
    }

    static NodeBuilder Camera() =>
        Node(Ui.CameraName).Tag(Engine.Camera.MainTag).At(0, 0, -10)
            .With<Engine.Camera>(c => c.OrthographicSize = 8)
            .With<CameraCanvasSync>((s, t) => s.m_targetCanvas = t.Component<Canvas>("fair"));

    static NodeBuilder Manager(SoundData sounds) =>
        Node(MainPage.ManagerName).With<MainManager>((m, t) =>
        {
            m.mainSoundData = sounds;
            m.mainButtons = [.. Rides.Ring.Select(r => t.Component<Button>("btn_" + r.DataKey))];
            m.scroll = t.Node(MainPage.StripName);
            m.mainCanvas = t.Node("main_page");
            m.prizeCanvas = t.Node(PrizePage.PageName);
            m.fireworkParent = t.Node("fireworks");
            m.bgAnim = t.Component<Animator>("backdrop");
            m.cmsIcon = t.Component<SpriteView>("banner_picture");
            m.btns = [t.Node("gift_bubble")];
        });
}
