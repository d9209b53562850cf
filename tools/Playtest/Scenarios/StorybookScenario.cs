using System.Numerics;
using Funfair.Engine;

namespace Funfair.Playtest;

/// <summary>
/// The storybook from the hub's book stall: the shelf, the book reading itself to its end, reading again, every page
/// turned by hand with every tappable thing tapped, and home again through the shelf.
/// </summary>
public sealed class StorybookScenario : Scenario
{
    public override string Name => "storybook";

    public override string Summary => "shelf, the book read to its end by itself, read again by hand with every tappable thing tapped, back to the hub";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        ScrollTo(robot, "btn_book");
        robot.Shot("book-stall");
        robot.Tap("btn_book");
        robot.WaitForScene("BookShelfScene", 30);
        robot.Wait(1.0f);
        robot.Shot("shelf");
        var toast = EbookManager.ToastText(KVLanguageManager.ContentsLanguage);
        robot.Check(toast is null || Toast.Instance.Current == toast, $"the shelf says the books are in English ({Toast.Instance.Current})");
        robot.Tap("btn_book_0");
        robot.WaitForScene("BookScene", 30);
        var reader = robot.First<EbookController>() ?? throw new ScenarioFailed("no reader");
        robot.WaitFor(() => reader.currentPage.Exists() && reader.narrationTextGroup is not null, 20, "the first page and its narration");
        var pages = reader.lstPages.Count;
        robot.Check(pages >= 8, $"the book has eight pages or more ({pages})");

        // The book reads itself: each page shows, speaks and turns, and the ending popup follows the last one.
        for (var page = 0; page < pages; page++)
        {
            var at = page;
            robot.WaitFor(() => reader.nPageNum == at && !BookController.isLoading && Texts(reader).Length > 0, 30, $"page {at + 1} read aloud");
            robot.Wait(0.2f);
            CheckTexts(robot, reader, at);
            robot.Shot($"page-{at + 1}");
        }
        robot.WaitFor(() => reader.EndingPopup is not null, 40, "the ending popup");
        robot.Wait(0.8f);
        robot.Shot("ending");
        robot.Check(robot.All<EbookEndingPopup>().Count == 1, "one ending popup");
        robot.Check(robot.Find("btn_back") is not { ActiveInHierarchy: true }, "no back button under the ending popup");

        // Again, turning by hand and tapping everything on every page.
        robot.Tap("btn_replay");
        robot.WaitFor(() => reader.EndingPopup is null && reader.nPageNum == 0 && reader.currentPage.Exists(), 10, "the first page again");
        for (var page = 0; page < pages; page++)
        {
            var at = page;
            robot.WaitFor(() => reader.nPageNum == at && !BookController.isLoading, 10, $"page {at + 1} turned to");
            robot.Wait(0.3f);
            TapEverything(robot, reader, at);
            if (page == 1)
            {
                robot.Tap("btn_prev");
                robot.WaitFor(() => reader.nPageNum == 0 && !BookController.isLoading, 10, "a page back");
                robot.Tap("btn_next");
                robot.WaitFor(() => reader.nPageNum == 1 && !BookController.isLoading, 10, "forward again");
            }
            robot.Tap("btn_next");
        }
        robot.WaitFor(() => reader.EndingPopup is not null, 10, "the ending popup after the last page by hand");
        robot.Wait(0.5f);
        robot.Tap("btn_shelf");
        robot.WaitForScene("BookShelfScene", 30);
        robot.Check(BookController.Instance.loadingSprite?.Sprite is null, "no page-turn cover over the shelf");
        robot.Check(Screen.SleepTimeout != -1, "the screen may sleep again off the reader");
        robot.Wait(0.5f);
        robot.Tap("btn_home");
        robot.WaitForScene("MainScene", 30);
        robot.Wait(0.5f);
        robot.Shot("hub-again");
    }

    static string Texts(EbookController reader) => (reader.LText?.Text ?? "") + (reader.RText?.Text ?? "");

    /// <summary>Every text the page shows fits its box at a size a parent can read.</summary>
    static void CheckTexts(Robot robot, EbookController reader, int page)
    {
        foreach (var label in new[] { reader.LText, reader.RText })
        {
            if (label is null || label.Text.Length == 0) continue;
            var box = label.GetComponent<RectBox>()!.Rect;
            robot.Check(label.PreferredHeight <= box.Height + 0.5f && label.ShownFontSize >= 20,
                $"page {page + 1}: \"{label.Text}\" fits its box ({label.PreferredHeight:0} of {box.Height:0} at {label.ShownFontSize:0})");
        }
    }

    /// <summary>Taps each tappable thing of the page in view, and checks that it answered.</summary>
    static void TapEverything(Robot robot, EbookController reader, int page)
    {
        var page0 = reader.currentPage ?? throw new ScenarioFailed($"page {page + 1} is missing");
        var tapped = 0;
        foreach (var thing in page0.GetComponentsInChildren<InteractiveController>())
        {
            // What is there to tap stands inside 4:3, whatever the screen.
            if (thing.GetComponent<Collider>() is { } area)
            {
                var x = area.Node.TransformPoint(area.Offset).X;
                robot.Check(MathF.Abs(x) <= 8f * 4 / 3, $"page {page + 1}: {thing.Node.Name} stands inside 4:3 (x = {x:0.0})");
            }
            if (!Reachable(robot, thing.Node) || !thing._canInteractive) continue;
            robot.Tap(thing.Node);
            robot.Step(2);
            robot.Check(!thing._canInteractive || thing._interactiveType == InteractiveType.DragMove, $"page {page + 1}: {thing.Node.Name} answers a tap");
            tapped++;
        }
        foreach (var thing in page0.GetComponentsInChildren<InteractiveObj>())
        {
            if (!thing.Exists() || !Reachable(robot, thing.Node) || thing.IsAniPlay) continue;
            robot.Tap(thing.Node);
            robot.Step(2);
            // Drifting things cross each other: the tap goes to the one in front, which must answer.
            robot.Check(page0.GetComponentsInChildren<InteractiveObj>().Any(o => o.IsAniPlay), $"page {page + 1}: {thing.Node.Name} or what lies over it answers a tap");
            tapped++;
        }
        robot.Check(tapped >= 3, $"page {page + 1}: three things or more to tap ({tapped})");
        robot.Shot($"tapped-{page + 1}");
    }

    /// <summary>On the screen, clear of the corner buttons and of the texts along the bottom.</summary>
    static bool Reachable(Robot robot, Node node)
    {
        var p = robot.ScreenOf(node);
        float w = robot.Options.Width, h = robot.Options.Height;
        return p.X > w * 0.04f && p.X < w * 0.96f && p.Y > h * 0.2f && p.Y < h * 0.9f
            && !PointerEvents.IsOverUi(p);
    }

    /// <summary>From the hub into the book, as a child gets there: the strip dragged to the book stall, the stall, the book.</summary>
    public static EbookController OpenBook(Robot robot)
    {
        ScrollTo(robot, "btn_book");
        robot.Tap("btn_book");
        robot.WaitForScene("BookShelfScene", 30);
        robot.Tap("btn_book_0");
        robot.WaitForScene("BookScene", 30);
        var reader = robot.First<EbookController>() ?? throw new ScenarioFailed("no reader");
        robot.WaitFor(() => reader.currentPage.Exists(), 20, "the first page");
        return reader;
    }

    /// <summary>Drags the hub's strip until <paramref name="name"/> is well inside the screen.</summary>
    internal static void ScrollTo(Robot robot, string name)
    {
        float w = robot.Options.Width, h = robot.Options.Height;
        for (var i = 0; i < 30; i++)
        {
            var x = robot.ScreenOf(robot.Need(name)).X;
            if (x > w * 0.1f && x < w * 0.92f) return;
            var step = Math.Clamp(x - w * 0.5f, -w * 0.6f, w * 0.6f);
            robot.Host.Drag(new Vector2(w * 0.5f + step * 0.5f, h * 0.55f), new Vector2(w * 0.5f - step * 0.5f, h * 0.55f), 14);
            robot.Wait(0.6f);
        }
        throw new ScenarioFailed($"{name} never came into view");
    }
}
