namespace Quorrabee.Util.Patcher;

/// <summary>
/// The start-up patcher. During the title sequence it gets the version document (downloaded and cached when the
/// device is online, read from the cache when it is not) and hands it to the parser, which shows the update notice
/// and reads the content list and the event entries. Static members only.
/// </summary>
public static class KVPatcherModule
{
    public const string ErrorEvent = "patcher_error";

    static readonly RunLocal<string> s_versionText = new(() => "");

    /// <summary>The version document's text as fetched or read; empty when there was none.</summary>
    public static string strVersionFileText
    {
        get => s_versionText.Value;
        set => s_versionText.Value = value ?? "";
    }

    /// <summary>The patcher's entry: fetch or read the version document, then parse it. The title sequence waits for it.</summary>
    public static IEnumerator KVPatchInit()
    {
        yield return RunPatch();
        var parser = new KVPatcherDataParsor();
        yield return parser.ParsingPathcerDataFromText(strVersionFileText);
    }

    /// <summary>Fetches or reads the version document into <see cref="strVersionFileText"/>.</summary>
    public static IEnumerator RunPatch()
    {
        var folder = KVPatcherLocalFileManager.localFolderPath;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Exception] " + folder + " could not be made: " + e.Message);
        }
        var address = KVSettingAppInfomation.GetPatcherUrl();
        var cached = new FileInfo(Path.Combine(folder, KVPatcherLocalFileManager.versionFileName));
        if (!CheckVersionFileWhenFirstOpen(cached))
        {
            SendEvent(ErrorEvent, new Dictionary<string, object> { ["msg"] = "first_connection_failed" });
            // The start goes on underneath; OK ends the app, since nothing can be shown without a first document.
            KVNativePopupController.ShowPopupNormal("", "fatal_failed_to_connect_to_server", () => Run.Current.RequestQuit(), null);
        }
        var manager = new KVPatcherLocalFileManager(address, cached);
        if (GetNetworkState()) yield return manager.RunLocalFileUpdate();
        else manager.ReadLocalFile();
        strVersionFileText = manager.localFileText;
    }

    /// <summary>True when the device is online or, failing that, when a cached copy exists.</summary>
    public static bool CheckVersionFileWhenFirstOpen(FileInfo cached)
    {
        if (GetNetworkState()) return true;
        cached.Refresh();
        return cached.Exists;
    }

    /// <summary>The connectivity probe, for the account module.</summary>
    public static bool IsEnableInternet() => GetNetworkState();

    /// <summary>Resolves the probe host by name on this thread; any failure means offline.</summary>
    public static bool GetNetworkState() => Connectivity.Probe();

    /// <summary>An event to the maker's log, started on the application object and forgotten.</summary>
    internal static void SendEvent(string name, Dictionary<string, object> data)
    {
        try { KVApplication.Instance.StartRoutine(KVLogSender.SendEventLog(name, data)); }
        catch (Exception e) { Log.Exception(e, "event " + name); }
    }
}
