namespace Quorrabee.Util;

/// <summary>The description of one system dialog.</summary>
public record struct KVNativePopupDesc(
    string title,
    string msg,
    string btnOk,
    string btnCancel,
    string btnNeutral,
    Action? okAction,
    Action? cancelAction,
    Action? neutralAction);

/// <summary>
/// The system's alert dialogs with one or two buttons and localized default button words, short and long toasts,
/// and the last step of the title sequence, the permission notice. Only the static operations are used.
/// </summary>
public class KVNativePopupController : Component
{
    public const string PermissionNoticePath = "PermissionNotice/Prefabs/PermissionCanvas";
    public const string OkKey = "alert_button_ok";
    public const string CancelKey = "alert_button_cancel";

    /// <summary>A dialog of texts from the localisation table; a button shows only the words of an action given.</summary>
    public static void ShowPopupNormal(string? titleKey, string? msgKey, Action? okAction, Action? cancelAction)
    {
        var title = string.IsNullOrEmpty(titleKey) ? "" : AppTexts.Get(titleKey);
        var msg = string.IsNullOrEmpty(msgKey) ? "" : AppTexts.Get(msgKey);
        var ok = okAction is not null ? AppTexts.Get(OkKey) : "";
        var cancel = cancelAction is not null ? AppTexts.Get(CancelKey) : "";
        ShowPopup(new KVNativePopupDesc(title, msg, ok, cancel, "", okAction, cancelAction, null));
    }

    /// <summary>A dialog of given texts; button words left out become the localized defaults (empty words stay empty).</summary>
    public static void ShowPopupCustom(string? title, string? msg, string? btnOk = null, string? btnCancel = null,
        Action? okAction = null, Action? cancelAction = null)
    {
        btnOk ??= AppTexts.Get(OkKey);
        btnCancel ??= AppTexts.Get(CancelKey);
        Log.Info(AppTexts.Get(CancelKey));
        Log.Info("캔슬 : " + btnCancel);
        ShowPopup(new KVNativePopupDesc(title ?? "", msg ?? "", btnOk, btnCancel, "", okAction, cancelAction, null));
    }

    static void ShowPopup(KVNativePopupDesc desc)
    {
        // Servers write line breaks in their texts as a backslash and an n.
        var msg = desc.msg.Replace("\\n", "\n", StringComparison.Ordinal);
        var given = desc.okAction;
        void Ok()
        {
            try { given?.Invoke(); }
            catch (Exception e) { Log.Exception(e, "dialog OK action"); }
            Log.Info("OK");
        }
        if (desc.cancelAction is not null)
        {
            Log.Info("[NativePopup] OpenDialog");
            NativeDialogs.Open(new NativeDialog(desc.title, msg, desc.btnOk, Ok, desc.btnCancel, desc.cancelAction));
        }
        else
        {
            Log.Info("[NativePopup] OpenDialog2");
            NativeDialogs.Open(new NativeDialog(desc.title, msg, desc.btnOk, Ok, null, null));
        }
    }

    public static void ShowToast(string message, bool isLong) => Toast.Show(message, isLong);

    /// <summary>
    /// The title sequence's last step: on a device of country "KR" the permission notice, which opens the hub when it
    /// is confirmed; elsewhere the notice counts as seen and the hub opens.
    /// </summary>
    public static void ShowPermissionNotice()
    {
        if (GetCountry() == "KR")
        {
            var template = Resources.Load<Template>(PermissionNoticePath);
            if (template is not null)
            {
                Instantiation.Instantiate(template);
                return;
            }
            Log.Error("[PermissionNotice] " + PermissionNoticePath + " is missing; going on to the hub");
        }
        Prefs.SetInt(KVPermissionNotice.PrefKey, 1);
        Prefs.Save();
        SceneLoader.Instance.LoadScene(CommonConstant.SceneMain, false);
    }

    static string GetCountry() => KVNativeManager.GetCountryCodeFromNative();
}
