/*
 * Opens the system dialogs, a toast and the permission notice in headless runs, checks their words
 * and pictures, and saves screenshots when a folder is set. Two tests open things directly, step a
 * few frames, then read the view from NativeDialogs.Instance or the notice from the scenes. The
 * third plays the whole start with Boot and answers by taps, waiting with Until because loading
 * goes on beside the frames. Each run must end with no exception in its log.
 */
using Funfair.Engine;
using Quorrabee.Util;

namespace Funfair.App.Tests.Services;

/// <summary>
/// Every system dialog and the permission notice, drawn at 1920x1080 in English and Korean with the built content:
/// each one's words are legible and inside their places. With FUNFAIR_SHOTS set to a folder, each is saved there.
/// </summary>
[Collection(StartUp.Name)]
public sealed class NativePicturesTests
{
    public static TheoryData<string> Locales => new() { "en-US", "ko-KR" };

    static void Noop() { }

    [Theory]
    [MemberData(nameof(Locales))]
    public void Each_dialog_shows_its_words_legibly_on_the_kit_panel(string locale)
    {
        using var app = new AppRun(locale);
        var lang = locale[..2];
        // Kept as actions so that each dialog opens on its own turn of the loop; opened together,
        // the later ones would queue behind the first. In the update text the backslash and the n
        // are two characters, which the controller turns into a line break.
        var dialogs = new (string Name, Action Open)[]
        {
            ("connection", () => KVNativePopupController.ShowPopupNormal("", "fatal_failed_to_connect_to_server", Noop, null)),
            ("update", () => KVNativePopupController.ShowPopupCustom("Notice", "A new version is here!\\nUpdate to get the new games.", null, null, Noop, Noop)),
            ("forced", () => KVNativePopupController.ShowPopupCustom("Notice", "", null, null, Noop, null)),
            ("consent", () => KVNativePopupController.ShowPopupCustom(PushAgreeDialog.Title, PushAgreeDialog.MessageLine1 + "\n" + PushAgreeDialog.MessageLine2,
                PushAgreeDialog.AgreeText, PushAgreeDialog.RefuseText, Noop, Noop)),
            ("permission", () => new PermissionDialogPrompt().Ask(AndroidPermissionString.Camera, _ => { })),
        };
        foreach (var (name, open) in dialogs)
        {
            open();
            app.Frames(3);
            var view = NativeDialogs.Instance.View!;
            Assert.True(view.Node.ActiveInHierarchy, name);
            // An empty text passes, since the forced dialog has no message; for the rest it is the
            // size as shown that must reach 26.
            foreach (var label in new[] { view.message!, view.okText! })
                Assert.True(label.Text.Length == 0 || label.ShownFontSize >= 26, $"{name}: '{label.Text}' is shown at {label.ShownFontSize}");
            app.Shot($"dialog-{name}-{lang}");
            if (name == "consent")
            {
                // The actions here are Noop, so the toast that a real answer brings is shown by
                // hand. The 300 frames after its picture let it run out, or it would still be up
                // when the permission dialog opens.
                NativeDialogs.Instance.Answer(ok: true);
                KVNativePopupController.ShowToast($"2026.06.01 {AppTexts.AppName()}\n{PushAgreeDialog.AgreedLine}\n{PushAgreeDialog.SettingsLine}", true);
                app.Frames(30);
                app.Shot($"toast-consent-{lang}");
                app.Frames(60 * 5);
                Assert.Null(Toast.Instance.Current);
                continue;
            }
            NativeDialogs.Instance.Answer(ok: true);
            app.Frames(2);
        }
        Assert.Equal(0, app.Exceptions);
    }

    [Theory]
    [InlineData("ko-KR", false)]
    [InlineData("en-KR", false)]
    [InlineData("ko-KR", true)]
    [InlineData("en-KR", true)]
    public void The_permission_notice_lists_each_right_as_a_picture_in_the_device_language(string locale, bool everyRight)
    {
        using var app = new AppRun(locale);
        if (everyRight)
        {
            var s = KVSettingAppInfomation.Instance;
            s.RequireCamera = s.OptionalRecord = s.OptionalWriteExternal = true;
        }
        KVNativePopupController.ShowPermissionNotice();
        app.Frames(3);
        var notice = app.Run.Scenes.FindFirst<KVPermissionNotice>()!;
        Assert.NotNull(notice);
        var pictures = notice.requiredList!.Node.Children.Concat(notice.optionalList!.Node.Children)
            .Select(n => n.GetComponent<Image>()!).ToList();
        // Internet and network state are there by default; the three rights switched on above make
        // five. The country KR brings up the notice, while the first two letters of the locale
        // choose its pictures, so en-KR expects res-en.
        Assert.Equal(everyRight ? 5 : 2, pictures.Count);
        Assert.All(pictures, p => Assert.Contains("res-" + locale[..2], p.Sprite!.Key));
        app.Shot($"notice-{(everyRight ? "all" : "default")}-{locale[..2]}");
        if (everyRight)
        {
            // The list scrolls: a drag up brings the optional rights into view.
            var optional = notice.optionalList.Node.Children[^1].GetComponent<RectBox>()!;
            Assert.True(optional.ScreenRect().Y < 0);
            // Screen Y grows upward, so going from 300 to 1000 drags the list up by 700 pixels.
            // The last optional row starts with Y under 0, below the bottom edge.
            app.Host.Drag(new System.Numerics.Vector2(960, 300), new System.Numerics.Vector2(960, 1000), 20);
            app.Frames(60);
            Assert.True(optional.ScreenRect().Y > 150);
            app.Shot($"notice-all-{locale[..2]}-scrolled");
        }
        Assert.Equal(0, app.Exceptions);
    }

    [Theory]
    [InlineData("ko-KR")]
    [InlineData("en-KR")]
    public void A_first_start_in_Korea_asks_for_consent_then_shows_the_notice_over_the_title_then_opens_the_hub(string locale)
    {
        using var app = new AppRun(locale);
        app.Host.HoldClockForWorkers = true; // the toast lasts a while of game time, however long the loads take here
        app.Boot();
        app.Until(() => app.Dialog is not null, "the consent dialog");
        app.Frames(30);
        app.Shot($"start-consent-{locale[..2]}");
        app.Tap(NativeDialogs.Instance.View!.okButton);
        app.Until(() => app.Run.Scenes.FindFirst<KVPermissionNotice>() is not null, "the notice");
        app.Frames(30);
        app.Shot($"start-notice-{locale[..2]}");
        Assert.NotNull(Toast.Instance.Current); // the consent's confirmation lies over the notice for a while
        app.Tap(app.Run.Scenes.FindFirst<KVPermissionNotice>()!.button);
        // The pattern holds both when the popup is absent and when it is hidden. The scene name
        // alone could match while the popup still covers the hub, and the picture below would show
        // that.
        app.Until(() => app.AtHub && app.Run.Scenes.FindNode("LoadingPopup(Clone)") is not { ActiveInHierarchy: true }, "the hub");
        app.Frames(60);
        app.Shot($"start-hub-{locale[..2]}");
        Assert.Equal(1, Prefs.GetInt(PushAgreeDialog.PushAgreeKey));
        Assert.Equal(0, app.Exceptions);
    }
}
