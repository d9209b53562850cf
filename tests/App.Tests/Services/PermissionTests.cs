/*
 * Drives permission requests through the app's routine and its on-screen dialog, then checks the
 * state that is reported and kept. Request starts the routine, lets the test look at or answer the
 * dialog while it is pending, and waits for the end. The answers live in the run's data folder, so
 * a second run over the same folder must report the same state.
 */
using Funfair.Engine;
using Funfair.Platform;
using Quorrabee.Util;

namespace Funfair.App.Tests.Services;

/// <summary>Runtime permissions: asked in a system dialog, remembered, and told apart before and after asking.</summary>
[Collection(StartUp.Name)]
public sealed class PermissionTests
{
    /// <summary>
    /// Three frames give the dialog time to open before whileAsked runs. If one does open, the
    /// callback has to answer it, because the wait that follows ends only when the routine is done.
    /// </summary>
    static void Request(AppRun app, PermissionType type, Action? whileAsked = null)
    {
        var routine = KVPermissionOperator.Instance.StartRoutine(KVPermissionOperator.Instance.corPermissionRequest(type));
        app.Frames(3);
        whileAsked?.Invoke();
        app.Until(() => routine.IsDone, "the request");
    }

    [Fact]
    public void A_permission_already_granted_is_not_asked_for_and_reads_granted()
    {
        using var app = new AppRun();
        Directory.CreateDirectory(Path.Combine(app.Data, "services"));
        // Grants the camera in advance by writing the stored answers, keyed by the Android
        // permission name, before anything asks for it.
        File.WriteAllText(Path.Combine(app.Data, "services", "permissions.json"), """{"android.permission.CAMERA": true}""");
        Request(app, PermissionType.Camera, () => Assert.Null(app.Dialog));
        // The default of -1 tells a missing key from a stored 0, so this proves the request left
        // its mark even though no dialog was shown.
        Assert.Equal(0, Prefs.GetInt("Camera", -1));
        Assert.Equal(PermissionState.Granted, KVPermissionOperator.Instance.CheckPermission(PermissionType.Camera));
    }

    /// <summary>
    /// Before any answer the state is ShouldAsk; a refusal then turns it into Denied, which is a
    /// different state from never having been asked.
    /// </summary>
    [Theory]
    [InlineData(false, PermissionState.Denied)]
    [InlineData(true, PermissionState.Granted)]
    public void A_permission_is_to_be_asked_until_the_user_answers_and_the_answer_is_remembered(bool allow, PermissionState after)
    {
        var data = ServiceRun.NewFolder();
        using (var app = new AppRun(dataFolder: data))
        {
            Assert.Equal(PermissionState.ShouldAsk, KVPermissionOperator.Instance.CheckPermission(PermissionType.Mic));
            Request(app, PermissionType.Mic, () =>
            {
                Assert.Equal("Allow Quorrabee Funfair to record sound?", app.Dialog!.Message);
                var view = NativeDialogs.Instance.View!;
                app.Tap(allow ? view.okButton : view.cancelButton);
            });
            Assert.Equal(after, KVPermissionOperator.Instance.CheckPermission(PermissionType.Mic));
            // The value is 0 after a refusal as well as after consent, so it can't be used to read
            // the answer.
            Assert.Equal(0, Prefs.GetInt("Mic", -1));
        }
        using (var later = new AppRun(dataFolder: data))
            Assert.Equal(after, KVPermissionOperator.Instance.CheckPermission(PermissionType.Mic));
        Directory.Delete(data, true);
    }

    /// <summary>
    /// A value that combines two bits matches no single permission and asks for nothing, and
    /// neither does Notification. Both platform entry points get the same bit, so in those cases
    /// neither may open a dialog.
    /// </summary>
    [Theory]
    [InlineData(KVPermissionDefine.Camera, true)]
    [InlineData(KVPermissionDefine.StorageRead, true)]
    [InlineData(KVPermissionDefine.Camera | KVPermissionDefine.Mic, false)]
    [InlineData(KVPermissionDefine.Notification, false)]
    public void Asking_by_bit_asks_only_for_one_of_the_four_named_permissions(KVPermissionDefine bit, bool asked)
    {
        using var app = new AppRun();
        KVPermissionAnnounceManager.RequestPermissionAndroid(bit);
        KVPermissionAnnounceManager.RequestPermissionIOS(bit);
        app.Frames(2);
        Assert.Equal(asked, app.Dialog is not null);
    }

    /// <summary>
    /// ATT reads as granted before any request, and requesting it must still finish by itself,
    /// since no dialog comes up to be answered.
    /// </summary>
    [Fact]
    public void Tracking_counts_as_granted_and_asks_nothing()
    {
        using var app = new AppRun();
        Assert.Equal(PermissionState.Granted, KVPermissionOperator.Instance.CheckPermission(PermissionType.ATT));
        Request(app, PermissionType.ATT, () => Assert.Null(app.Dialog));
        Assert.Equal("PermissionObj", KVPermissionOperator.Instance.Node.Name);
    }
}
