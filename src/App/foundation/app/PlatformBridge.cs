namespace Quorrabee.Util;

/// <summary>The platform bridge: what depends on the device.</summary>
public interface IKVApplication
{
    string GetDataPath();
    bool IsTestMode();
    bool IsTestModeNonMessage();
    string? GetDeeplinkURL();
    bool CheckAvailableStorageSpace(ulong checkSize);
}

/// <summary>The bridge the app installs: content folder, deep link, navigation bar and free storage of this device.</summary>
public class KVAndroidApplication : PersistentSingleton<KVAndroidApplication>, IKVApplication
{
    static readonly RunLocal<string> s_dataPath = new(() => "");
    static readonly RunLocal<string?> s_deepLinkURL = new(() => "");

    public int nSoftNaviHeight;

    public static string dataPath => s_dataPath.Value;

    public static string? deepLinkURL => s_deepLinkURL.Value;

    public override void OnWake()
    {
        base.OnWake();
        s_dataPath.Value = AppFolders.Data + "/DLC/gals/";
        Node.KeepAcrossScenes(Node);
    }

    protected override void Begin()
    {
        s_deepLinkURL.Value = ReadDeepLink();
        SetSoftNaviInfo();
    }

    protected override void OnPause(bool paused)
    {
        if (!paused) s_deepLinkURL.Value = ReadDeepLink();
    }

    /// <summary>The address the program was started with, if any; a desktop has no other launching intent.</summary>
    static string? ReadDeepLink()
    {
        var link = Run.Current.Setting("DeepLink");
        return link.Length == 0 ? null : link;
    }

    /// <summary>The height of the on-screen navigation bar, when the device draws one; a desktop window has none.</summary>
    void SetSoftNaviInfo() => nSoftNaviHeight = IsUseSoftNavi() ? nSoftNaviHeight : 0;

    static bool IsUseSoftNavi() => false;

    public int GetNaviHeight() => nSoftNaviHeight;

    public string GetDataPath() => dataPath;

    public bool IsTestMode() => false;

    public bool IsTestModeNonMessage() => false;

    public string? GetDeeplinkURL() => deepLinkURL;

    /// <summary>True when the data folder's drive keeps twice the requested size free (strictly more).</summary>
    public bool CheckAvailableStorageSpace(ulong checkSize)
    {
        ulong free;
        try { free = (ulong)new DriveInfo(Path.GetFullPath(AppFolders.Data)).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException)
        {
            Log.Info("[Exception] " + e.Message);
            return false;
        }
        return HasRoom(checkSize, free);
    }

    internal static bool HasRoom(ulong checkSize, ulong free) => checkSize <= ulong.MaxValue / 2 && 2 * checkSize < free;
}

/// <summary>A bridge for runs off the device: test mode on, storage always sufficient.</summary>
public class KVEditorApplication : PersistentSingleton<KVEditorApplication>, IKVApplication
{
    public string GetDataPath() => "";
    public bool IsTestMode() => true;
    public bool IsTestModeNonMessage() => true;
    public string? GetDeeplinkURL() => "";
    public bool CheckAvailableStorageSpace(ulong checkSize) => true;
}

/// <summary>Where the app keeps its files: the run's data folder (the user's application data on a desktop).</summary>
public static class AppFolders
{
    static readonly RunLocal<string> s_temp = new(() => Path.Combine(Path.GetTempPath(), "funfair-" + Environment.ProcessId));

    public static string Data => Run.Current.Options.DataFolder ?? s_temp.Value;

    /// <summary>The "my_app_data" folder of the app's own JSON files.</summary>
    public static string MyAppData => Path.Combine(Data, "my_app_data");
}
