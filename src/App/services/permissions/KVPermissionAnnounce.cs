namespace Quorrabee.Util;

/// <summary>Permission bits.</summary>
[Flags]
public enum KVPermissionDefine
{
    Camera = 1,
    Mic = 2,
    StorageWrite = 4,
    StorageRead = 8,
    Notification = 16,
    DeviceConnect = 32,
    Network = 64,
}

/// <summary>The platform's names of the permissions the app may ask for.</summary>
public static class AndroidPermissionString
{
    public const string Camera = "android.permission.CAMERA";
    public const string StorageWrite = "android.permission.WRITE_EXTERNAL_STORAGE";
    public const string StorageRead = "android.permission.READ_EXTERNAL_STORAGE";
    public const string Mic = "android.permission.RECORD_AUDIO";
}

/// <summary>Asks the platform for one permission by its bit. Only the static operations are used.</summary>
public class KVPermissionAnnounceManager : Component
{
    /// <summary>Asks for the permission of exactly one of Camera, Mic, StorageWrite or StorageRead; anything else asks nothing.</summary>
    public static void RequestPermissionAndroid(KVPermissionDefine permission)
    {
        var name = permission switch
        {
            KVPermissionDefine.Camera => AndroidPermissionString.Camera,
            KVPermissionDefine.Mic => AndroidPermissionString.Mic,
            KVPermissionDefine.StorageWrite => AndroidPermissionString.StorageWrite,
            KVPermissionDefine.StorageRead => AndroidPermissionString.StorageRead,
            _ => null,
        };
        if (name is null) return;
        PermissionDialogPrompt.Install();
        RuntimePermissions.Current.Value.Request(name);
    }

    public static void RequestPermissionIOS(KVPermissionDefine permission) { }
}

/// <summary>
/// Asks for a permission in a system dialog on a desktop, in the device language: allow or do not allow.
/// The platform remembers the answer.
/// </summary>
public sealed class PermissionDialogPrompt : IPermissionPrompt
{
    public static void Install() => RuntimePermissions.Prompt.Value ??= new PermissionDialogPrompt();

    public void Ask(string permission, Action<bool> answer)
    {
        var key = permission switch
        {
            AndroidPermissionString.Camera => "permission_ask_camera",
            AndroidPermissionString.Mic => "permission_ask_mic",
            AndroidPermissionString.StorageWrite or AndroidPermissionString.StorageRead => "permission_ask_storage",
            _ => "permission_ask_other",
        };
        KVNativePopupController.ShowPopupCustom(AppTexts.AppName(), AppTexts.Get(key), AppTexts.Get("permission_allow"),
            AppTexts.Get("permission_deny"), () => answer(true), () => answer(false));
    }
}
