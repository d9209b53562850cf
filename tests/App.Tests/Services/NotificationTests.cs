/*
 * Checks when reminders are scheduled, shown and dropped, and how the marketing consent is asked
 * for and stored. Carry puts a PushAgreeDialog into the active scene; after a few frames it has
 * either scheduled the reminders by itself or, in Korea, opened a dialog whose answer does so.
 * Tests about a later start run two AppRuns, one after the other, on the same data folder, where
 * preferences and pending reminders persist. Such a test makes that folder and deletes it itself,
 * because AppRun removes only a folder it made.
 */
using Funfair.Engine;
using Funfair.Platform;
using Quorrabee.Util;

namespace Funfair.App.Tests.Services;

/// <summary>The reminders and the marketing consent asked once on Korean devices.</summary>
[Collection(StartUp.Name)]
public sealed class NotificationTests
{
    /// <summary>
    /// Only places the dialog object; callers must step frames before they look at what it did.
    /// </summary>
    static PushAgreeDialog Carry(AppRun app)
    {
        var node = new Node("PushAgreeDialog");
        var dialog = node.AddComponent<PushAgreeDialog>();
        app.Run.Scenes.ActiveScene.AddRoot(node);
        return dialog;
    }

    static string[] Scheduled() =>
        [.. LocalNotifications.Current.Value.Pending.Select(n => $"{n.FireAt:yyyy-MM-dd HH:mm:ss} {n.ChannelId} {n.Title}: {n.Text}")];

    /// <summary>
    /// The run's clock starts on 2026-06-01 at 20:00 local time, and day n falls n days later at
    /// nine: day 7 is 1 + 7, the eighth of June.
    /// </summary>
    static readonly string[] s_reminders =
    [
        "2026-06-02 09:00:00 Quorrabee Quorrabee Funfair: The fair is waiting for you! Day #1",
        "2026-06-04 09:00:00 Quorrabee Quorrabee Funfair: The fair is waiting for you! Day #3",
        "2026-06-08 09:00:00 Quorrabee Quorrabee Funfair: The fair is waiting for you! Day #7",
        "2026-06-15 09:00:00 Quorrabee Quorrabee Funfair: The fair is waiting for you! Day #14",
    ];

    [Fact]
    public void Outside_Korea_the_first_run_schedules_four_reminders_at_nine_without_asking_and_later_runs_schedule_none()
    {
        var data = ServiceRun.NewFolder();
        using (var app = new AppRun(dataFolder: data))
        {
            var dialog = Carry(app);
            app.Frames(3);
            Assert.Null(app.Dialog);
            Assert.Equal(s_reminders, Scheduled());
            Assert.Equal(KVAndroidPushNotification.Channel, LocalNotifications.Current.Value.Channels["Quorrabee"]);
            Assert.Equal(new NotificationChannel("Quorrabee", "Quorrabee", "Quorrabee", 4, false, true, true, true, 1), KVAndroidPushNotification.Channel);
            Assert.False(Prefs.HasKey(PushAgreeDialog.PushAgreeKey));
            // Once its work is done the object removes itself and clears Instance, also where
            // nothing was asked.
            Assert.False(dialog.Exists());
            Assert.Null(PushAgreeDialog.Instance);
        }
        using (var later = new AppRun(dataFolder: data))
        {
            Assert.Equal(s_reminders, Scheduled()); // kept by the system across runs
            var dialog = Carry(later);
            later.Frames(3);
            // Still four and not eight: the second run found the reminders already scheduled and
            // added none.
            Assert.Equal(4, LocalNotifications.Current.Value.Pending.Count);
            Assert.False(dialog.Exists());
        }
        Directory.Delete(data, true);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    public void With_the_mark_of_scheduled_reminders_nothing_is_scheduled_whatever_its_value(int mark)
    {
        using var app = new AppRun();
        // The presence of the key counts, not its value, so even a stored 0 blocks the scheduling.
        Prefs.SetInt(PushNotificationManager.LOCAL_PUSH_ADD_KEY, mark);
        new PushNotificationManager().SettingBaseLocalNotification();
        Assert.Empty(LocalNotifications.Current.Value.Pending);
    }

    [Theory]
    [InlineData(true, 1, "의 광고성 정보 알림 수신을 동의하셨습니다.")]
    [InlineData(false, 0, "의 광고성 정보 알림 수신을 거부하셨습니다.")]
    public void In_Korea_the_first_run_asks_once_confirms_the_answer_in_a_long_toast_and_schedules_the_reminders_either_way(
        bool agree, int stored, string line)
    {
        var data = ServiceRun.NewFolder();
        using (var app = new AppRun("ko-KR", dataFolder: data))
        {
            Carry(app);
            app.Frames(3);
            var dialog = app.Dialog!;
            Assert.Equal(("마케팅 정보 수신 동의", "서비스와 관련된 할인 이벤트 안내,\n고객 혜택 정보를 받으시겠습니까?", "동의함", "동의안함"),
                (dialog.Title, dialog.Message, dialog.OkText, dialog.CancelText));
            var view = NativeDialogs.Instance.View!;
            app.Tap(agree ? view.okButton : view.cancelButton);
            Assert.Equal($"2026.06.01 쿼라비 놀이공원\n{line}\n(알림 수신은 설정 > 알림에서 변경 가능합니다.)", Toast.Instance.Current);
            // The default of -1 tells a stored refusal, 0, from no stored answer at all.
            Assert.Equal(stored, Prefs.GetInt(PushAgreeDialog.PushAgreeKey, -1));
            Assert.Equal(4, LocalNotifications.Current.Value.Pending.Count);
            Assert.Null(PushAgreeDialog.Instance);
        }
        using (var later = new AppRun("ko-KR", dataFolder: data))
        {
            Carry(later);
            later.Frames(3);
            Assert.Null(later.Dialog);
            Assert.Null(PushAgreeDialog.Instance);
        }
        Directory.Delete(data, true);
    }

    [Fact]
    public void A_second_consent_object_goes_at_once_while_the_first_lives()
    {
        using var app = new AppRun("ko-KR");
        var first = Carry(app);
        var second = Carry(app);
        // Both objects are in the scene before this one frame; by its end the second has given way
        // and Instance still points to the first.
        app.Frames();
        Assert.True(first.Exists());
        Assert.False(second.Exists());
        Assert.Same(first, PushAgreeDialog.Instance);
    }

    [Fact]
    public void A_reminder_that_falls_due_while_the_app_runs_shows_as_a_toast_and_one_missed_while_closed_is_dropped()
    {
        var data = ServiceRun.NewFolder();
        using (var app = new AppRun(dataFolder: data))
        {
            ReminderToasts.Install();
            var push = new KVAndroidPushNotification();
            // One reminder is due in two seconds, the other at 01:00. After 60 frames nothing may
            // show; after 180 the first has become a toast and left the pending list, while the
            // second stays.
            push.AddPushNotification(1, Clock.LocalNow.AddSeconds(2), "soon");
            push.AddPushNotification(2, Clock.LocalNow.AddHours(5), "later");
            app.Frames(60);
            Assert.Null(Toast.Instance.Current);
            app.Frames(120);
            Assert.Equal("Quorrabee Funfair\nsoon", Toast.Instance.Current);
            Assert.Equal(["later"], LocalNotifications.Current.Value.Pending.Select(n => n.Text));
        }
        using (var afterwards = new AppRun(dataFolder: data))
        {
            // A new run starts its clock at 20:00 again, so six hours on it is 02:00, an hour past
            // the reminder left over from the first run. It is dropped with a log line.
            afterwards.Host.Clock.Advance(6 * 3600); // reopened six hours on, before anything read the reminders
            Assert.Empty(LocalNotifications.Current.Value.Pending);
            Assert.True(afterwards.Run.Logs.Contains("1 reminder(s) fell due while the app was closed"));
        }
        Directory.Delete(data, true);
    }
}
