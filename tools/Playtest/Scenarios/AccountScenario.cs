/*
 * Walks through the hub's settings and account pages by taps and keys, reading labels and popup
 * groups after each step to see what the app made of them. The order in Play matters: the account
 * made at sign-up is the one later signed in to, and the restart at the end relies on that sign-in
 * still standing. The wait helpers keep the robot in step with pages that open and close over
 * several frames. A check or wait that does not hold throws ScenarioFailed, which ends the play
 * there.
 */
using Funfair.Engine;
using Funfair.Platform;
using Korvane.Qid;

namespace Funfair.Playtest;

/// <summary>
/// A grown-up in the hub's settings: makes an account (after a too-short password), signs out, mistypes the password,
/// signs in, looks at the account, and finds it still signed in after a restart.
/// </summary>
public sealed class AccountScenario : Scenario
{
    /// <summary>
    /// The capitals are there for a reason: the settings must show this address in lower case, and
    /// the log is searched for that form.
    /// </summary>
    const string Email = "Grown.Up@example.com";
    const string Password = "ferris-wheel-42";

    public override string Name => "account";

    public override string Summary => "sign up, sign out, a wrong password, sign in, profile; still signed in after a restart";

    public override void Play(Robot robot)
    {
        new StartScenario().Play(robot);
        OpenSettings(robot);
        // The settings are already open, so this tap lands where the hub's button lies beneath
        // them. A second popup in the count would mean the tap got through.
        robot.Tap("btn_option");
        robot.Wait(0.3f);
        robot.Check(robot.All<KVQIDInfoPopup>().Count == 1, "the hub under the settings takes no taps");
        robot.Shot("settings-signed-out");
        // The group names read the other way round from what one may expect: groupLogout is the
        // one shown while signed out, groupLogin while signed in.
        robot.Check(Popup(robot).groupLogout!.ActiveInHierarchy && !Popup(robot).groupLogin!.ActiveInHierarchy, "signed out: sign in and make an account");

        robot.Tap("btn_signup");
        WaitPage(robot, "sign_up");
        robot.Tap("field_email");
        // The address is pasted here and typed at the later sign-in, so both ways of entry are
        // played.
        Clipboard.Text = Email;
        robot.Press(Key.Paste);
        robot.Press(Key.Tab);
        robot.Type("short");
        robot.Press(Key.Enter);
        robot.Check(Label(robot, "mistake_password").Length > 0, "a short password is told beside its field");
        robot.Check(Label(robot, "field_password/Text Area/Text").All(c => c == '•'), "the password is masked");
        robot.Shot("sign-up-mistake");
        // One Backspace for each of the five letters of "short"; any left over would become part
        // of the new password. Change the count along with that word.
        for (var i = 0; i < 5; i++) robot.Press(Key.Backspace);
        robot.Type(Password);
        robot.Press(Key.Enter);
        WaitClosed(robot);
        robot.WaitFor(() => Popup(robot).groupLogin!.ActiveInHierarchy, 5, "the account in the settings");
        robot.Check(Label(robot, "txt_id") == Email.ToLowerInvariant(), "the settings show the account");
        robot.Shot("settings-signed-in");

        robot.Tap("btn_logout");
        WaitPage(robot, "sign_out");
        robot.Shot("sign-out");
        robot.Tap("btn_submit");
        WaitClosed(robot);
        robot.WaitFor(() => Popup(robot).groupLogout!.ActiveInHierarchy, 5, "signed out again");

        robot.Tap("btn_login");
        WaitPage(robot, "sign_in");
        robot.Tap("field_email");
        robot.Type(Email);
        robot.Press(Key.Tab);
        robot.Type("not-the-password");
        robot.Tap("btn_submit");
        robot.Check(Label(robot, "mistake_password").Length > 0 && Pages(robot).Showing == "sign_in", "a wrong password is told and the page stays");
        robot.Shot("sign-in-mistake");
        // No Backspace is sent here, unlike at sign-up: this counts on the refused page keeping
        // the keys in the password field and not leaving the wrong entry in front of the new one.
        robot.Type(Password);
        robot.Press(Key.Enter);
        WaitClosed(robot);
        robot.WaitFor(() => Popup(robot).groupLogin!.ActiveInHierarchy, 5, "signed in");

        robot.Tap("btn_myinfo");
        WaitPage(robot, "profile");
        robot.Shot("profile");
        // Back must close the profile page alone, since the settings' own close button is tapped
        // next.
        robot.Back();
        WaitClosed(robot);
        robot.Tap("btn_close");
        // The settings have to be gone before going on: the hub's button is tapped next, and
        // btn_close is later looked up by name again for the apps page.
        robot.WaitFor(() => robot.First<KVQIDInfoPopup>() is null, 3, "the settings to close");

        MoreApps(robot);
        robot.Check(robot.Need("status").GetComponent<Label>()!.Text.Length > 0, "an empty list of apps says so");
        robot.Tap("btn_close");
        WaitClosed(robot);

        var file = Path.Combine(robot.DataFolder, ServiceFolder.Name, AccountStore.FileName);
        var text = File.ReadAllText(file);
        robot.Check(!text.Contains(Password, StringComparison.Ordinal), "the password is not kept");
        // Unix file modes cannot be read on Windows, where the call throws. Elsewhere the mode
        // must equal owner read and write exactly, so one extra bit fails.
        if (!OperatingSystem.IsWindows())
            robot.Check(File.GetUnixFileMode(file) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), "the accounts file is its owner's only");
        var log = string.Join("\n", robot.Run.Logs.Snapshot().Select(e => e.Text));
        robot.Check(!log.Contains(Email.ToLowerInvariant(), StringComparison.Ordinal) && !log.Contains(Password, StringComparison.Ordinal), "the log holds no address or password");

        // The second start uses the same data folder, which is how it can find the account. The
        // service is asked inside the callback because Restart disposes of that run and enters
        // this one again afterwards.
        robot.Restart(again =>
        {
            new StartScenario().Play(again);
            again.Check(AccountService.Current.Value.IsAuthorized, "still signed in after a restart");
        });
    }

    public static KVQIDInfoPopup Popup(Robot robot) => robot.First<KVQIDInfoPopup>() ?? throw new ScenarioFailed("the settings are not open");

    public static AccountPages Pages(Robot robot) => robot.First<AccountPages>() ?? throw new ScenarioFailed("no account pages");

    public static void OpenSettings(Robot robot)
    {
        robot.Tap("btn_option");
        robot.WaitFor(() => robot.First<KVQIDInfoPopup>() is not null, 3, "the settings");
        robot.Wait(0.3f);
    }

    /// <summary>From the hub's more-apps button through the grown-ups' question to the list.</summary>
    public static void MoreApps(Robot robot)
    {
        robot.Tap("btn_more_apps");
        WaitPage(robot, "gate");
        ConsentScenario.PassGate(robot);
        WaitPage(robot, "more_apps");
        robot.Wait(0.3f);
        robot.Shot("more-apps");
    }

    /// <summary>
    /// While there is no AccountPages yet, the comparison is simply false and the wait goes on,
    /// where Pages would throw. Two more frames pass before the caller aims at the page.
    /// </summary>
    static void WaitPage(Robot robot, string page)
    {
        robot.WaitFor(() => robot.First<AccountPages>()?.Showing == page, 5, "the page " + page);
        robot.Step(2);
    }

    /// <summary>
    /// Also true when no page was ever opened, so call it only after WaitPage has seen one.
    /// </summary>
    static void WaitClosed(Robot robot) => robot.WaitFor(() => robot.First<AccountPages>()?.Showing is null, 5, "the page to close");

    /// <summary>
    /// Only the first part of the path is searched for in the whole scene; the rest is looked up
    /// beneath that node. "field_password/Text Area/Text" finds field_password, then "Text
    /// Area/Text" under it. A missing node or label fails the scenario.
    /// </summary>
    static string Label(Robot robot, string path)
    {
        var name = path.Split('/')[0];
        var node = robot.Need(name);
        var rest = path.Contains('/') ? node.Find(path[(name.Length + 1)..]) : node;
        return rest?.GetComponent<Label>()?.Text ?? throw new ScenarioFailed("no words at " + path);
    }
}
