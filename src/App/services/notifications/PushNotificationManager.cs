using System.Globalization;

namespace Quorrabee.Util;

/// <summary>The platform's notifications: its permission step, the module switch, and scheduling one reminder.</summary>
public interface IPushNotification
{
    IEnumerator CorCheckPushNotificationPermission();

    void InitPushNotificationModule(bool enabled);

    bool IsPushEnabled();

    void AddPushNotification(int id, DateTime date, string message);
}

/// <summary>Schedules the four reminders once per installation: 1, 3, 7 and 14 days on, each at 09:00.</summary>
public class PushNotificationManager
{
    public const string LOCAL_PUSH_ADD_KEY = "local_push_add_key";
    public const string DayTextKey = "local_noti_day";

    public static readonly int[] DayOffsets = [1, 3, 7, 14];

    public IPushNotification Implementation;

    public PushNotificationManager() => Implementation = new KVAndroidPushNotification();

    public PushNotificationManager(IPushNotification implementation) => Implementation = implementation;

    public IEnumerator CorCheckPushNotificationPermission()
    {
        yield return Implementation.CorCheckPushNotificationPermission();
    }

    public void InitRemotePushNotification(bool enabled) => Implementation.InitPushNotificationModule(enabled);

    public void AddLocalPushNotification(int id, DateTime date, string message) => Implementation.AddPushNotification(id, date, message);

    /// <summary>
    /// The reminders, unless they were scheduled before. A failure part-way is logged and leaves the mark unwritten, so
    /// the next run tries again; what was scheduled before it stays.
    /// </summary>
    public void SettingBaseLocalNotification()
    {
        if (Prefs.HasKey(LOCAL_PUSH_ADD_KEY)) return;
        var now = Clock.LocalNow;
        try
        {
            for (var k = 1; k <= DayOffsets.Length; k++)
            {
                var offset = DayOffsets[k - 1];
                var date = DateTimeUtils.SetHWSDateTime(now.AddDays(offset), 9, 0, 0);
                var text = AppTexts.Get(DayTextKey) + offset.ToString(CultureInfo.InvariantCulture);
                Implementation.AddPushNotification(k, date, text);
            }
        }
        catch (Exception e)
        {
            Log.Info(e.Message);
            Log.Error("Faild register local notification");
            return;
        }
        Prefs.SetInt(LOCAL_PUSH_ADD_KEY, 1);
        Prefs.Save();
    }
}

/// <summary>
/// The device's notifications: every reminder goes out on the channel "Quorrabee", titled with the app's name, and
/// is kept by the platform's reminder service until its time.
/// </summary>
public class KVAndroidPushNotification : IPushNotification
{
    public const string NotificationID = "Quorrabee";

    /// <summary>The accent of a reminder: an orange.</summary>
    public static readonly Color Accent = new(1.0f, 0.478f, 0.16f, 1.0f);

    public static readonly NotificationChannel Channel = new(NotificationID, NotificationID, NotificationID, Importance: 4,
        CanBypassDoNotDisturb: false, CanShowBadge: true, EnableLights: true, EnableVibration: true, LockScreenVisibility: 1);

    public IEnumerator CorCheckPushNotificationPermission()
    {
        yield return null;
    }

    public void InitPushNotificationModule(bool enabled) { }

    public bool IsPushEnabled() => true;

    public void AddPushNotification(int id, DateTime date, string message)
    {
        var service = LocalNotifications.Current.Value;
        service.RegisterChannel(Channel);
        // The platform numbers reminders itself; the id is not passed on.
        service.Schedule(new LocalNotification(0, NotificationID, AppTexts.Get("App_Name"), message, date, "icon_small", "icon_large", Accent));
    }
}

/// <summary>Notifications for runs off the device: each step is only written to the log.</summary>
public class KVEditorPushNotification : IPushNotification
{
    public IEnumerator CorCheckPushNotificationPermission()
    {
        Log.Info("[Debug] request notification");
        yield return null;
    }

    public void InitPushNotificationModule(bool enabled) => Log.Info("[Push] init");

    public bool IsPushEnabled() => true;

    public void AddPushNotification(int id, DateTime date, string message) =>
        Log.Info("[Push]" + id + " date :" + date.ToString(CultureInfo.InvariantCulture) + " / " + message);
}

/// <summary>Shows a reminder that falls due while the app runs as a long toast, as the system's banner would.</summary>
public static class ReminderToasts
{
    static readonly RunLocal<bool> s_installed = new(() => false);

    public static void Install()
    {
        if (s_installed.Value) return;
        s_installed.Value = true;
        LocalNotifications.Current.Value.Delivered += n => Toast.Show(n.Title.Length > 0 ? n.Title + "\n" + n.Text : n.Text, true);
    }
}
