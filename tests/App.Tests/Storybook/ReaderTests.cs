/*
 * Exercises EbookController on a small stage: the constructor sets up the host, camera, pages
 * root, two labels and two buttons, and Open wires a reader to them and gives it a book. Tests
 * then let narration turn the pages or call MovePage, and read the outcome from the reader, the
 * labels and BookController. The cover and the isLoading flag belong to BookController and not to
 * the reader, so they can outlast it. Because of that, tests wait for isLoading to clear before
 * they judge a finished turn.
 */
using System.Numerics;
using Funfair.Engine;
using Korvane.Dev;
using TheQuorrabeeCompany.Ebook;

namespace Funfair.App.Tests.Storybook;

/// <summary>
/// The reader on a stage of its own: pages of plain nodes, a narration set of silent clips, and the installed ending
/// popup. The book's bundle is not there, so the narration is the one the test hands over.
/// </summary>
public sealed class ReaderTests : IDisposable
{
    readonly string _data = Path.Combine(Path.GetTempPath(), "funfair-reader-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost _host;
    readonly Label _left;
    readonly Label _right;
    readonly Node _prev;
    readonly Node _back;

    public ReaderTests()
    {
        _host = new HeadlessHost(new RunOptions
        {
            Width = 640,
            Height = 480,
            ResourceFolder = AssetSystem.BesideProgram("resources"),
            DataFolder = _data,
        });
        AssetSystem.Install(Run);
        var camera = Node.Create("Main Camera");
        camera.Tag = Camera.MainTag;
        // Half the height of the view, which makes it 16 units tall; the cover test counts on that
        // number.
        camera.AddComponent<Camera>().OrthographicSize = 8;
        Node.Create(EbookController.PagesRootName);
        var canvas = UiBuild.Canvas();
        Run.Scenes.ActiveScene.AddRoot(canvas.Node);
        _left = UiBuild.Label(canvas.Node, "text_left", "");
        _right = UiBuild.Label(canvas.Node, "text_right", "");
        _prev = Node.Create("btn_prev", canvas.Node);
        _back = Node.Create("btn_back", canvas.Node);
    }

    public void Dispose()
    {
        // The host is shut down before its data folder is deleted. The folder is only named here,
        // not created, hence the check that it exists.
        _host.Dispose();
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    Run Run => _host.Run;

    /// <summary>
    /// Silent mono samples at 100 a second, so a clip of 1 s is an array of 100 zeros.
    /// </summary>
    static SoundClip Clip(string name, float seconds) => SoundClip.FromSamples(name, new float[(int)(seconds * 100)], 1, 100);

    static AudioTextGroup Entry(TextOrder order, int page) => new()
    {
        lText = $"left {page}",
        rText = $"right {page}",
        lTextColor = Color.ParseHtml("#3B2A55"),
        rTextColor = Color.ParseHtml("#C62B35"),
        textOrder = order,
        audioClips = order == TextOrder.None ? [Clip($"p{page}_a", 1)] : [Clip($"p{page}_a", 1), Clip($"p{page}_b", 1)],
    };

    /// <summary>A reader of <paramref name="pages"/> plain pages, each narrated in the given order, opened at page 0.</summary>
    EbookController Open(int pages, TextOrder order = TextOrder.None, DeviceLanguage language = DeviceLanguage.English, bool narrated = true)
    {
        // A static setting, so each Open sets it again and no test inherits the language of the
        // one before. It is set before the reader wakes, as the text size depends on it.
        KVLanguageManager.ContentsLanguage = language;
        var node = Node.Create("reader");
        node.SetActive(false);
        var reader = node.AddComponent<EbookController>();
        reader.LText = _left;
        reader.RText = _right;
        reader.prevButtonObj = _prev;
        reader.backButtonObj = _back;
        node.SetActive(true);
        var book = new EbookData { lstGroups = [.. Enumerable.Range(0, pages).Select(i => new Template(new Node($"page_{i}")))] };
        reader.InitGame(book);
        // Set after InitGame but before any frame runs, so the reader's first frame already finds
        // this narration. With narrated false the reader is left to look for its own and finds
        // none.
        if (narrated) reader.narrationTextGroup = new NarrationTextGroup { textGroups = [.. Enumerable.Range(0, pages).Select(i => Entry(order, i))] };
        return reader;
    }

    void Wait(float seconds) => _host.StepSeconds(seconds);

    void Until(Func<bool> condition, float seconds, string what) => Assert.True(_host.StepUntil(condition, seconds), "waited in vain for " + what);

    [Theory]
    [InlineData(TextOrder.RL, "", "right 0", "left 0", "right 0")]
    [InlineData(TextOrder.LR, "left 0", "", "left 0", "right 0")]
    public void Two_step_pages_reveal_one_text_then_add_the_other_and_turn_after_the_second_pause(
        TextOrder order, string firstLeft, string firstRight, string secondLeft, string secondRight)
    {
        var reader = Open(3, order);

        // At 1.1 s the first text and clip are on. At 2.6 s the 1 s clip and its pause are over
        // and both texts show, still on page 0. At 4.1 s the second clip and pause have passed
        // too, and the page has turned.
        Wait(1.1f);
        Assert.Equal((firstLeft, firstRight), (_left.Text, _right.Text));
        // The two sides have different colours, so this also shows that the first text took the
        // colour of its own side.
        Assert.Equal(order == TextOrder.RL ? Color.ParseHtml("#C62B35") : Color.ParseHtml("#3B2A55"), order == TextOrder.RL ? _right.Color : _left.Color);
        Assert.Equal("p0_a", reader.narrationSource!.Clip?.Name);

        Wait(1.5f); // the first clip (1 s) and its pause
        Assert.Equal((secondLeft, secondRight), (_left.Text, _right.Text));
        Assert.Equal("p0_b", reader.narrationSource.Clip?.Name);
        Assert.Equal(0, reader.nPageNum);

        Wait(1.5f);
        Assert.Equal(1, reader.nPageNum);
    }

    [Fact]
    public void A_one_step_page_shows_both_texts_at_once_and_the_previous_button_only_past_page_0()
    {
        var reader = Open(3);

        Wait(1.1f);
        Assert.Equal(("left 0", "right 0"), (_left.Text, _right.Text));
        Assert.False(_prev.ActiveSelf);
        Until(() => reader.nPageNum == 1, 3, "the second page");
        Wait(1.1f);
        Assert.True(_prev.ActiveSelf);
        // The page shown is an instance of its template, whose name can carry a "(Clone)" suffix.
        Assert.Equal("page_1", reader.currentPage!.Name.Replace("(Clone)", "", StringComparison.Ordinal));
    }

    [Fact]
    public void Turning_back_from_the_first_page_keeps_it_and_keeps_reading()
    {
        var reader = Open(2);
        var first = reader.currentPage;

        reader.MovePage(false);
        Wait(1.1f);

        Assert.Equal(0, reader.nPageNum);
        // The same object must still be there, not a fresh copy of page 0, and the text after 1.1
        // s shows that reading went on.
        Assert.Same(first, reader.currentPage);
        Assert.Equal("left 0", _left.Text);
    }

    [Fact]
    public void Quick_turns_past_the_end_show_one_ending_popup_on_the_last_page_and_replay_starts_again()
    {
        var reader = Open(2);
        reader.MovePage(true);
        // Waits for the turn to finish as well as for the number to change, so the calls below
        // start from a settled last page.
        Until(() => !BookController.isLoading && reader.nPageNum == 1, 3, "the last page");

        for (var i = 0; i < 4; i++)
        {
            reader.MovePage(true);
            _host.Step(1);
        }
        Until(() => reader.EndingPopup is not null && !BookController.isLoading, 3, "the ending popup");
        // One more turn with the popup already up; the 2 s give a second popup time to appear if
        // one were coming.
        reader.MovePage(true);
        Wait(2f);

        Assert.Single(Run.Scenes.FindAll<EbookEndingPopup>());
        Assert.Equal(1, reader.nPageNum);
        Assert.False(_back.ActiveSelf);
        // Passes when there is no automatic reading routine or when it has finished; only one that
        // is still running fails.
        Assert.Null(reader.autoModeCor is { IsDone: false } ? reader.autoModeCor : null);

        reader.Replay();
        _host.Step(2);
        Assert.Empty(Run.Scenes.FindAll<EbookEndingPopup>());
        Assert.Equal(0, reader.nPageNum);
        Assert.True(_back.ActiveSelf);
    }

    [Fact]
    public void Leaving_in_the_middle_of_a_turn_leaves_no_cover_and_lets_the_screen_sleep()
    {
        var reader = Open(3);
        Wait(1.1f);
        Assert.Equal(-1, Screen.SleepTimeout);
        reader.MovePage(true);
        _host.Step(2);
        // Confirms that the turn really is under way, since without a cover the checks after the
        // reader's removal would prove nothing.
        Assert.True(BookController.Instance.IsCovering);

        Node.Destroy(reader.Node);
        _host.Step(3);

        Assert.False(BookController.Instance.IsCovering);
        Assert.False(BookController.isLoading);
        Assert.Null(BookController.Instance.CurrentCapture);
        Assert.NotEqual(-1, Screen.SleepTimeout);
    }

    [Fact]
    public void The_cover_is_opaque_after_the_capture_gone_a_second_later_and_as_tall_as_the_view()
    {
        var reader = Open(3);
        Wait(1.1f);
        reader.MovePage(true);
        _host.Step(2);
        var cover = BookController.Instance.loadingSprite!;

        Assert.True(cover.Color.A > 0.95f);
        // The sprite's height times its scale must equal the view's 16 units, twice the camera's
        // size of 8.
        Assert.Equal(16f, cover.Sprite!.Size.Y * cover.Node.LocalScale.Y, 2);
        Wait(1.1f);
        // When the fade is over the cover has let go of its picture and is back to plain white,
        // ready for the next turn.
        Assert.Null(cover.Sprite);
        Assert.Equal(Color.White, cover.Color);
    }

    [Fact]
    public void A_hundred_page_turns_leave_no_captures_behind()
    {
        var reader = Open(3);
        var seen = new HashSet<Texture>();
        for (var turn = 0; turn < 100; turn++)
        {
            // Keeps within the three pages, so no turn runs past the end and brings up the popup.
            // When each turn takes effect the pages go 0, 1, 2, 1, 0 and round again.
            reader.MovePage(reader.nPageNum == 0 || (turn % 4 < 2 && reader.nPageNum < 2));
            // Four frames are far shorter than the fade of about a second, so each new turn cuts
            // into the one before. Looking after each frame catches captures that live only
            // briefly.
            for (var f = 0; f < 4; f++)
            {
                _host.Step(1);
                if (BookController.Instance.CurrentCapture is { } t) seen.Add(t);
            }
        }
        Until(() => !BookController.isLoading, 3, "the last fade");

        // A check over an empty set would pass, so this first makes sure that plenty of separate
        // captures were seen.
        Assert.True(seen.Count >= 50, $"captures made: {seen.Count}");
        Assert.All(seen, t => Assert.True(t.IsDestroyed));
        Assert.Single(Run.Scenes.FindNode(EbookController.PagesRootName)!.Children);
    }

    [Theory]
    [InlineData(DeviceLanguage.Portuguese, 33f)]
    [InlineData(DeviceLanguage.Korean, 37f)]
    public void The_texts_take_their_size_from_the_content_language(DeviceLanguage language, float size)
    {
        Open(1, language: language);

        Assert.Equal((size, size), (_left.FontSize, _right.FontSize));
        Assert.Equal(1.2f, _left.LineSpacing);
    }

    [Fact]
    public void The_activity_runs_its_phases_around_the_reader_when_the_game_player_starts_it()
    {
        var reader = Open(2);
        // The button and label made on this canvas are not handed to the framework or the player;
        // their names are what ties them to the activity.
        var canvas = UiBuild.Canvas("state");
        Run.Scenes.ActiveScene.AddRoot(canvas.Node);
        var end = UiBuild.Button(canvas.Node, "BtnGameEnd", "End");
        var state = UiBuild.Label(canvas.Node, "CurrentStateTxt", "");
        var frameworkNode = Node.Create("EbookFramework");
        frameworkNode.SetActive(false);
        var framework = frameworkNode.AddComponent<EbookFramework>();
        framework.ebookController = reader;
        frameworkNode.SetActive(true);
        var book = new EbookData { key = "book_sample", lstGroups = [.. reader.lstPages] };
        var playerNode = Node.Create("GamePlayer");
        var player = playerNode.AddComponent<GamePlayer>();
        player.Enabled = false; // its own download step is not wanted here; the test hands the game over
        player.isTestMode = true;
        player.testData = book;

        player.LoadGame(true);
        Until(() => state.Text == "Current State: Init", 2, "the set-up");
        Assert.Same(framework, EbookFramework.Instance);
        Until(() => state.Text == "Current State: Loop", 8, "the loop");
        Assert.Equal("Current State: Loop", _left.Text);
        // Four seconds in the loop must not end it; it is the press of the End button that leads
        // on to the outro and then the ending.
        Wait(4f);
        Assert.Equal("Current State: Loop", state.Text);

        end.Press();
        Until(() => state.Text == "Current State: Outro", 2, "the outro");
        Until(() => state.Text == "Current State: Ending", 5, "the ending");
    }

    [Fact]
    public void A_book_that_cannot_be_fetched_sends_the_child_back_to_the_shelf_with_a_toast()
    {
        var reader = Open(1);
        var opener = Node.Create("opener").AddComponent<EbookOpener>();
        opener.reader = reader;
        opener.bookKey = "book_nowhere";

        Until(() => Run.Scenes.ActiveScene.Name == EbookManager.ShelfScene, 10, "the shelf");

        // The toast is read after the change of scene, so it has to survive the move to the shelf.
        Assert.Equal(AppTexts.Get("toast_book_unavailable"), Toast.Instance.Current);
    }

    [Fact]
    public void Without_its_narration_a_page_stays_silent_and_turns_only_by_its_buttons()
    {
        var reader = Open(2, narrated: false);

        Until(() => reader.narrationMissing, 5, "the narration to be given up");
        // Time enough for a narrated page with one clip to have turned, so a page number of 0
        // shows that nothing turns this one by itself.
        Wait(3f);
        Assert.Equal(0, reader.nPageNum);
        Assert.Equal("", _left.Text + _right.Text);

        reader.MovePage(true);
        Until(() => reader.nPageNum == 1 && !BookController.isLoading, 3, "the next page");
        Assert.StartsWith("page_1", reader.currentPage!.Name, StringComparison.Ordinal);
    }
}
