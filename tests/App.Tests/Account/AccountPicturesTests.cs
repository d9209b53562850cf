/*
 * Walks one running app through the consent, settings, account, more-apps and event-alert popups,
 * once for each locale, and fails when a shown label lacks a glyph or outgrows its box. Page opens
 * an account page, lets the caller fill in a text, hands it to Look and closes it; Look gathers
 * the visible labels, checks them with Whole and takes the picture. The walk is one sequence over
 * shared account state, so its order matters: the signed-in pages follow SignUp, and the sign-in
 * and sign-up pages follow SignOut.
 */
using Funfair.App.Tests.Services;
using Funfair.Engine;
using Funfair.Platform;
using Korvane.Qid;
using Quorrabee.Util;

namespace Funfair.App.Tests.Account;

/// <summary>
/// Every popup of the parents' corner in the six device languages, drawn with the built content: each of its words
/// has a glyph and fits its place. With FUNFAIR_SHOTS set to a folder, each is saved there.
/// </summary>
[Collection(StartUp.Name)]
public sealed class AccountPicturesTests
{
    public static TheoryData<string> Locales => new() { "en-US", "ko-KR", "es-MX", "pt-BR", "zh-CN", "ja-JP" };

    /// <summary>
    /// Endings of text keys: "email_taken" is looked up as "acc_err_email_taken". The last ending
    /// of each list is still on its label when the picture is taken.
    /// </summary>
    static readonly string[] EmailMistakes = ["email_missing", "email_malformed", "email_taken", "email_unknown"];
    static readonly string[] PasswordMistakes = ["password_missing", "password_short", "password_wrong"];

    [Theory]
    [MemberData(nameof(Locales))]
    public void Every_popup_shows_all_its_words_whole(string locale)
    {
        using var app = new AppRun(locale, 1024, 768);
        // "ko-KR" gives "ko", which names the pictures and is also the language handed to the
        // event popup.
        var lang = locale[..2];
        MembershipManager.SetupSDK(TheQuorrabeeCompany.Membership.Platforms.SDKConfigFactory.GetMembershipSDKConfiguration());
        var accounts = (LocalAccounts)AccountService.Current.Value;

        PolicyPopup.Open(_ => { });
        Look(app, app.Run.Scenes.FindFirst<PolicyPopup>()!.Node, $"consent-{lang}");
        Node.DestroyImmediate(app.Run.Scenes.FindFirst<PolicyPopup>()!.Node);

        var settings = PopupManager.LoadPopup("PopupLoginInfo_landscape")!.Instantiate();
        Look(app, settings, $"settings-out-{lang}");
        // SignUp also signs the new account in, so the same settings popup can be looked at again
        // in its other state. The long address tests the width of its label.
        accounts.Store.SignUp("a.rather.long.address@example.com", "long enough", new DateTime(2026, 6, 1));
        settings.GetComponent<KVQIDInfoPopup>()!.ChangeStatusLogin();
        Look(app, settings, $"settings-in-{lang}");
        settings.GetComponent<KVQIDInfoPopup>()!.ClosePopup();
        app.Frames(40);

        Page(app, () => MembershipManager.ShowProfilePage(_ => { }), $"profile-{lang}");
        Page(app, () => MembershipManager.ShowLogoutConfirmPopupIfNeed(_ => { }), $"sign-out-{lang}");
        Page(app, () => MembershipManager.ShowKidsLock(_ => { }), $"gate-{lang}", body =>
        {
            // The miss message is written in by hand, so its fit is checked without tapping wrong
            // digits.
            var note = body.FindDeep("note")!.GetComponent<Label>()!;
            note.Text = AppTexts.Get("gate_miss");
        });
        // The pages above were drawn with the account signed in; the two below are for someone
        // signed out.
        accounts.Store.SignOut();
        foreach (var page in new[] { "sign_in", "sign_up" })
            Page(app, () => (page == "sign_in" ? (Action<Action<QIDCallbackResult>>)MembershipManager.Login : MembershipManager.Signup)(_ => { }),
                $"{page.Replace('_', '-')}-{lang}", body =>
                {
                    // Each mistake in turn beside its field, the longest last for the picture.
                    foreach (var (field, keys) in new[] { ("mistake_email", EmailMistakes), ("mistake_password", PasswordMistakes) })
                    {
                        var label = body.FindDeep(field)!.GetComponent<Label>()!;
                        foreach (var key in keys)
                        {
                            // A text with a {0} gets the minimum password length, and one without
                            // it comes through unchanged.
                            label.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, AppTexts.Get("acc_err_" + key), AccountStore.MinPasswordLength);
                            app.Frames(1);
                            Whole(label);
                        }
                    }
                });
        Page(app, () => accounts.Pages.Open("more_apps", "more_title", () => { }), $"more-apps-{lang}", body =>
            AccountPages.Text(body.GetComponent<RectBox>()!, "status", AppTexts.Get("more_empty"), 0, 44));
        // An event alert as the maker writes it, with the second button in the device's words.
        TheQuorrabeeCompany.UI.EventPopup.EventPopupModule module = new("quorrabeefunfair", false, "US");
        module.SetEventAction((_, _) => { }, (_, _) => { }, (t, m, ok, cancel, okAction, cancelAction) =>
            KVNativePopupController.ShowPopupCustom(t, m, ok, cancel, okAction, cancelAction));
        // Without a first-open time the event step holds the entry back, and no alert would
        // appear.
        Prefs.SetString("isFirstOpenAppTime", "20260101000000");
        module.ShowPopup([System.Text.Json.Nodes.JsonNode.Parse("""
            { "event_id": 1, "start_date": "20260101000000", "end_date": "20270101000000", "url": "", "expose": { "type": "times", "value": 1 },
              "dialog": { "type": "alert", "title": "Summer at the fair", "message": "New rides are open!\\nCome and see them.", "ok_btn": "Show me" } }
            """)!.AsObject()], false, lang, null);
        app.Frames(2);
        // The entry names only "ok_btn", so the second button has to take its words from the app's
        // own texts.
        Assert.Equal(AppTexts.Get(KVNativePopupController.CancelKey), NativeDialogs.Current?.CancelText);
        Look(app, NativeDialogs.Instance.View!.Node, $"event-alert-{lang}");
        NativeDialogs.Instance.Answer(false);
        Assert.Equal(0, app.Exceptions);
    }

    /// <summary>
    /// The fill step runs after the page has had its frames and before Look, so what it writes is
    /// both checked and pictured. The page is closed at the end so that the next search for
    /// AccountPages or "body" does not meet this one.
    /// </summary>
    static void Page(AppRun app, Action open, string shot, Action<Node>? fill = null)
    {
        open();
        app.Frames(3);
        var pages = app.Run.Scenes.FindFirst<AccountPages>()!;
        var frame = app.Run.Scenes.FindNode("body")!;
        fill?.Invoke(frame);
        Look(app, frame.Root, shot);
        pages.Close();
        app.Frames(2);
    }

    /// <summary>Draws the popup and checks each shown word.</summary>
    static void Look(AppRun app, Node root, string shot)
    {
        app.Frames(3);
        // Hidden and empty labels are left out; the check after this keeps a popup with no words
        // at all from passing unnoticed.
        var labels = root.GetComponentsInChildren<Label>().Where(l => l.Node.ActiveInHierarchy && l.Text.Length > 0).ToList();
        Assert.NotEmpty(labels);
        foreach (var label in labels) Whole(label);
        app.Shot(shot);
    }

    static void Whole(Label label)
    {
        Assert.True(Fonts.Missing(label.Text).Count == 0, $"'{label.Text}' lacks glyphs: {string.Join(" ", Fonts.Missing(label.Text))}");
        var box = label.Box.Rect;
        // A label whose font size is 40 but is shown at 30 gives 0.75, so a preferred width of 400
        // counts as 300 below.
        var shrink = label.ShownFontSize / label.FontSize;
        Assert.True(label.PreferredHeight <= box.Height + 1, $"'{label.Text}' ({label.Node.Name}) is {label.PreferredHeight:0} high in {box.Height:0}");
        // A wrapping label may be wider than its box when laid on one line, so only its height is
        // held to the box. The margins of one and two units allow for rounding.
        if (!label.Wrap)
            Assert.True(label.PreferredWidth * shrink <= box.Width + 2, $"'{label.Text}' ({label.Node.Name}) is {label.PreferredWidth * shrink:0} wide in {box.Width:0}");
    }
}
