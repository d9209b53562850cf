/*
 * Keeps the app's account on this computer and runs the pages where a child or parent signs in,
 * signs up, signs out, views the profile or passes a parental gate. A request carries an
 * identifier; the page it opens holds that identifier in its callbacks, so that success or
 * cancelling can answer the request it belongs to. Answers are queued as JSON text and handed to
 * the receiver by a component that ticks on the same node as the pages, which is why that node
 * must exist before an answer can go out. The gate also guards the list of other apps, which is
 * fetched over HTTP and sends no answer. Account state lives in the store, and the pages only
 * report what the store decides.
 */
using System.Text.Json.Nodes;

namespace Funfair.Platform;

/// <summary>
/// The account service for accounts kept on this computer. Its pages are drawn in the window; every call with an
/// answer is answered once, on a later frame, through the receiver object. Nothing it logs carries an address, a
/// password or a token.
/// </summary>
public sealed class LocalAccounts : IAccountService
{
    public const string MoreAppsSetting = "Services:MoreApps";
    public const string DefaultMoreApps = "builtin:account/more_apps.json";

    readonly Run _run;
    AccountStore? _store;
    AccountPages? _pages;
    /// <summary>
    /// Answers wait here in the order they were sent. The queue belongs to the service, not to the
    /// node, so answers still waiting survive if the node has to be built again.
    /// </summary>
    readonly Queue<(string Handler, string Message)> _outbox = new();

    public LocalAccounts(Run run) => _run = run;

    /// <summary>The setup the app gave; none until it has.</summary>
    public AccountSetup? Settings { get; private set; }

    /// <summary>
    /// Made on first use, so nothing touches the account file's path until some member needs the
    /// account.
    /// </summary>
    public AccountStore Store => _store ??= new AccountStore(ServiceFolder.File(_run, AccountStore.FileName));

    /// <summary>
    /// Builds the node on first use and again if the earlier one no longer exists. It is kept
    /// across scenes so that a scene change does not lose pending answers, and it carries the
    /// outbox beside the pages: building one without the other would leave answers undelivered.
    /// </summary>
    public AccountPages Pages
    {
        get
        {
            if (_pages.Exists()) return _pages;
            var node = Node.Create("AccountPages");
            Node.KeepAcrossScenes(node);
            _pages = node.AddComponent<AccountPages>();
            node.AddComponent<AccountOutbox>().Owner = this;
            return _pages;
        }
    }

    public bool IsAuthorized => Store.Current is not null;
    public string RefreshToken => Store.Token;
    /// <summary>
    /// With nobody signed in the address reads as empty and the id as 0, so callers should test
    /// IsAuthorized rather than rely on these.
    /// </summary>
    public string UserEmail => Store.Current?.Email ?? "";
    public long UserId => Store.Current?.Id ?? 0;

    public void Setup(AccountSetup setup)
    {
        Settings = setup;
        _ = Pages;
        Log.Info("[Account] set up" + (setup.IsTestMode ? " in test mode" : ""));
    }

    public void Login(string identifier) => SignInPage(identifier);

    public void Signup(string identifier) => SignUpPage(identifier);

    /// <summary>
    /// Needs a signed-in account; without one it answers false at once and opens no page. Otherwise
    /// cancelling the page answers false and the done button answers true with the current token.
    /// </summary>
    public void Profile(string identifier)
    {
        if (Store.Current is not { } account)
        {
            AnswerQid(identifier, false);
            return;
        }
        var body = Pages.Open("profile", "acc_profile_title", () => AnswerQid(identifier, false));
        AccountPages.Text(body, "signed_in_as", AccountPages.Format("acc_signed_in_as", ""), 230, 42);
        AccountPages.Text(body, "email", account.Email, 140, 54);
        AccountPages.Text(body, "created", AccountPages.Format("acc_created", account.Created), 30, 38);
        AccountPages.Text(body, "local_note", W("acc_local_note"), -80, 34, color: UiBuild.Ink.WithAlpha(0.75f));
        AccountPages.WordButton(body, "btn_submit", W("acc_done"), 0, -250, main: true).OnClick.AddListener(() =>
        {
            Pages.Close();
            AnswerQid(identifier, true);
        });
    }

    public void PerformActionWithFreshTokens(string identifier, bool force)
    {
        if (Store.Current is null) AnswerQid(identifier, false);
        else
        {
            // Rotation must come before the answer, because AnswerQid reads the store's token at
            // the moment it builds the message; the other way round the receiver would get the old
            // token.
            Store.Rotate();
            AnswerQid(identifier, true);
        }
    }

    public void ShowKidsLock(string identifier) => Gate(passed => Send("OnBooleanResultCallback", identifier, new JsonObject { ["result"] = passed }));

    /// <summary>
    /// Three outcomes share one status callback: CheckAuthorized at once when nobody is signed in,
    /// UserCancel when the page is cancelled, and SignOut once the store has dropped the account.
    /// </summary>
    public void ShowLogoutConfirmPopupIfNeed(string identifier)
    {
        if (Store.Current is not { } account)
        {
            AnswerStatus(identifier, AccountStatus.CheckAuthorized);
            return;
        }
        var body = Pages.Open("sign_out", "acc_sign_out_title", () => AnswerStatus(identifier, AccountStatus.UserCancel));
        AccountPages.Text(body, "question", W("acc_sign_out_question"), 170, 48, height: 160);
        AccountPages.Text(body, "email", account.Email, 40, 46);
        AccountPages.WordButton(body, "btn_cancel", W("acc_cancel"), -260, -230, main: false).OnClick.AddListener(Pages.Cancel);
        AccountPages.WordButton(body, "btn_submit", W("acc_sign_out_button"), 260, -230, main: true).OnClick.AddListener(() =>
        {
            Store.SignOut();
            Pages.Close();
            Log.Info("[Account] signed out");
            AnswerStatus(identifier, AccountStatus.SignOut);
        });
    }

    /// <summary>
    /// Takes no identifier and sends no answer, so failing or leaving the gate simply does nothing.
    /// </summary>
    public void MoveMoreApps() => Gate(passed =>
    {
        if (passed) MoreAppsPage();
    });

    static string W(string key) => AccountService.Words.Value(key);

    /// <summary>What stands between the asked digits; a comma is followed by a space.</summary>
    static string Joiner() => W("gate_joiner") is "," ? ", " : W("gate_joiner");

    // Sign-in and sign-up

    void SignInPage(string identifier)
    {
        var body = Pages.Open("sign_in", "acc_sign_in_title", () => AnswerQid(identifier, false));
        AccountPages.Text(body, "local_note", W("acc_local_note"), 280, 36, color: UiBuild.Ink.WithAlpha(0.75f));
        var (email, emailMistake) = AccountPages.Field(body, "email", "acc_email", 150, password: false);
        var (password, passwordMistake) = AccountPages.Field(body, "password", "acc_password", -30, password: true);
        void Submit()
        {
            // Both messages are cleared before each try, or a complaint about one field would stay
            // on screen after the next try fails on the other.
            emailMistake.Text = "";
            passwordMistake.Text = "";
            var problem = Store.SignIn(email.Text, password.Text);
            if (problem == AccountProblem.None)
            {
                Pages.Close();
                Log.Info("[Account] signed in");
                AnswerQid(identifier, true);
                return;
            }
            Log.Info("[Account] sign-in refused: " + problem);
            Show(problem, emailMistake, passwordMistake);
            // Only a wrong password is wiped. After an address problem the typed password stays,
            // so correcting the address is enough to try again.
            if (problem == AccountProblem.PasswordWrong) password.Text = "";
            Pages.FocusLater(IsEmailProblem(problem) ? email : password);
        }
        email.OnSubmit.AddListener(_ => Pages.FocusLater(password));
        password.OnSubmit.AddListener(_ => Submit());
        // The same identifier goes to the other page, so the request is answered whichever of the
        // two pages completes it.
        AccountPages.WordButton(body, "btn_switch", W("acc_go_sign_up"), -260, -260, main: false).OnClick.AddListener(() => SignUpPage(identifier));
        AccountPages.WordButton(body, "btn_submit", W("acc_sign_in_button"), 260, -260, main: true).OnClick.AddListener(Submit);
        Pages.FocusLater(email);
    }

    void SignUpPage(string identifier)
    {
        var body = Pages.Open("sign_up", "acc_sign_up_title", () => AnswerQid(identifier, false));
        AccountPages.Text(body, "local_note", W("acc_local_note"), 280, 36, color: UiBuild.Ink.WithAlpha(0.75f));
        var (email, emailMistake) = AccountPages.Field(body, "email", "acc_email", 150, password: false);
        var (password, passwordMistake) = AccountPages.Field(body, "password", "acc_password", -30, password: true);
        // The hint takes its number from the store's constant, as the refusal message does, so
        // both follow when the minimum changes.
        if (password.Placeholder is { } hint) hint.Text = AccountPages.Format("acc_password_rule", AccountStore.MinPasswordLength);
        void Submit()
        {
            emailMistake.Text = "";
            passwordMistake.Text = "";
            var problem = Store.SignUp(email.Text, password.Text, _run.Clock.LocalNow);
            if (problem == AccountProblem.None)
            {
                Pages.Close();
                Log.Info("[Account] account made and signed in");
                AnswerQid(identifier, true);
                return;
            }
            Log.Info("[Account] sign-up refused: " + problem);
            Show(problem, emailMistake, passwordMistake);
            // Unlike sign-in, no refusal here empties the password; only the focus moves, to the
            // field that caused the problem.
            Pages.FocusLater(IsEmailProblem(problem) ? email : password);
        }
        email.OnSubmit.AddListener(_ => Pages.FocusLater(password));
        password.OnSubmit.AddListener(_ => Submit());
        AccountPages.WordButton(body, "btn_switch", W("acc_go_sign_in"), -260, -260, main: false).OnClick.AddListener(() => SignInPage(identifier));
        AccountPages.WordButton(body, "btn_submit", W("acc_sign_up_button"), 260, -260, main: true).OnClick.AddListener(Submit);
        Pages.FocusLater(email);
    }

    /// <summary>
    /// Decides both which label shows the message and which field gets the focus. A new address
    /// problem must be added here and to the switch in Show, or it will be reported under the
    /// password as a wrong password.
    /// </summary>
    static bool IsEmailProblem(AccountProblem p) =>
        p is AccountProblem.EmailMissing or AccountProblem.EmailMalformed or AccountProblem.EmailTaken or AccountProblem.EmailUnknown;

    static void Show(AccountProblem problem, Label emailMistake, Label passwordMistake)
    {
        // The switch is evaluated before the joining, so PasswordShort gives
        // "acc_err_password_short". The last arm takes every value not listed, None included, so
        // call this only after a refusal.
        var key = "acc_err_" + problem switch
        {
            AccountProblem.EmailMissing => "email_missing",
            AccountProblem.EmailMalformed => "email_malformed",
            AccountProblem.EmailTaken => "email_taken",
            AccountProblem.EmailUnknown => "email_unknown",
            AccountProblem.PasswordMissing => "password_missing",
            AccountProblem.PasswordShort => "password_short",
            _ => "password_wrong",
        };
        var text = problem == AccountProblem.PasswordShort ? AccountPages.Format(key, AccountStore.MinPasswordLength) : W(key);
        (IsEmailProblem(problem) ? emailMistake : passwordMistake).Text = text;
    }

    // The parental gate

    void Gate(Action<bool> answer)
    {
        // The gate object holds the digits and judges them; the local functions below only redraw
        // the page and pass presses on. The answer is true after a pass and false when the page is
        // cancelled; a miss answers nothing and lets the child try again.
        var gate = new ParentalGate(() => Rng.Range(0, 10));
        var body = Pages.Open("gate", "gate_title", () => answer(false));
        Pages.Gate = gate;
        var prompt = AccountPages.Text(body, "prompt", "", 250, 46, height: 140);
        var entered = AccountPages.Text(body, "entered", "", 120, 64, width: 500, height: 100);
        var note = AccountPages.Text(body, "note", "", -320, 34, height: 56, color: Color.ParseHtml("#C62B35"));
        // Reads the asked digits afresh each time, because a miss replaces them. After pressing 4
        // the second label reads "4 _ _".
        void Show()
        {
            prompt.Text = AccountPages.Format("gate_prompt", string.Join(Joiner(), gate.Asked.Select(d => W("gate_digit_" + d))));
            entered.Text = gate.Shown;
        }
        // Shared by the on-screen keys and the keyboard. If 3 7 1 is asked and 3 7 2 pressed, the
        // third press is a miss: the note appears, and the redraw shows new digits and three
        // blanks. A pass returns before the redraw, since its page has been closed.
        void Press(int digit)
        {
            switch (gate.Press(digit))
            {
                case GateOutcome.Passed:
                    Pages.Close();
                    answer(true);
                    return;
                case GateOutcome.Missed:
                    note.Text = W("gate_miss");
                    break;
            }
            Show();
        }
        for (var d = 0; d < 10; d++)
        {
            // Lays the keys out as 1 to 5 above 6 to 9 and 0: d = 0 gives 1, and d = 9 gives 10 %
            // 10 = 0. The copy inside the loop matters, because the click handlers would otherwise
            // share d and read its final value, 10.
            var digit = (d + 1) % 10;
            var at = AccountPages.Row(d % 5, 5, 160);
            AccountPages.Key(body, "key_" + digit, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), at.X, d < 5 ? -20 : -180)
                .OnClick.AddListener(() => Press(digit));
        }
        AccountPages.WordButton(body, "key_erase", W("gate_erase"), 360, 120, main: false, width: 250).OnClick.AddListener(() =>
        {
            gate.Erase();
            Show();
        });
        body.Node.AddComponent<GateKeys>().Press = Press;
        Show();
    }

    // More apps

    void MoreAppsPage()
    {
        var body = Pages.Open("more_apps", "more_title", () => { });
        var status = AccountPages.Text(body, "status", W("more_loading"), 0, 44);
        var address = _run.Setting(MoreAppsSetting, DefaultMoreApps);
        var request = HttpService.Of(_run).Get(address);
        request.Completed += r =>
        {
            // The reply may come after the page has gone, and there is then nothing to draw on.
            if (!body.Exists()) return;
            var apps = r.Result == HttpOutcome.Success ? MoreApps.Parse(r.Text) : [];
            if (r.Result != HttpOutcome.Success) Log.Warning("[Account] the list of apps could not be fetched: " + r.Error);
            // A failed fetch, an unreadable list and an empty one all look the same to the user;
            // only the log tells them apart.
            status.Text = apps.Count == 0 ? W("more_empty") : "";
            // At most four rows are drawn, at heights 230, 80, -70 and -220; further apps are left
            // out. An app without a link gets its texts but no button.
            for (var i = 0; i < Math.Min(apps.Count, 4); i++)
            {
                var app = apps[i];
                var y = 230 - i * 150;
                AccountPages.Text(body, "app_name_" + i, app.Name, y + 24, 44, width: 640, height: 60).Box.At(-180, y + 24);
                AccountPages.Text(body, "app_about_" + i, app.About, y - 30, 30, width: 640, height: 50).Box.At(-180, y - 30);
                if (app.Link.Length > 0)
                    AccountPages.WordButton(body, "btn_app_" + i, W("more_open"), 340, y, main: true, width: 320).OnClick.AddListener(() => Links.Open(app.Link));
            }
        };
    }

    // Answers

    void AnswerQid(string identifier, bool success) =>
        Send("OnQIDCallback", identifier, new JsonObject { ["success"] = success, ["accessToken"] = success ? Store.Token : "" });

    void AnswerStatus(string identifier, int status) => Send("OnStatusResult", identifier, new JsonObject { ["status"] = status });

    /// <summary>
    /// The value is serialized to text first and then placed as a string in the outer object, so
    /// the receiver parses twice: once for "identifier" and "value", then again for the text in
    /// "value", such as {"result":true}.
    /// </summary>
    void Send(string handler, string identifier, JsonObject value)
    {
        var message = new JsonObject { ["identifier"] = identifier, ["value"] = value.ToJsonString() }.ToJsonString();
        _outbox.Enqueue((handler, message));
        // Reading the property makes sure the delivering component exists, even for a request that
        // opened no page.
        _ = Pages;
    }

    /// <summary>Hands the waiting answers to the receiver, in order; an answer with no receiver is dropped.</summary>
    internal void Deliver()
    {
        // An answer queued by a receiver's callback is delivered in this same loop. Each one
        // leaves the queue before its call, so an exception loses that answer but keeps the later
        // ones for the next tick.
        while (_outbox.Count > 0)
        {
            var (handler, message) = _outbox.Dequeue();
            // Looked up again for each answer, since an earlier callback may have changed the
            // scene or the receiver.
            var receiver = _run.Scenes.FindNode(AccountService.ReceiverName)?.GetComponent<IAccountReceiver>();
            if (receiver is null)
            {
                Log.Warning("[Account] no receiver for " + handler);
                continue;
            }
            // These names must match the strings passed to Send; a name without its own case goes
            // to the last arm.
            switch (handler)
            {
                case "OnQIDCallback": receiver.OnQIDCallback(message); break;
                case "OnBooleanResultCallback": receiver.OnBooleanResultCallback(message); break;
                case "OnStatusResult": receiver.OnStatusResult(message); break;
                default: receiver.OnAndroidQIDCallback(message); break;
            }
        }
    }
}

/// <summary>Delivers the account service's answers once a frame.</summary>
public sealed class AccountOutbox : Component
{
    /// <summary>
    /// Set by the Pages getter just after the component is added; until then a tick does nothing.
    /// </summary>
    internal LocalAccounts? Owner;

    protected override void Tick() => Owner?.Deliver();
}

/// <summary>Digits typed on a keyboard press the gate's keys.</summary>
public sealed class GateKeys : Component
{
    internal Action<int>? Press;

    protected override void Tick()
    {
        // Takes the ASCII digits from the text typed, so '7' - '0' presses 7, and ignores other
        // characters. Several digits typed in one frame are pressed in order.
        foreach (var c in Run.Input.TextTyped)
            if (c is >= '0' and <= '9') Press?.Invoke(c - '0');
    }
}

/// <summary>One app of the maker's list.</summary>
public sealed record MoreApp(string Name, string About, string Link);

/// <summary>The maker's list of other apps: {"apps": [{"name", "about", "url"}]}; what cannot be read lists nothing.</summary>
public static class MoreApps
{
    /// <summary>
    /// An entry that is not an object, or has no name or an empty one, is skipped and the rest are
    /// kept. A field of the wrong type, such as a number for the name, throws on the cast instead
    /// and empties the whole list, including entries already read.
    /// </summary>
    public static List<MoreApp> Parse(string text)
    {
        try
        {
            var list = new List<MoreApp>();
            if (JsonNode.Parse(text)?["apps"] is not JsonArray apps) return list;
            foreach (var item in apps)
            {
                if (item is not JsonObject o || (string?)o["name"] is not { Length: > 0 } name) continue;
                list.Add(new MoreApp(name, (string?)o["about"] ?? "", (string?)o["url"] ?? ""));
            }
            return list;
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException)
        {
            Log.Warning("[Account] the list of apps could not be read: " + e.Message);
            return [];
        }
    }
}
