/*
 * Registers the storybook with the content set. Define reads the narration table, builds one text
 * group per language, puts these into one bundle with the pages and the things they spawn, then
 * adds the music, the two scenes and the ending popup. Page position ties the data together:
 * s_pages, BookPages.All and the table's book_p rows must cover the same pages in the same order.
 * Within a scene, parts find each other by node name, through lookups on t and the targets given
 * to Calls, so a renamed node has to be renamed at each use.
 */
using System.Numerics;
using Korvane.InteractiveCore.Utils;
using TheQuorrabeeCompany.Ebook;
using static Funfair.Authoring.Build;
using static Funfair.Authoring.Content.Parts;

namespace Funfair.Authoring.Content.Book;

/// <summary>
/// The storybook: the shelf scene reached from the hub's book stall, the reader scene "BookScene", the ending popup,
/// and the book "book_sample" itself (its eight pages, the things its pages make, and the narration in Korean,
/// English, Chinese and Portuguese, read from the narration table the voices are baked from).
/// </summary>
public sealed class BookContent : IContent
{
    public const string LeafKey = "book_sample/spawn/leaf";
    public const string HeartKey = "book_sample/spawn/heart";
    public static readonly string[] BurstKeys = ["book_sample/spawn/burst_pink", "book_sample/spawn/burst_gold", "book_sample/spawn/burst_blue"];

    const string CameraName = "Main Camera";
    const string ReaderName = "reader";
    const string ShelfName = "shelf_manager";
    /// <summary>
    /// Colours the popup's veil and outline and the labels as built. The page table spells out the
    /// same value itself, so changing Ink leaves the page texts' colours alone.
    /// </summary>
    static readonly Color Ink = Color.ParseHtml("#3B2A55");

    /// <summary>The reader's texts sit on a canvas 800 units high, where its font sizes read well on every screen.</summary>
    const float TextCanvasHeight = 800;

    /// <summary>Each page's text order and the colours of its left and right texts.</summary>
    static readonly (TextOrder Order, string Left, string Right)[] s_pages =
    [
        (TextOrder.None, "#3B2A55", "#DB6A0B"),
        (TextOrder.LR, "#3B2A55", "#C62B35"),
        (TextOrder.RL, "#3B2A55", "#1A70CC"),
        (TextOrder.LR, "#1A70CC", "#DB6A0B"),
        (TextOrder.RL, "#C62B35", "#7238BF"),
        (TextOrder.None, "#3B2A55", "#DB6A0B"),
        (TextOrder.LR, "#DB6A0B", "#E05A9F"),
        (TextOrder.RL, "#3B2A55", "#7238BF"),
    ];

    /// <summary>The narration languages at the reader's index: Korean, English, Chinese, Portuguese.</summary>
    static readonly string[] s_narration = ["ko", "en", "zh", "pt"];

    public void Define(ContentSet content)
    {
        var narration = NarrationTable(content.Source);
        // The book holds its pages as keys, in reading order, but the narration as the groups
        // themselves, in the order of s_narration, which must stay the reader's language order.
        var book = new EbookData
        {
            key = EbookController.BookKey,
            lstGroups = [.. BookPages.All.Select((_, i) => Parts.TemplateKey(PageKey(i)))],
            narrationGroups = [.. s_narration.Select(lang => Narration(lang, narration))],
        };
        var bundle = content.Bundle(EbookController.BookKey).Folder("book_sample").Data(EbookController.BookKey, book)
            .Template(LeafKey, BookPages.Leaf())
            .Template(HeartKey, BookPages.Heart());
        // Each language's group is also stored under its own key, besides being held by the book.
        // Narration makes every one of them, so none is null here.
        foreach (var group in book.narrationGroups) bundle.Data(group!.Key, group);
        // Keys and colours pair up by position. Zip stops at the shorter list, so a fourth burst
        // key without a fourth colour would be left out with no error.
        foreach (var (key, colour) in BurstKeys.Zip(new[] { "pink", "gold", "blue" })) bundle.Template(key, BookPages.Burst(colour));
        // BookPages.All holds functions, and each page's tree is built by the call here. The key
        // comes from the same index as in lstGroups, so the two stay in step.
        for (var i = 0; i < BookPages.All.Length; i++) bundle.Template(PageKey(i), BookPages.All[i]());

        content.Sound(EbookManager.MusicPath, "music/bgm_book");
        // The global:: prefix is needed because plain Quorrabee means the character's class here,
        // not the namespace. The pages' root starts empty, under the name the controller defines.
        content.Scene(global::Quorrabee.Util.CommonConstant.SceneBook, Camera(), Node(EbookController.PagesRootName), Reader(), ReaderButtons(), ReaderTexts());
        content.Scene(EbookManager.ShelfScene, Camera(), ShelfBackdrop(), Shelf(), ShelfButtons());
        content.Template(EbookController.EndingPopupPath, EndingPopup());
    }

    /// <summary>
    /// Counts from 1 while the index counts from 0: index 0 gives page_1 and index 7 gives page_8.
    /// </summary>
    static string PageKey(int i) => $"book_sample/page_{i + 1}";

    // ---- the narration ----

    /// <summary>The narration table: clip name, then a text per language ("left / right" where a page shows both at once).</summary>
    static Dictionary<string, Dictionary<string, string>> NarrationTable(string source)
    {
        var path = System.IO.Path.Combine(source, "..", "..", "tools", "Media", "narration.tsv");
        // Blank lines are dropped first, so the header is the first line with text in it; a file
        // with none would throw at rows[0].
        var rows = File.ReadAllLines(path).Where(l => l.Trim().Length > 0).Select(l => l.Split('\t')).ToList();
        var header = rows[0];
        // Gives clip name, then language, then text, by pairing each cell with its column's
        // heading. A repeated clip name throws. A row with too few cells loads quietly without its
        // last languages, and fails only when Narration looks one up.
        return rows.Skip(1).ToDictionary(r => r[0], r => header.Zip(r).ToDictionary(p => p.First, p => Shown(p.Second.Trim())));
    }

    /// <summary>What a reader sees of a cell: the shown half of each {shown|spoken} pair.</summary>
    static string Shown(string cell) => System.Text.RegularExpressions.Regex.Replace(cell, @"\{([^|}]*)\|([^}]*)\}", "$1");

    /// <summary>
    /// Makes one entry per page for one language. A missing row or language throws, so a gap in the
    /// table stops the build instead of leaving a silent page.
    /// </summary>
    static NarrationTextGroup Narration(string lang, Dictionary<string, Dictionary<string, string>> table)
    {
        var group = new NarrationTextGroup { Key = $"book_sample/narration_{lang}" };
        for (var i = 0; i < s_pages.Length; i++)
        {
            var (order, left, right) = s_pages[i];
            var n = i + 1;
            var a = table[$"book_p{n}_a"][lang];
            var entry = new AudioTextGroup
            {
                textOrder = order,
                lTextColor = Color.ParseHtml(left),
                rTextColor = Color.ParseHtml(right),
                audioClips = [Sounds.Clip($"voice/{lang}/book_p{n}_a_{lang}")],
            };
            // A page without an order has one clip and shows both texts, cut from one cell: "Hello
            // / Goodbye" puts Hello left and Goodbye right. Without the " / " the right text is
            // empty, and anything after a second one is dropped.
            if (order == TextOrder.None)
            {
                var parts = a.Split(" / ");
                entry.lText = parts[0];
                entry.rText = parts.Length > 1 ? parts[1] : "";
            }
            else
            {
                // a and b follow the order of reading, not the sides, so clip a stays first in the
                // list. On page 3, which is RL, a therefore goes to the right text and b to the
                // left.
                var b = table[$"book_p{n}_b"][lang];
                entry.audioClips.Add(Sounds.Clip($"voice/{lang}/book_p{n}_b_{lang}"));
                (entry.lText, entry.rText) = order == TextOrder.LR ? (a, b) : (b, a);
            }
            group.textGroups.Add(entry);
        }
        return group;
    }

    // ---- the reader ----

    static NodeBuilder Camera() =>
        Node(CameraName).Tag(Engine.Camera.MainTag).At(0, 0, -10).With<Engine.Camera>(c => c.OrthographicSize = 8);

    static NodeBuilder Reader() =>
        Node(ReaderName)
            .With<EbookController>((r, t) =>
            {
                // These labels and buttons belong to other roots of the same scene, ReaderTexts
                // and ReaderButtons, and are found by name across it.
                r.LText = t.Component<Label>("text_left");
                r.RText = t.Component<Label>("text_right");
                r.prevButtonObj = t.Node("btn_prev");
                r.backButtonObj = t.Node("btn_back");
            })
            .With<PagePresses>()
            .With<EbookOpener>((o, t) => o.reader = t.Component<EbookController>(ReaderName));

    /// <summary>
    /// Order 10 draws the buttons over the text canvas, which is at 5 in the same layer. The back
    /// button hangs from the top left corner, the other two from the top right.
    /// </summary>
    static NodeBuilder ReaderButtons() =>
        Hub.Ui.CameraCanvas("reader_ui", SortingLayers.UI, 10).Children(
            Hub.Ui.Panel("reader_panel").Children(
                Hub.Ui.CornerButton("btn_back", new ArtRef("ui/button_back"), new Vector2(0, 1), 150, -150)
                    .Calls<EbookController>(ReaderName, nameof(EbookController.BackToShelf)),
                Hub.Ui.CornerButton("btn_prev", new ArtRef("ui/button_previous"), new Vector2(1, 1), -390, -150)
                    .Calls<EbookController>(ReaderName, nameof(EbookController.PrevPage)),
                Hub.Ui.CornerButton("btn_next", new ArtRef("ui/button_next"), new Vector2(1, 1), -150, -150)
                    .Calls<EbookController>(ReaderName, nameof(EbookController.NextPage))));

    /// <summary>Two paper panels along the bottom of the 4:3 middle: the left text and the right text.</summary>
    static NodeBuilder ReaderTexts() =>
        Node("reader_texts").With<RectBox>()
            .With<Canvas>((c, t) =>
            {
                c.Mode = CanvasMode.Camera;
                c.WorldCamera = t.Component<Engine.Camera>(CameraName);
                c.SortingLayer = SortingLayers.UI;
                c.SortingOrder = 5;
            })
            .With<CanvasScaler>(s =>
            {
                // Matching height alone keeps the canvas 800 high. A 4:3 screen is then about 1067
                // wide, and the panels, 510 wide with middles at -262 and 262, span 1034, so they
                // fit with a gap of 14 between them.
                s.ReferenceResolution = new Vector2(TextCanvasHeight * 1.5f, TextCanvasHeight);
                s.MatchWidthOrHeight = 1;
            })
            .Children(TextPanel("panel_left", "text_left", -262), TextPanel("panel_right", "text_right", 262));

    static NodeBuilder TextPanel(string name, string text, float x) =>
        Hub.Ui.Picture(name, new ArtRef("book/text_panel"), b =>
            {
                // Anchored to the middle of the bottom edge; the height is half the panel's 150
                // plus a margin of 12.
                b.AnchorMin = b.AnchorMax = new Vector2(0.5f, 0);
                b.SizeDelta = new Vector2(510, 150);
                b.AnchoredPosition = new Vector2(x, 12 + 75);
            })
            .With<EbookTextPanel>((p, t) =>
            {
                p.text = t.Component<Label>(text);
                p.panel = t.Component<Image>(name);
                // A panel with no words yet stays out of sight and comes in with them: a faint empty box over the
                // page reads as a hole in the picture.
                p.emptyAlpha = 0;
                // Hides the panel from the start by clearing only its alpha, so the picture's
                // colour is kept for when words come in.
                if (p.panel is not null) p.panel.Color = p.panel.Color with { A = 0 };
            })
            .Children(Node(text).With<RectBox>(b =>
                {
                    b.Stretch(34, 12, 34, 12);
                })
                .Step(n => n.AddComponent(new Label
                {
                    FontSize = 37,
                    Color = Ink,
                    Wrap = true,
                    BestFit = true,
                    MinFontSize = 20,
                    LineSpacing = 1.2f,
                })));

    // ---- the shelf ----

    static NodeBuilder ShelfBackdrop() =>
        Node("backdrop").Children(
            Node("sky").Pic(BookLooks.HubArt("sky"), BookLooks.Sky),
            Node("distant").At(0, -0.3f).Pic(BookLooks.HubArt("distant"), BookLooks.Far),
            Node("hills").At(0, -2.8f).Pic(BookLooks.HubArt("hills"), BookLooks.Hills),
            Node("ground").At(0, -5.8f).Pic(BookLooks.HubArt("ground"), BookLooks.Ground),
            Node("stall").At(0, -6.4f).Scaled(0.95f).Children(
                Node("shadow").Pic(BookLooks.BookArt("shelf_shadow"), BookLooks.Stage),
                Node("shelf").Pic(BookLooks.BookArt("shelf"), BookLooks.Stage + 1)),
            BookCast.Bee("quorrabee", -8.6f, -6.2f, 0.95f, [BookLooks.Sfx("cheer")], greets: true),
            BookCast.Quibbet("quibbet", 8.8f, -6.2f, 0.95f, BookCast.Mood.Happy, [BookLooks.Sfx("touch quibbet_game1")]),
            Node("presses").With<PagePresses>());

    static NodeBuilder Shelf() =>
        Node(ShelfName).With<EbookManager>(m => m.clickSound = BookLooks.Sfx("mover"));

    /// <summary>
    /// The "0" is handed to OpenBook as its argument. In the cover's 2.4 loop the tilt swings once
    /// while the scale pulses twice, four steps of 0.6, and both end where they began.
    /// </summary>
    static NodeBuilder ShelfButtons() =>
        Hub.Ui.CameraCanvas("shelf_ui", SortingLayers.UI).Children(
            Hub.Ui.Panel("shelf_panel").Children(
                Hub.Ui.CornerButton("btn_home", new ArtRef("ui/button_home"), new Vector2(0, 1), 150, -150)
                    .Calls<EbookManager>(ShelfName, nameof(EbookManager.GoHome)),
                Hub.Ui.Picture("btn_book_0", BookLooks.BookArt("book_cover"), b => b.AnchoredPosition = new Vector2(0, -120))
                    .Calls<EbookManager>(ShelfName, nameof(EbookManager.OpenBook), "0")
                    .Animate(new Clip("book_bob").Loop().Length(2.4f)
                        .Rotation(-2).To(2, 1.2f, Ease.InOut).To(-2, 1.2f, Ease.InOut)
                        .Scale(1).To(1.04f, 0.6f, Ease.InOut).To(1, 0.6f, Ease.InOut).To(1.04f, 0.6f, Ease.InOut).To(1, 0.6f, Ease.InOut))));

    // ---- the ending ----

    static NodeBuilder EndingPopup() =>
        Ui.OverlayCanvas("EndingPopup", Ui.Order.Ending).With<EbookEndingPopup>((p, t) =>
            {
                p.clickSound = BookLooks.Sfx("mover");
                // The title label is made without words, and the popup gets this reference to it.
                // The buttons below call back by the canvas's own name, "EndingPopup", so that
                // name must match in all three places.
                p.title = t.Component<Label>("title");
            }).Children(
            Ui.Veil("veil", Ink.WithAlpha(0.45f)),
            Ui.Pic("panel", new ArtRef("ui/panel"), 0, 0).Children(
                Ui.Pic("ribbon", new ArtRef("ui/panel_ribbon"), 0, 414).Children(
                    Ui.Area("title", 0, 10, 700, 110).Step(n => n.AddComponent(new Label
                    {
                        FontSize = 64,
                        Color = Color.White,
                        BestFit = true,
                        MinFontSize = 30,
                        OutlineWidth = 5,
                        OutlineColor = Ink,
                    }))),
                Ui.Pic("cover", BookLooks.BookArt("book_cover"), 0, 40, 0.85f)
                    .Animate(new Clip("cover_bob").Loop().Length(2.4f).Rotation(-3).To(3, 1.2f, Ease.InOut).To(-3, 1.2f, Ease.InOut)),
                Ui.Pic("btn_replay", new ArtRef("ui/button_replay"), -230, -400, 1.25f, touch: true)
                    .Calls<EbookEndingPopup>("EndingPopup", nameof(EbookEndingPopup.ReadAgain)),
                Ui.Pic("btn_shelf", new ArtRef("ui/button_back"), 230, -400, 1.25f, touch: true)
                    .Calls<EbookEndingPopup>("EndingPopup", nameof(EbookEndingPopup.BackToShelf))));
}
