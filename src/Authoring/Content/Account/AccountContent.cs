using System.Numerics;
using Funfair.Authoring.Content.Shell;
using Funfair.Platform;
using Korvane.Qid;
using static Funfair.Authoring.Build;

namespace Funfair.Authoring.Content.Account;

/// <summary>
/// The parents' corner: the terms and privacy consent of the first start, the hub's settings popup with the
/// account, the links and the language of the games, the frame of the account service's pages, their words in six
/// languages, and the pieces they are drawn with (pills, fields, keys, boxes to tick).
/// </summary>
public sealed class AccountContent : IContent
{
    public const int PopupOrder = 20000;
    static readonly Color Veil = Color.ParseHtml("#3B2A55").WithAlpha(0.5f);
    static readonly string[] Pieces = ["pill_orange", "pill_blue", "field", "key", "check_box", "check_mark", "arrow_down"];

    public void Define(ContentSet content)
    {
        content.Data("Texts/account", TextsFile.Read(Path.Combine(content.Source, "texts", "account.tsv")));
        foreach (var piece in Pieces) content.Picture(AccountPageFrame.PicturePath + piece, Piece(piece));
        content.Template(AccountPageFrame.TemplatePath, Pages.Frame());
        content.Template(PolicyPopup.TemplatePath, Consent.Popup());
        content.Template("Prefabs/PopupLoginInfo_landscape", Settings.Popup());
        LegalPages.Define(content);
    }

    public static ArtRef Piece(string name) => new("account/" + name);

    /// <summary>The veil over everything below a popup: it takes every touch.</summary>
    public static NodeBuilder Backdrop() => Ui.Veil("veil", Veil);

    /// <summary>Words in a box: ink, shrunk to fit, on one line unless <paramref name="wrap"/>.</summary>
    public static NodeBuilder Words(string name, float x, float y, float width, float height, float size, Color? color = null,
        bool wrap = false, UiAlign align = UiAlign.MiddleCenter, float outline = 0) =>
        Ui.Area(name, x, y, width, height).Step(n => n.AddComponent(new Label
        {
            FontSize = size,
            Color = color ?? UiBuild.Ink,
            Wrap = wrap,
            BestFit = true,
            MinFontSize = size * 0.45f,
            Align = align,
            OutlineWidth = outline,
            OutlineColor = UiBuild.Ink,
            LineSpacing = 1.1f,
        }));

    /// <summary>A pill button of <paramref name="width"/> with its words (<paramref name="text"/>) inside.</summary>
    public static NodeBuilder Pill(string name, string text, float x, float y, float width, bool main) =>
        Ui.Area(name, x, y, width, 130).Step(n =>
        {
            var image = new Image { Sprite = Piece(main ? "pill_orange" : "pill_blue").Sprite, RaycastTarget = true };
            n.AddComponent(image);
            n.AddComponent(new Button { TargetGraphic = image });
        }).Children(Words(text, 0, 4, width - 70, 96, 46, Color.White, outline: 3));

    /// <summary>The title ribbon of the kit's panel.</summary>
    public static NodeBuilder Ribbon() => Ui.Pic("ribbon", Art.Ui.PanelRibbon, 0, 414);

    public static NodeBuilder TitleWords(string name) => Words(name, 0, 424, 700, 110, 64, Color.White, outline: 5);

    public static NodeBuilder CloseButton(Action<Button, TreeNames>? wire = null) =>
        Ui.RoundButton("btn_close", Art.Ui.ButtonClose, 560, 380, 0.8f).With<Button>((b, t) => wire?.Invoke(b, t));
}

/// <summary>The frame of the account service's pages: veil, panel, ribbon, close button and the body they fill.</summary>
static class Pages
{
    public static NodeBuilder Frame() =>
        Ui.OverlayCanvas("AccountPage", AccountPageFrame.Order).Children(
            AccountContent.Backdrop(),
            Ui.Pic("panel", Art.Ui.Panel, 0, 10).Children(
                AccountContent.Ribbon(),
                AccountContent.TitleWords("title"),
                Ui.Area("body", 0, -10, 1100, 760),
                AccountContent.CloseButton()));
}

/// <summary>The terms and privacy consent: three documents to tick, each with a link to read it, and the confirm button.</summary>
static class Consent
{
    public static NodeBuilder Popup() =>
        Ui.OverlayCanvas("PolicyCanvas", AccountContent.PopupOrder).With<PolicyPopup>().Children(
            AccountContent.Backdrop(),
            Ui.Pic("root", Art.Ui.Panel, 0, 10).Children(
                AccountContent.Ribbon(),
                AccountContent.TitleWords("txt_title"),
                Ui.Area("checklist", 0, 30, 1100, 560).Children(
                    Row("privacy", 190),
                    Row("terms", 20),
                    Row("terms_app", -150)),
                AccountContent.Pill("ok_btn", "txt_ok", 0, -320, 480, main: true)));

    /// <summary>A box to tick, the document's sentence, and its read link.</summary>
    static NodeBuilder Row(string name, float y) =>
        Ui.Area(name, 0, y, 1100, 150).Children(
            Ui.Area("check_btn", -470, 0, 120, 120).Step(n =>
            {
                var box = new Image { Sprite = AccountContent.Piece("check_box").Sprite, RaycastTarget = true };
                n.AddComponent(box);
                var mark = new Node("check_mark");
                mark.AddComponent<RectBox>().Sized(100, 100).At(0, 6);
                var markImage = new Image { Sprite = AccountContent.Piece("check_mark").Sprite, RaycastTarget = false };
                mark.AddComponent(markImage);
                mark.SetParent(n, false);
                var toggle = n.AddComponent<Toggle>();
                toggle.TargetGraphic = box;
                toggle.Check = markImage;
                toggle.SetIsOnWithoutNotify(false);
            }),
            AccountContent.Words("message", -40, 0, 680, 140, 40, wrap: true, align: UiAlign.MiddleLeft),
            AccountContent.Pill("link_btn", "txt", 410, 0, 240, main: false));
}

/// <summary>
/// The hub's settings popup: the account (sign in and make an account, or the account and sign out), the language
/// of the games, and the privacy, licence and terms links. It lies over a veil, so nothing of the hub is touched
/// while it is open.
/// </summary>
static class Settings
{
    const string Name = "PopupLoginInfo_landscape";
    const float ItemHeight = 90;

    public static NodeBuilder Popup() =>
        Ui.OverlayCanvas(Name, AccountContent.PopupOrder).With<KVQIDInfoPopup>((p, t) => p.root = t.Node("root")).Children(
            Ui.Fill("root").Children(
                AccountContent.Backdrop(),
                Ui.Pic("panel", Art.Ui.Panel, 0, 10).Children(
                    AccountContent.Ribbon(),
                    AccountContent.TitleWords("popup_title"),
                    AccountContent.CloseButton((b, t) => b.OnClick.Bind(t.Component<KVQIDInfoPopup>(Name), nameof(KVQIDInfoPopup.ClosePopup))),
                    Node("group_label").Box(b => b.Stretch()).Children(
                        AccountContent.Words("label_login", 0, 270, 1040, 90, 44, wrap: true),
                        AccountContent.Words("label_language", 0, -20, 1040, 80, 44)),
                    Node("group_login").Box(b => b.Stretch()).Children(
                        AccountContent.Pill("btn_myinfo", "txt_id", 0, 140, 860, main: true)),
                    Node("group_logout").Box(b => b.Stretch()).Children(
                        AccountContent.Pill("btn_signup", "txt_signup", -260, 140, 460, main: false),
                        AccountContent.Pill("btn_login", "txt_login", 260, 140, 460, main: true)),
                    LanguageDropdown(),
                    Node("group_weblink").Box(b => b.Stretch()).Children(
                        AccountContent.Pill("btn_policy", "txt_policy", -370, -310, 340, main: false),
                        AccountContent.Pill("btn_license", "txt_license", 0, -310, 340, main: false),
                        AccountContent.Pill("btn_terms", "txt_terms", 370, -310, 340, main: false),
                        AccountContent.Pill("btn_logout", "txt_logout", 370, -310, 340, main: false)))));

    /// <summary>The content-language choice: a field with an arrow that turns over while its list is open.</summary>
    static NodeBuilder LanguageDropdown() =>
        Ui.Area("language_holder", 0, -125, 600, 110).Step(holder =>
        {
            // Six languages of 90 units show at once; the list's empty seventh option lies below them.
            var dropdown = UiBuild.Dropdown(holder, "language_dropdown", [], 600, 110, 6 * ItemHeight + 16, 46);
            if (dropdown.Template!.Node.Find("Viewport/Content/Item")?.GetComponent<RectBox>() is { } item)
                item.SizeDelta = new Vector2(item.SizeDelta.X, ItemHeight);
            var face = dropdown.GetComponent<Image>()!;
            face.Sprite = AccountContent.Piece("field").Sprite;
            face.Color = Color.White;
            if (dropdown.Node.Find("Arrow")?.GetComponent<Image>() is { } arrow)
            {
                arrow.Sprite = AccountContent.Piece("arrow_down").Sprite;
                arrow.Color = Color.White;
                arrow.Box.SizeDelta = new Vector2(56, 40);
            }
            if (dropdown.CaptionText is { } caption) caption.Align = UiAlign.MiddleCenter;
            dropdown.Template!.Node.AddComponent<DropdownTriggerActive>();
            var language = dropdown.Node.AddComponent<DropdownContentsLanguage>();
            language.onImage = face.Sprite;
            language.offImage = face.Sprite;
            language.image = face;
        });
}
