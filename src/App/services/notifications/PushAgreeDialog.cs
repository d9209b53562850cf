/*
 * Settles consent to marketing notices at start-up, then sets up push notifications and removes
 * itself. The first copy to wake claims the shared slot, and Begin starts a routine that waits for
 * the permission step before deciding whether to ask. An earlier answer, or a country other than
 * "KR", leads straight to InitOnePush; otherwise the dialog's buttons lead there through
 * ClickAgreeDialogBtn, which stores the answer first.
 */
using System.Globalization;

namespace Quorrabee.Util;

/// <summary>
/// Once per installation: on a device of country "KR" it asks, in Korean, for consent to marketing notices and
/// confirms the answer with a toast; everywhere it then schedules the four reminders. A scene of the start-up carries
/// it; a second copy goes at once.
/// </summary>
public class PushAgreeDialog : Component
{
    public const string PushAgreeKey = "isPushAgree";

    public const string Title = "마케팅 정보 수신 동의";
    public const string MessageLine1 = "서비스와 관련된 할인 이벤트 안내,";
    public const string MessageLine2 = "고객 혜택 정보를 받으시겠습니까?";
    public const string AgreeText = "동의함";
    public const string RefuseText = "동의안함";
    public const string AgreedLine = "의 광고성 정보 알림 수신을 동의하셨습니다.";
    public const string RefusedLine = "의 광고성 정보 알림 수신을 거부하셨습니다.";
    public const string SettingsLine = "(알림 수신은 설정 > 알림에서 변경 가능합니다.)";

    static readonly RunLocal<PushAgreeDialog?> s_instance = new(() => null);

    public PushNotificationManager? m_pushManager;

    /// <summary>
    /// A destroyed component can still sit in the slot, so the existence check turns it into null
    /// for callers.
    /// </summary>
    public static PushAgreeDialog? Instance => s_instance.Value.Exists() ? s_instance.Value : null;

    protected override void Wake()
    {
        if (Instance is not null && Instance != this)
        {
            Node.Destroy(Node);
            return;
        }
        s_instance.Value = this;
        Node.KeepAcrossScenes(Node);
    }

    protected override void Begin()
    {
        // A manager assigned before Begin is kept; only an empty field gets the Android one.
        m_pushManager ??= new PushNotificationManager(new KVAndroidPushNotification());
        StartRoutine(CorCheckPushNotificationPermission());
    }

    IEnumerator CorCheckPushNotificationPermission()
    {
        if (m_pushManager is not null) yield return m_pushManager.CorCheckPushNotificationPermission();
        ShowPushAgreeDialog();
    }

    void ShowPushAgreeDialog()
    {
        if (KVNativeManager.GetCountryCodeFromNative() != "KR" || Prefs.HasKey(PushAgreeKey))
        {
            // With no stored answer, which here means a country other than "KR", push is enabled;
            // a stored 1 enables it and a stored 0 disables it. Nothing is written on this path.
            InitOnePush(!Prefs.HasKey(PushAgreeKey) || Prefs.GetInt(PushAgreeKey) == 1);
            return;
        }
        KVNativePopupController.ShowPopupCustom(Title, StringUtils.CombinStringSplitToken('\n', MessageLine1, MessageLine2), AgreeText,
            RefuseText, () => ClickAgreeDialogBtn(true), () => ClickAgreeDialogBtn(false));
    }

    void ClickAgreeDialogBtn(bool agreed)
    {
        var appName = AppTexts.AppName(DeviceLanguages.Current);
        // AgreedLine and RefusedLine open with a Korean possessive particle, so they read on from
        // the app name ending this line. The invariant culture keeps the date Gregorian whatever
        // the device's settings.
        var first = Clock.LocalNow.ToString("yyyy.MM.dd", CultureInfo.InvariantCulture) + " " + appName;
        var text = StringUtils.CombinStringSplitToken('\n', first, agreed ? AgreedLine : RefusedLine, SettingsLine);
        KVNativePopupController.ShowToast(text, true);
        // The key's presence means "answered" and its value holds the answer, so a refusal also
        // stops the question from returning.
        Prefs.SetInt(PushAgreeKey, agreed ? 1 : 0);
        Prefs.Save();
        InitOnePush(agreed);
    }

    void InitOnePush(bool enabled)
    {
        if (m_pushManager is not null)
        {
            m_pushManager.Implementation.InitPushNotificationModule(enabled);
            m_pushManager.SettingBaseLocalNotification();
        }
        else Log.Info("[NullException] push manager is null");
        Log.Info("[PushAgree] init push");
        if (Instance is { } live)
        {
            Log.Info("[PushAgree] del push");
            Node.Destroy(live.Node);
            s_instance.Value = null;
        }
    }
}
