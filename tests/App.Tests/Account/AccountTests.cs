/*
 * Checks the account store, the digit gate, the callback routing and the apps list directly,
 * without opening a page. The store tests work on a real file in the data folder of a ServiceRun
 * and open further AccountStore objects on the same path to play a restart. The callback test
 * registers handlers with the static CallbackManager and feeds it JSON envelopes, so the
 * identifiers returned by the Add methods tie each answer to its handler.
 */
using Assets.KVMembership.Data;
using Assets.KVMembership.Helper;
using Funfair.App.Tests.Services;
using Funfair.Engine;
using Funfair.Platform;
using Korvane.Qid;

namespace Funfair.App.Tests.Account;

/// <summary>The accounts kept on this computer, the grown-ups' check, and the routing of the service's answers.</summary>
public sealed class AccountTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so each gets its own
    /// run, disposed after it.
    /// </summary>
    readonly ServiceRun _run = new();

    public void Dispose() => _run.Dispose();

    string File_ => Path.Combine(_run.Data, ServiceFolder.Name, AccountStore.FileName);

    [Fact]
    public void Sign_up_and_sign_in_name_the_field_of_each_mistake()
    {
        var store = new AccountStore(File_);
        var now = new DateTime(2026, 6, 1);
        // A blank address counts as missing, not as malformed.
        Assert.Equal(AccountProblem.EmailMissing, store.SignUp(" ", "long enough", now));
        Assert.Equal(AccountProblem.EmailMalformed, store.SignUp("someone@", "long enough", now));
        Assert.Equal(AccountProblem.EmailMalformed, store.SignUp("two@at@example.com", "long enough", now));
        Assert.Equal(AccountProblem.PasswordShort, store.SignUp("a@example.com", "short", now));
        Assert.Equal(AccountProblem.None, store.SignUp("A@Example.com", "long enough", now));
        Assert.Equal(AccountProblem.EmailTaken, store.SignUp("a@example.COM ", "another one", now));
        Assert.Equal(AccountProblem.EmailUnknown, store.SignIn("b@example.com", "long enough"));
        Assert.Equal(AccountProblem.PasswordMissing, store.SignIn("a@example.com", ""));
        // Only the case of the last letter differs, so passwords, unlike addresses, are compared
        // exactly.
        Assert.Equal(AccountProblem.PasswordWrong, store.SignIn("a@example.com", "long enougH"));
        Assert.Equal(AccountProblem.None, store.SignIn(" a@example.com", "long enough"));
        Assert.Equal("a@example.com", store.Current!.Email);
    }

    [Fact]
    public void The_file_keeps_salted_hashes_only_for_its_owner_and_the_session_survives_a_restart()
    {
        var store = new AccountStore(File_);
        store.SignUp("one@example.com", "same password", new DateTime(2026, 6, 1));
        // Both accounts share a password on purpose: their hashes could only be equal if no salt
        // of their own went in.
        store.SignUp("two@example.com", "same password", new DateTime(2026, 6, 1));
        var token = store.Token;
        var text = File.ReadAllText(File_);
        Assert.DoesNotContain("same password", text, StringComparison.Ordinal);
        Assert.DoesNotContain(token, text, StringComparison.Ordinal);
        Assert.NotEqual(store.Accounts[0].Hash, store.Accounts[1].Hash);
        // Unix file modes cannot be read on Windows, where the call would throw.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(File_));

        // A second store on the same file acts as the next start: the last account signed up is
        // still signed in, but with a new token, as the old one was not written out in plain text.
        var again = new AccountStore(File_);
        Assert.Equal("two@example.com", again.Current?.Email);
        Assert.NotEqual(token, again.Token);
        again.SignOut();
        // Signing out has to reach the file too, or the next store would bring the session back.
        Assert.Null(new AccountStore(File_).Current);
        Assert.Equal(AccountProblem.None, new AccountStore(File_).SignIn("one@example.com", "same password"));
    }

    [Fact]
    public void An_unreadable_accounts_file_is_set_aside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(File_)!);
        File.WriteAllText(File_, "{ broken");
        var store = new AccountStore(File_);
        Assert.Empty(store.Accounts);
        Assert.True(File.Exists(File_ + ".unreadable"));
    }

    [Fact]
    public void The_gate_passes_the_asked_digits_and_random_tapping_almost_never()
    {
        var random = new Random(7);
        var gate = new ParentalGate(() => random.Next(10));
        // A copy is needed, because a miss makes the gate ask for other digits and the test
        // compares the two.
        var asked = gate.Asked.ToArray();
        foreach (var d in asked.Take(2)) Assert.Equal(GateOutcome.Waiting, gate.Press(d));
        // Adding one modulo ten always gives a different digit, 9 becoming 0. The gate judges only
        // at the third digit; the first two just wait.
        Assert.Equal(GateOutcome.Missed, gate.Press((asked[2] + 1) % 10));
        Assert.False(gate.Asked.SequenceEqual(asked));
        gate.Press(gate.Asked[0]);
        // Takes back the one digit entered, so the full sequence below starts from an empty entry.
        gate.Erase();
        Assert.Empty(gate.Entered);
        var last = GateOutcome.Waiting;
        foreach (var d in gate.Asked.ToArray()) last = gate.Press(d);
        Assert.Equal(GateOutcome.Passed, last);

        var child = new Random(3);
        var passes = 0;
        // The gate and the tapping child draw from separate seeded generators, which makes the
        // count of passes repeatable. With a chance of 1 in 1000 per try the spread is about
        // three, so 25 leaves ample room.
        var fresh = new ParentalGate(() => random.Next(10));
        for (var tap = 0; tap < 30000; tap++)
            if (fresh.Press(child.Next(10)) == GateOutcome.Passed) passes++;
        Assert.InRange(passes, 0, 25); // 10000 tries of three taps: about ten pass at best
    }

    [Fact]
    public void Each_answer_reaches_its_own_handler_once()
    {
        var got = new List<string>();
        var first = CallbackManager.AddAction(r => got.Add("first " + r.Success));
        var second = CallbackManager.AddAction(r => got.Add("second " + r.Success));
        // The answers come in the opposite order to the registrations, and the third repeats a
        // spent identifier, so it must add nothing.
        CallbackManager.QIDCallback(Qid(second, true));
        CallbackManager.QIDCallback(Qid(first, false));
        CallbackManager.QIDCallback(Qid(first, true));
        Assert.Equal(["second True", "first False"], got);

        // An envelope that names its handler removes it even when its value cannot be read.
        var broken = CallbackManager.AddAction(_ => got.Add("broken"));
        CallbackManager.QIDCallback($$"""{"identifier":"{{broken}}","value":"not json"}""");
        CallbackManager.QIDCallback(Qid(broken, true));
        Assert.Equal(2, got.Count);

        var gate = CallbackManager.AddBooleanResultAction(r => got.Add("gate " + r.Result));
        // None of these three envelopes may run the handler: the first is cut off, the second has
        // no value, the third no identifier. The handler stays registered, as the complete
        // envelope further down still reaches it.
        CallbackManager.OnBooleanResultCallback("{");
        CallbackManager.OnBooleanResultCallback($$"""{"identifier":"{{gate}}"}""");
        CallbackManager.OnBooleanResultCallback($$"""{"value":"{\"result\":true}","other":1}""");
        Assert.Equal(2, got.Count);
        CallbackManager.OnBooleanResultCallback($$"""{"identifier":"{{gate}}","value":"{\"result\":true}"}""");
        Assert.Equal("gate True", got[^1]);

        var status = CallbackManager.AddStatusResultAction(r => got.Add("status " + r.Status));
        // Status number 7 has to arrive as SIGN_OUT.
        CallbackManager.OnStatusResultCallback($$"""{"identifier":"{{status}}","value":"{\"status\":7}"}""");
        Assert.Equal("status SIGN_OUT", got[^1]);
        CallbackManager.AndroidQIDCallback($$"""{"identifier":"{{status}}","value":"{}"}""");
        // Five handlers were added in this test, and none may be left waiting, the one with the
        // unreadable value included.
        Assert.Equal(0, CallbackManager.PendingCount);
    }

    /// <summary>
    /// Builds an envelope whose value is itself JSON written as a string, so the receiver has to
    /// parse twice.
    /// </summary>
    static string Qid(string id, bool success) =>
        new System.Text.Json.Nodes.JsonObject
        {
            ["identifier"] = id,
            ["value"] = new System.Text.Json.Nodes.JsonObject { ["success"] = success, ["accessToken"] = "t" }.ToJsonString(),
        }.ToJsonString();

    [Fact]
    public void The_apps_list_reads_what_it_can()
    {
        // An empty list and unreadable text both give no apps instead of an exception. Below, an
        // entry without a name is dropped while one without a link is kept.
        Assert.Empty(MoreApps.Parse("""{"apps": []}"""));
        Assert.Empty(MoreApps.Parse("nonsense"));
        var apps = MoreApps.Parse("""{"apps": [{"name": "Shapes"}, {"about": "no name"}, {"name": "Songs", "url": "https://example.com"}]}""");
        Assert.Equal(["Shapes", "Songs"], apps.Select(a => a.Name));
    }
}
