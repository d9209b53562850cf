/*
 * Exercises the consent popup, the account wrapper, the set-up call and the event popup inside an
 * AppRun. Make builds the run and puts a recording service in AccountService.Current. A test then
 * triggers a request, reads the identifier of the last recorded call, wraps it with Qid or Gate
 * and hands it to the membership receiver through Router. The service answers nothing, so a
 * request has to be made before its answer can be built. The receiver, the current service and the
 * preferences are reached through static members, which is state the tests share.
 */
using Assets.KVMembership.Data;
using Funfair.App.Tests.Services;
using Funfair.Engine;
using Funfair.Platform;
using Korvane.Qid;
using Quorrabee.Qid;
using Quorrabee.Util;

namespace Funfair.App.Tests.Account;

/// <summary>The consent popup and the account facade behind the settings, with a recording account service.</summary>
[Collection(StartUp.Name)]
public sealed class ParentsCornerTests
{
    /// <summary>Answers nothing by itself: the test answers each pending call.</summary>
    sealed class FakeAccounts : IAccountService
    {
        /// <summary>
        /// Kept in call order, so Calls[^1] is the latest request and its Id is what the test puts
        /// into the answer. Setup has no identifier and stores the text of its test mode flag in
        /// that place.
        /// </summary>
        public readonly List<(string Call, string Id)> Calls = [];
        /// <summary>
        /// Set by the test alone: neither Login nor an answer changes it, so a test can make the
        /// service and the popup disagree on purpose.
        /// </summary>
        public bool IsAuthorized { get; set; }
        public string RefreshToken => "";
        public string UserEmail => "parent@example.com";
        public long UserId => 1;
        public void Setup(AccountSetup setup) => Calls.Add(("setup", setup.IsTestMode.ToString()));
        public void Login(string identifier) => Calls.Add(("login", identifier));
        public void Signup(string identifier) => Calls.Add(("signup", identifier));
        public void Profile(string identifier) => Calls.Add(("profile", identifier));
        public void PerformActionWithFreshTokens(string identifier, bool force) => Calls.Add(("fresh", identifier));
        public void ShowKidsLock(string identifier) => Calls.Add(("gate", identifier));
        public void ShowLogoutConfirmPopupIfNeed(string identifier) => Calls.Add(("logout", identifier));
        public void MoveMoreApps() => Calls.Add(("more", ""));
    }

    static (AppRun App, FakeAccounts Sdk) Make(string locale = "en-US")
    {
        var app = new AppRun(locale);
        var sdk = new FakeAccounts();
        // From here on the wrapper's requests land in this recorder. The caller owns the returned
        // app and has to dispose it.
        AccountService.Current.Value = sdk;
        return (app, sdk);
    }

    /// <summary>
    /// The value is JSON inside a JSON string, hence the backslashes, which a raw string keeps as
    /// they stand. With two dollar signs a single brace is literal and a double one opens a hole,
    /// so success true yields \"success\":true in the inner object.
    /// </summary>
    static string Qid(string id, bool success) => $$"""{"identifier":"{{id}}","value":"{\"success\":{{(success ? "true" : "false")}},\"accessToken\":\"\"}"}""";

    /// <summary>
    /// Of the three closing braces in a row, two end the hole and the third closes the inner
    /// object.
    /// </summary>
    static string Gate(string id, bool result) => $$"""{"identifier":"{{id}}","value":"{\"result\":{{(result ? "true" : "false")}}}"}""";

    [Fact]
    public void Confirm_needs_all_three_boxes_and_stores_the_consent_at_once()
    {
        var (app, _) = Make();
        using var owned = app;
        var answers = new List<bool>();
        PolicyPopup.Open(answers.Add);
        app.Frames(2);
        var popup = app.Run.Scenes.FindFirst<PolicyPopup>()!;
        // The order of the names fixes the indexes used below: 0 is privacy, 1 is terms, 2 is
        // terms_app.
        var boxes = new[] { "privacy", "terms", "terms_app" }.Select(r => popup.rootPopup!.Find($"checklist/{r}/check_btn")!.GetComponent<Toggle>()!).ToArray();
        boxes[0].IsOn = true;
        boxes[1].IsOn = true;
        Assert.False(popup.confirmButton!.Interactable);
        boxes[2].IsOn = true;
        Assert.True(popup.confirmButton.Interactable);
        // Taking one tick back must lock the button again, which shows that it follows the present
        // state of the boxes and not the number of ticks made so far.
        boxes[1].IsOn = false;
        Assert.False(popup.confirmButton.Interactable);
        boxes[1].IsOn = true;
        app.Tap(popup.confirmButton);
        app.Frames(2);
        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal([true], answers);
        Assert.Null(app.Run.Scenes.FindFirst<PolicyPopup>());
        // On disk already: a crash now does not ask again.
        Assert.Contains("\"policy_agree\": 1", File.ReadAllText(Path.Combine(app.Data, "prefs.json")), StringComparison.Ordinal);
    }

    [Fact]
    public void Login_refreshes_the_popup_only_on_success_and_sign_up_always()
    {
        var (app, sdk) = Make();
        using var owned = app;
        var popup = PopupManager.LoadPopup("PopupLoginInfo_landscape")!.Instantiate().GetComponent<KVQIDInfoPopup>()!;
        Assert.True(popup.groupLogout!.ActiveInHierarchy);
        // The service now says signed in while the popup still shows the signed-out group. The
        // popup is stale on purpose, so a change of group reveals a refresh.
        sdk.IsAuthorized = true;

        KVQIDWrapper.OnLoginPage();
        CallbackManager().QIDCallback(Qid(sdk.Calls[^1].Id, false));
        // A refresh would have read the signed-in state and switched the group, so the old group
        // proves that the failed login left the popup alone.
        Assert.True(popup.groupLogout.ActiveInHierarchy);
        KVQIDWrapper.OnLoginPage();
        CallbackManager().QIDCallback(Qid(sdk.Calls[^1].Id, true));
        Assert.True(popup.groupLogin!.ActiveInHierarchy);
        Assert.Equal("parent@example.com", popup.groupLogin.FindDeep("txt_id")!.GetComponent<Label>()!.Text);

        // The mismatch is turned round: the popup shows the signed-in group, the service says
        // signed out. The failed sign-up below must still refresh, so the signed-out group comes
        // back.
        sdk.IsAuthorized = false;
        KVQIDWrapper.OnSignupPage();
        CallbackManager().QIDCallback(Qid(sdk.Calls[^1].Id, false));
        Assert.True(popup.groupLogout.ActiveInHierarchy);
        Assert.False(popup.groupWeblink!.FindDeep("btn_logout")!.ActiveSelf);
    }

    [Fact]
    public void Web_pages_open_only_behind_a_passed_gate()
    {
        var (app, sdk) = Make();
        using var owned = app;
        KVQIDWrapper.OpenPrivacyPolicy();
        CallbackManager().OnBooleanResultCallback(Gate(sdk.Calls[^1].Id, false));
        Assert.Empty(app.Opener.Opened);
        KVQIDWrapper.OpenOLS();
        CallbackManager().OnBooleanResultCallback(Gate(sdk.Calls[^1].Id, true));
        // Single also shows that the privacy page refused above did not open late: one passed
        // gate, one page.
        Assert.EndsWith("legal/licences.html", Assert.Single(app.Opener.Opened), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("en-US", "legal/privacy.html")]
    [InlineData("ja-JP", "legal/ja/privacy.html")]
    [InlineData("fr-FR", "legal/privacy.html")]
    public void The_pages_open_in_the_device_language_when_the_site_has_it(string locale, string page)
    {
        var (app, sdk) = Make(locale);
        using var owned = app;
        KVQIDWrapper.OpenPrivacyPolicy();
        CallbackManager().OnBooleanResultCallback(Gate(sdk.Calls[^1].Id, true));
        // The endings tell the cases apart, since legal/ja/privacy.html does not end with
        // legal/privacy.html. French has no page of its own here and gets the default one.
        Assert.EndsWith(page, Assert.Single(app.Opener.Opened), StringComparison.Ordinal);
        // The opened address is a file address, so its local path can be checked on disk.
        Assert.True(File.Exists(new Uri(app.Opener.Opened[0]).LocalPath));
    }

    [Fact]
    public void Offline_the_account_pages_say_so_and_ask_nothing()
    {
        var (app, sdk) = Make();
        using var owned = app;
        sdk.IsAuthorized = true;
        Connectivity.Override.Value = false;
        KVQIDWrapper.OnLoginPage();
        Assert.DoesNotContain(sdk.Calls, c => c.Call == "login");
        Assert.Equal(AppTexts.Get("network_not_connected"), app.Dialog?.Message);
        // The service itself still answers true here, so the false comes from the missing
        // connection.
        Assert.False(KVMembershipUtils.IsAuthorized());
        Assert.False(KVMembershipUtils.IsFirstLogin());
    }

    [Fact]
    public void The_set_up_turns_test_mode_off()
    {
        var (app, sdk) = Make();
        using var owned = app;
        KVApplication.Instance.InitSDK();
        // The flag was stored through bool.ToString, which writes False with a capital letter.
        Assert.Contains(("setup", "False"), sdk.Calls);
    }

    [Fact]
    public void A_picture_that_cannot_be_fetched_shows_nothing_and_lets_the_hub_go_on()
    {
        var (app, _) = Make();
        using var owned = app;
        var closes = 0;
        TheQuorrabeeCompany.UI.EventPopup.EventPopupModule.onCustomCloseButtonClick += () => closes++;
        Prefs.SetString("isFirstOpenAppTime", "20260101000000");
        // The entry names a built-in picture that does not exist, while the rest of it is filled
        // in, so the failure under test is the picture's.
        var entry = System.Text.Json.Nodes.JsonNode.Parse("""
            { "event_id": 7, "start_date": "20260101000000", "end_date": "20270101000000", "url": "", "language": ["en"],
              "expose": { "type": "times", "value": 1 },
              "dialog": { "type": "image", "image": { "url": "builtin:events/missing.png" }, "ok_rect": [0, 0, 10, 10], "close_rect": [0, 0, 10, 10] } }
            """)!.AsObject();
        var module = new TheQuorrabeeCompany.UI.EventPopup.EventPopupModule("quorrabeefunfair", false, "US");
        module.SetEventAction((_, _) => { }, (_, _) => { }, (_, _, _, _, _, _) => { });
        module.ShowPopup([entry], false, "en", null);
        // The close event is what lets the caller go on, so it has to come even though no popup
        // was shown.
        app.Until(() => closes == 1, "the close event");
        Assert.Null(app.Run.Scenes.FindNode("PopupCanvas"));
        // With a limit of one showing, a written history could use up the entry although nobody
        // saw it.
        Assert.False(File.Exists(Path.Combine(app.MyAppData, "event_history.json")));
    }

    /// <summary>
    /// Router holds no state and forwards to the one receiver instance, so a new one for each call
    /// makes no difference.
    /// </summary>
    static Router CallbackManager() => new();

    /// <summary>Hands answers to the receiver as the account service does.</summary>
    sealed class Router
    {
        public void QIDCallback(string m) => MembershipMessageReceiver.Instance.OnQIDCallback(m);
        public void OnBooleanResultCallback(string m) => MembershipMessageReceiver.Instance.OnBooleanResultCallback(m);
    }
}
