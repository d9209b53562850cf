/*
 * Draws the permission notice's words and cards as PNG pictures in two languages and builds the
 * template that shows them. Define registers each picture with a function that draws it through
 * NoticePictures, then the panel picture and the template. Notice lays out panel, ribbon and
 * button, and List fills the scroll area with a column holding two empty lists. Strings tie the
 * parts together: node names must match the lookups in Notice, and picture paths the registered
 * files.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Funfair.Authoring.Content.Shell;
using Quorrabee.Util;
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Permission;

/// <summary>
/// The permission notice shown once on Korean devices: the paper panel with a ribbon title, a scrolling list of the
/// rights the app uses (required, then optional) as pictures of words in Korean and English, and a round confirm button
/// with a check mark. The list's pictures are placed by the notice itself, from the build's settings.
/// </summary>
public sealed class PermissionNoticeContent : IContent
{
    /// <summary>
    /// Lower than NativeContent.DialogOrder (31000), so a system dialog opened during the notice
    /// lies over it.
    /// </summary>
    public const int NoticeOrder = 20000;
    const string Images = KVPermissionNotice.ImageFolder;

    /// <summary>A right's picture name, icon, and its name and purpose in Korean and English.</summary>
    static readonly (string Picture, ArtRef Icon, string Ko, string KoWhy, string En, string EnWhy)[] s_rights =
    [
        ("kvpermission_internet", Art.Permission.IconInternet, "인터넷", "새 놀이를 내려받고 업데이트를 확인해요.",
            "Internet", "To download new games and check for updates."),
        ("kvpermission_network_state", Art.Permission.IconNetworkState, "네트워크 상태", "인터넷에 연결되어 있는지 확인해요.",
            "Network state", "To see whether the device is online."),
        ("kvpermission_camera", Art.Permission.IconCamera, "카메라", "사진을 찍어 놀이에 사용해요.",
            "Camera", "To take photos to play with."),
        ("kvpermission_record", Art.Permission.IconRecord, "마이크", "목소리를 녹음해서 다시 들려줘요.",
            "Microphone", "To record a voice and play it back."),
        ("kvpermission_write_external", Art.Permission.IconWriteExternal, "저장 공간", "내려받은 놀이를 기기에 저장해요.",
            "Storage", "To keep downloaded games on the device."),
    ];

    /// <summary>The notice's other words, by picture name, in Korean and English.</summary>
    static readonly (string Picture, string Ko, string En)[] s_words =
    [
        ("kvpermission_title", "앱 접근 권한 안내", "App permissions"),
        ("kvpermission_notice", "즐겁게 놀 수 있도록 앱이 사용하는 접근 권한을 알려 드려요.",
            "Here is what the app uses, so that play goes smoothly."),
        ("kvpermission_required", "필수 접근 권한", "Required access"),
        ("kvpermission_optional", "선택 접근 권한", "Optional access"),
        ("kvpermission_optional_desc", "선택 접근 권한은 허용하지 않아도 앱을 사용할 수 있어요.",
            "You can use the app without allowing optional access."),
    ];

    public void Define(ContentSet content)
    {
        var korean = Sources.Font(content, "NotoSansKR_500Medium_Hangul.ttf");
        var english = Sources.Font(content, "Fredoka_500Medium.ttf");
        // Each language gets the same ten picture names in its own folder, 20 files in all. The
        // template's paths leave the folder out: "kvpermission_title" there stands for both
        // "res-ko/kvpermission_title" and "res-en/kvpermission_title".
        foreach (var (lang, font) in new[] { ("ko", korean), ("en", english) })
        {
            var ko = lang == "ko";
            foreach (var r in s_rights)
            {
                var icon = Path.Combine(content.Source, "art", r.Icon.Key + ".svg");
                // Right draws no more than two lines of the purpose, each up to 1050 units wide,
                // and drops the rest, so keep new reasons short.
                content.File($"{Images}res-{lang}/{r.Picture}", ".png",
                    () => NoticePictures.Right(icon, ko ? r.Ko : r.En, ko ? r.KoWhy : r.EnWhy, font), NoticePictures.Info);
            }
            foreach (var (picture, inKo, inEn) in s_words)
            {
                var words = ko ? inKo : inEn;
                // The name chooses the drawing. Both section titles, and any name added to s_words
                // without a case here, fall to Heading, which does not wrap. A paragraph's height
                // follows its text: at size 46, two lines take 2 x 59.8 + 32.2 = 151.8, rounded up
                // to 152 units.
                Func<byte[]> make = picture switch
                {
                    "kvpermission_title" => () => NoticePictures.Ribbon(words, font),
                    "kvpermission_notice" => () => NoticePictures.Paragraph(words, font, 46, 1300, centred: true),
                    "kvpermission_optional_desc" => () => NoticePictures.Paragraph(words, font, 38, 1300, centred: false, alpha: 0.8f),
                    _ => () => NoticePictures.Heading(words, font),
                };
                content.File($"{Images}res-{lang}/{picture}", ".png", make, NoticePictures.Info);
            }
        }

        // The panel, cut in nine so that it stretches to the notice's height.
        var panel = ArtBook.Baked(Art.Ui.Panel);
        var info = ArtBook.InfoOf(panel.Pivot);
        // The same four widths stand in the Sprite that Notice builds for this key; change both
        // together, or file and template disagree on where to cut.
        info["border"] = new JsonArray(62, 70, 62, 62);
        content.File(PanelKey, ".png", () => File.ReadAllBytes(panel.Png), info);
        content.Template(KVNativePopupController.PermissionNoticePath, Notice(panel));
    }

    /// <summary>
    /// Shared by the registered file and by the texture and sprite in the template, which is how
    /// the template points to the file.
    /// </summary>
    const string PanelKey = Images + "panel";

    static NodeBuilder Notice(BakedPicture panel) =>
        Ui.OverlayCanvas("PermissionCanvas", NoticeOrder).With<KVPermissionNotice>((n, t) =>
        {
            // These fields are found by node name. All but btn_confirm are made in List, so
            // renaming a node there without changing the lookup here breaks the binding.
            n.contents = t.Component<RectBox>("Content");
            n.requiredList = t.Component<RectBox>("requiredList");
            n.optionalList = t.Component<RectBox>("optionalList");
            n.noticeImage = t.Node("noticeImage");
            n.noticeText = t.Component<Label>("noticeText");
            n.button = t.Component<Button>("btn_confirm");
        }).Children(
            Node("PermissionEventSystem"),
            Ui.Veil("veil", NoticePictures.Ink.WithAlpha(0.55f)),
            Ui.Area("panel", 0, 20, 1560, 1320).Step(n => n.AddComponent(new Image
            {
                Sprite = new Sprite(new Texture(panel.Width, panel.Height) { Key = PanelKey }, new RectF(0, 0, panel.Width, panel.Height),
                    panel.Pivot, Pictures.BakedPixelsPerUnit, new Vector4(62, 70, 62, 62))
                { Key = PanelKey },
                Kind = ImageKind.Sliced,
                RaycastTarget = false,
            })).Children(
                Ui.Pic("ribbon", Art.Ui.PanelRibbon, 0, 650).Children(Picture("title", Images + "kvpermission_title", 0, 12)),
                Ui.Area("scroll", 0, 70, 1440, 980).Step(List),
                Ui.RoundButton("btn_confirm", Art.Ui.ButtonBlank, 0, -630, 1.15f).Children(Ui.Pic("check", Art.Permission.Check, 0, 8))));

    /// <summary>The scrolling list: the notice's words, the required rights, then the optional ones with their heading.</summary>
    static void List(Node area)
    {
        area.AddComponent(new Image { Color = Color.Clear });
        var viewport = UiBuild.Fill(area, "Viewport");
        viewport.Node.AddComponent(new Image { Color = Color.Clear });
        viewport.Node.AddComponent(new Mask());
        var content = UiBuild.Box(viewport.Node, "Content", 1440, 0);
        // Hung by its own top from the viewport's top edge, so added height extends downwards and
        // the list opens at its beginning.
        content.Anchors(new Vector2(0, 1), new Vector2(1, 1)).WithPivot(0.5f, 1).At(0, 0);
        // The column takes each part's height from what it holds, so the lists grow with the pictures placed in them.
        content.Node.AddComponent(new VerticalLayout
        {
            ControlChildWidth = false,
            ControlChildHeight = true,
            ChildAlignment = UiAlign.UpperCenter,
            Spacing = 10,
            Padding = new Padding(0, 0, 30, 40),
        });
        // Replaces the starting height of 0 with what the column asks for; without it there would
        // be nothing to scroll through.
        content.Node.AddComponent(new SizeFitter { Vertical = FitMode.PreferredSize });
        var scroll = area.AddComponent<ScrollView>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Vertical = true;

        // The notice has two forms, this picture, hidden at first, and a label that starts empty.
        // Both are bound to KVPermissionNotice, and the template alone shows neither.
        var notice = Made(content.Node, "noticeImage", Images + "kvpermission_notice", 1300, 140);
        notice.Node.SetActive(false);
        var text = UiBuild.Label(content.Node, "noticeText", "", 44, NoticePictures.Ink, width: 1300, height: 120);
        text.Wrap = true;
        // The column stacks its children in the order they are added, so each heading has to be
        // made before its list.
        Made(content.Node, "Required_title", Images + "kvpermission_required", 1300, 100);
        ListBox(content.Node, "requiredList");
        Made(content.Node, "Optional_title", Images + "kvpermission_optional", 1300, 100);
        Made(content.Node, "Optional_desc", Images + "kvpermission_optional_desc", 1300, 80);
        UiBuild.Box(content.Node, "Optional_offset", 1300, 20);
        ListBox(content.Node, "optionalList");
    }

    /// <summary>A list of pictures (200 units high) one under another: 30 units at the top, then 221 a row.</summary>
    static void ListBox(Node parent, string name)
    {
        // A row leaves 221 - 200 = 21 units over its picture, used between rows and again at the
        // bottom, so three pictures take 30 + 3 x 200 + 2 x 21 + 21 = 693 units. Child heights are
        // not controlled here: the pictures must bring the 200 units that NoticePictures.Right
        // draws.
        var list = UiBuild.Box(parent, name, 1300, KVPermissionNotice.ListStart);
        list.Node.AddComponent(new VerticalLayout
        {
            ControlChildWidth = false,
            ControlChildHeight = false,
            ChildAlignment = UiAlign.UpperCenter,
            Spacing = KVPermissionNotice.RowHeight - 200,
            Padding = new Padding(0, 0, KVPermissionNotice.ListStart, KVPermissionNotice.RowHeight - 200),
        });
    }

    /// <summary>
    /// With no sprite and a clear colour the image shows nothing by itself; LocalizedPicture holds
    /// the path of what belongs there. The column keeps the given width but controls the height.
    /// </summary>
    static Image Made(Node parent, string name, string path, float width, float height)
    {
        var image = UiBuild.Image(parent, name, null, Color.Clear, width, height);
        image.RaycastTarget = false;
        image.Node.AddComponent(new LocalizedPicture { path = path });
        return image;
    }

    /// <summary>
    /// Used for the ribbon's title, outside the column, so the size is fixed here and must equal
    /// the 800 x 130 units of NoticePictures.Ribbon.
    /// </summary>
    static NodeBuilder Picture(string name, string path, float x, float y) =>
        Ui.Area(name, x, y, 800, 130).Step(n =>
        {
            n.AddComponent(new Image { Color = Color.Clear, RaycastTarget = false });
            n.AddComponent(new LocalizedPicture { path = path });
        });
}
