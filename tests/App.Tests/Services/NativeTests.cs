/*
 * Presses the system dialogs, toasts and the permission notice as a user would, and checks the
 * device facts and the lookup of installed apps. Each test makes its own AppRun, opens something
 * through KVNativePopupController, steps frames, and reads both the dialog's data (app.Dialog) and
 * what the view really shows. Taps go through the host's input, so they also prove what lies on
 * top. Tests that end at the hub register a one-node scene under its name and wait for it with
 * Until.
 */
using System.Numerics;
using Funfair.Engine;
using Funfair.Platform;
using Quorrabee.Util;

namespace Funfair.App.Tests.Services;

/// <summary>The system dialogs, the device facts and the permission notice, pressed through real input.</summary>
[Collection(StartUp.Name)]
public sealed class NativeTests
{
    /// <summary>OK given, cancel given; the dialog's buttons and their words.</summary>
    [Theory]
    [InlineData(true, false, false, "OK", "")]
    [InlineData(true, true, true, "OK", "Cancel")]
    [InlineData(false, true, true, "", "Cancel")]
    public void A_dialog_of_texts_from_the_table_shows_the_words_of_the_actions_given(bool ok, bool cancel, bool two, string okText, string cancelText)
    {
        // The cancel action alone decides whether there are two buttons. In the third row no OK
        // action is given: the OK button stays, without words, and tapping it closes the dialog
        // and runs nothing.
        using var app = new AppRun();
        var pressed = new List<string>();
        KVNativePopupController.ShowPopupNormal("", "network_not_connected", ok ? () => pressed.Add("ok") : null, cancel ? () => pressed.Add("cancel") : null);
        app.Frames(2);
        var dialog = app.Dialog!;
        // The message was given as a key, network_not_connected, and must arrive as the English
        // sentence from the table.
        Assert.Equal((two, okText, "There is no internet connection."), (dialog.HasCancel, dialog.OkText, dialog.Message));
        var view = NativeDialogs.Instance.View!;
        Assert.Equal((okText, two ? cancelText : ""), (view.okText!.Text, view.cancelText!.Text));
        Assert.Equal(two, view.cancelButton!.Node.ActiveInHierarchy);
        // The title is empty, so its ribbon must stay hidden.
        Assert.False(view.ribbon!.ActiveInHierarchy);
        app.Tap(view.okButton);
        Assert.Null(app.Dialog);
        Assert.Equal(ok ? ["ok"] : [], pressed);
        Assert.True(app.Run.Logs.Contains("OK"));
        // The log name ending in 2 belongs to the dialog with one button, not to the one with two.
        Assert.True(app.Run.Logs.Contains(two ? "[NativePopup] OpenDialog" : "[NativePopup] OpenDialog2"));
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2520, 1080)]
    [InlineData(1080, 1920)]
    public void A_dialog_lies_whole_on_every_screen(int width, int height)
    {
        using var app = new AppRun(width: width, height: height);
        // A title and both actions are given so that the ribbon and both buttons are on screen to
        // be measured.
        KVNativePopupController.ShowPopupCustom("Notice", "text", null, null, () => { }, () => { });
        app.Frames(2);
        var view = NativeDialogs.Instance.View!;
        foreach (var box in new[] { view.Node.FindDeep("panel")!.GetComponent<RectBox>()!, view.okButton!.Box, view.cancelButton!.Box, view.ribbon!.GetComponent<RectBox>()! })
        {
            var r = box.ScreenRect();
            Assert.True(r.X >= 0 && r.Y >= 0 && r.XMax <= width && r.YMax <= height, $"{box.Node.Name} at {r} on {width}x{height}");
        }
    }

    [Fact]
    public void A_message_breaks_its_lines_at_backslash_n_and_a_title_keeps_them_and_given_words_stay()
    {
        using var app = new AppRun();
        // Covers the difference between empty and null words: the empty OK text is kept as given,
        // while the null cancel text falls back to "Cancel". The doubled backslash in the source
        // puts a backslash and an n into the string, not a line break.
        KVNativePopupController.ShowPopupCustom("a\\nb", "one\\ntwo", "", null, () => { }, () => { });
        var dialog = app.Dialog!;
        Assert.Equal(("a\\nb", "one\ntwo", "", "Cancel"), (dialog.Title, dialog.Message, dialog.OkText, dialog.CancelText));
        Assert.True(app.Run.Logs.Contains("캔슬 : Cancel"));
    }

    /// <summary>Counts the touches and the back key a game would see.</summary>
    sealed class GameInput : Component
    {
        /// <summary>
        /// Counts frames with a finger down, not taps: a touch held for three frames adds three.
        /// </summary>
        public int Touches;
        public int Backs;

        protected override void Tick()
        {
            if (Run.Input.TouchCount > 0) Touches++;
            if (Run.Input.GetKeyDown(Key.Back)) Backs++;
        }
    }

    [Fact]
    public void Dialogs_queue_and_while_one_shows_nothing_below_it_is_touched()
    {
        using var app = new AppRun();
        var scene = app.Run.Scenes.ActiveScene;
        var game = new Node("game").With(new GameInput());
        scene.AddRoot(game);
        var below = UiBuild.Canvas("below");
        scene.AddRoot(below.Node);
        var clicks = 0;
        // Made larger than the 1920x1080 screen so that the tapped point (300, 100) lies on it.
        var button = UiBuild.Button(below.Node, "under", "", null, null, 2400, 1600);
        button.OnClick.AddListener(() => clicks++);
        var answers = new List<string>();
        KVNativePopupController.ShowPopupCustom("first", "1", null, null, () => answers.Add("first"), null);
        KVNativePopupController.ShowPopupCustom("second", "2", null, null, () => answers.Add("second"), null);
        // The dialog on screen is not counted as waiting, so two opened dialogs give 1.
        Assert.Equal(1, NativeDialogs.Instance.WaitingCount);
        app.Frames(3);
        var input = game.GetComponent<GameInput>()!;
        input.Touches = 0;

        app.Host.Tap(new Vector2(300, 100)); // over the button below, on the veil, away from the dialog's own buttons
        app.Run.Input.Push(new InputEvent.KeyDown(Key.Back));
        app.Frames(2);
        app.Run.Input.Push(new InputEvent.KeyUp(Key.Back));
        app.Frames(2);
        // The tap on the veil reached neither the button nor the game, and the back key was kept
        // from the game as well. The first dialog is still up, so neither of them answers it.
        Assert.Equal((0, 0, 0), (clicks, input.Touches, input.Backs));
        Assert.Equal("first", app.Dialog!.Title);

        app.Tap(NativeDialogs.Instance.View!.okButton);
        Assert.Equal(["first"], answers);
        Assert.Equal("second", app.Dialog!.Title);
        app.Tap(NativeDialogs.Instance.View!.okButton);
        Assert.Equal(["first", "second"], answers);
        // The tap that closes the last dialog must not leak through to what lies below, even
        // though nothing covers it afterwards.
        Assert.Equal((0, 0), (clicks, input.Touches));

        // The counterproof: the same point now clicks the button and reaches the game, so the
        // zeros above came from the dialog and not from a tap that missed.
        app.Host.Tap(new Vector2(300, 100));
        Assert.Equal(1, clicks);
        Assert.True(input.Touches > 0);
    }

    [Fact]
    public void Toasts_wait_their_turn_and_a_long_one_stays_longer()
    {
        using var app = new AppRun();
        KVNativePopupController.ShowToast("short", false);
        KVNativePopupController.ShowToast("long", true);
        var shown = new Dictionary<string, int>();
        for (var i = 0; i < 60 * 12; i++)
        {
            app.Frames();
            // Tallies the frames each text was up, skipping frames with no toast. Keys come out in
            // the order they were first added, so the check below also proves that "short" came
            // before "long".
            if (Toast.Instance.Current is { } t) shown[t] = shown.GetValueOrDefault(t) + 1;
        }
        Assert.Equal(["short", "long"], shown.Keys);
        // The long toast must last more than 60 frames beyond the short one; the 720 frames of the
        // loop have to be enough for both to end.
        Assert.True(shown["long"] > shown["short"] + 60);
        Assert.Null(Toast.Instance.Current);
    }

    [Theory]
    [InlineData("ko-KR", "ko", "KR")]
    [InlineData("en-US", "en", "US")]
    [InlineData("zh-TW", "zh", "TW")]
    [InlineData("ja", "ja", "")]
    public void Device_facts_come_from_the_systems_locale(string locale, string language, string country)
    {
        using var app = new AppRun(locale);
        // A locale without a country, such as "ja", gives an empty country and not null. The "14"
        // is the OsVersion that AppRun sets for the device.
        Assert.Equal((language, country, "14"),
            (KVNativeManager.GetLanguageCodeFromNative(), KVNativeManager.GetCountryCodeFromNative(), KVNativeManager.GetOsVersion()));
    }

    /// <summary>
    /// Answers from a fixed list and notes each scheme it is asked about, so a test can tell a
    /// refusal made before asking from a plain "not installed". The match is case-sensitive.
    /// </summary>
    sealed class Handlers(params string[] installed) : IAppHandlers
    {
        public List<string> Asked { get; } = [];

        public bool HasHandler(string scheme)
        {
            Asked.Add(scheme);
            return installed.Contains(scheme);
        }
    }

    [Fact]
    public void An_app_counts_as_installed_when_the_system_has_a_handler_for_its_scheme()
    {
        using var app = new AppRun();
        var handlers = new Handlers("quorrabeebooks");
        AppHandlers.Current.Value = handlers;
        Assert.True(KVNativeManager.DetectAppInstalled("QuorrabeeBooks://shelf/3"));
        Assert.False(KVNativeManager.DetectAppInstalled("otherapp://"));
        Assert.False(KVNativeManager.DetectAppInstalled("not a scheme; rm -rf /://"));
        Assert.False(KVNativeManager.DetectAppInstalled(""));
        // Four lookups but two questions: the malformed scheme and the empty text are turned down
        // without asking the system. QuorrabeeBooks arrives in lower case, without which the
        // handler would not match it.
        Assert.Equal(["quorrabeebooks", "otherapp"], handlers.Asked);
        // The desktop's own form: a scheme nobody registered has no handler, whether or not the desktop can be asked.
        Assert.False(new SystemAppHandlers().HasHandler("quorrabee-test-" + Guid.NewGuid().ToString("N")[..8]));
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("ja-JP")]
    [InlineData("ko")]
    public void Outside_Korea_the_notice_counts_as_seen_and_the_hub_opens(string locale)
    {
        // The country decides, not the language: "ko" alone names no country and so counts as
        // outside Korea.
        using var app = new AppRun(locale);
        app.Run.Scenes.Register(CommonConstant.SceneMain, s => s.AddRoot(new Node("hub")));
        KVNativePopupController.ShowPermissionNotice();
        app.Until(() => app.AtHub, "the hub");
        Assert.Null(app.Run.Scenes.FindFirst<KVPermissionNotice>(true));
        Assert.Equal(1, Prefs.GetInt("permissionNotice"));
    }

    [Fact]
    public void In_Korea_the_notice_lists_the_required_rights_stops_time_and_confirming_opens_the_hub_with_time_running()
    {
        using var app = new AppRun("ko-KR");
        app.Run.Scenes.Register(CommonConstant.SceneMain, s => s.AddRoot(new Node("hub")));
        float? scaleAtHub = null;
        // Catches the time scale at the moment a scene loads. Read only after the wait, it could
        // not show whether the hub had started with time still stopped.
        app.Run.Scenes.SceneLoaded += _ => scaleAtHub = Time.Scale;
        KVNativePopupController.ShowPermissionNotice();
        app.Frames(2);
        var notice = app.Run.Scenes.FindFirst<KVPermissionNotice>()!;
        // nRequire stands at 3 while the list holds two rows, so do not take it for the number of
        // rows.
        Assert.Equal((3, 0, 2), (notice.nRequire, notice.nOptional, notice.requiredList!.Node.ChildCount));
        Assert.Equal(KVPermissionNotice.ListStart + 2 * KVPermissionNotice.RowHeight, notice.requiredList.Size.Y);
        Assert.All(new[] { "Optional_title", "Optional_desc", "Optional_offset" }, n => Assert.False(notice.Node.FindDeep(n)!.ActiveSelf));
        Assert.True(notice.noticeImage!.ActiveSelf);
        Assert.False(notice.noticeText!.Node.ActiveSelf);
        Assert.Equal(0f, Time.Scale);
        Assert.Equal(1f, notice.Node.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        // The notice must wait for its button: thirty more frames do not open the hub. Frames
        // still step and taps still work while the time scale is 0.
        app.Frames(30);
        Assert.False(app.AtHub);

        app.Tap(notice.button);
        app.Until(() => app.AtHub, "the hub");
        Assert.Equal(1f, scaleAtHub);
        Assert.False(notice.Exists());
        // Reads the file on disk, since the mark must have been written out by now and not merely
        // be held in memory.
        Assert.Contains("\"permissionNotice\": 1", File.ReadAllText(Path.Combine(app.Data, "prefs.json")));
    }

    [Theory]
    [InlineData("seen")]
    [InlineData("no rights")]
    public void A_notice_with_nothing_to_tell_goes_straight_on_to_the_hub(string why)
    {
        using var app = new AppRun("ko-KR");
        app.Run.Scenes.Register(CommonConstant.SceneMain, s => s.AddRoot(new Node("hub")));
        if (why == "seen") Prefs.SetInt("permissionNotice", 1);
        else KVSettingAppInfomation.Instance.RequireInternet = KVSettingAppInfomation.Instance.RequireNetworkState = false;
        KVNativePopupController.ShowPermissionNotice();
        // Checked before any frame is stepped: a skipped notice must not have stopped time.
        Assert.Equal(1f, Time.Scale);
        app.Until(() => app.AtHub, "the hub");
        Assert.Null(app.Run.Scenes.FindFirst<KVPermissionNotice>(true));
        // In the "no rights" case the test set no mark itself, so skipping the notice must store
        // it too.
        Assert.Equal(1, Prefs.GetInt("permissionNotice"));
    }

    [Theory]
    [InlineData(1920, 1080, 1.0f)]
    [InlineData(1080, 1920, 0.38f)]
    public void The_notice_fits_the_screen_by_its_height_in_landscape_and_mostly_by_its_width_in_portrait(int width, int height, float match)
    {
        using var app = new AppRun("ko-KR", width, height);
        KVNativePopupController.ShowPermissionNotice();
        app.Frames();
        var notice = app.Run.Scenes.FindFirst<KVPermissionNotice>()!;
        // A match of 0 scales by width and 1 by height, so 0.38 leans towards the width.
        Assert.Equal(match, notice.Node.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        var panel = notice.Node.FindDeep("panel")!.GetComponent<RectBox>()!.ScreenRect();
        Assert.True(panel.X >= 0 && panel.XMax <= width && panel.Y >= 0 && panel.YMax <= height, $"the panel at {panel}");
    }
}
