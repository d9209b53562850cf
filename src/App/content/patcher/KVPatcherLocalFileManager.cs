namespace Quorrabee.Util.Patcher;

/// <summary>One remote file and its cached copy in "my_app_data", made for one fetch or read.</summary>
public class KVPatcherLocalFileManager
{
    public static readonly string versionFileName = "version_data.json";
    public static readonly string cdnListFileName = "list_data.json";

    public string localFileText;
    public string requestURL;
    public FileInfo localFileInfo;

    bool _downloaded;

    public KVPatcherLocalFileManager(string address, FileInfo file)
    {
        localFileText = "";
        requestURL = "";
        requestURL = address;
        localFileInfo = file;
    }

    /// <summary>The "my_app_data" folder of the app's persistent data.</summary>
    public static string localFolderPath => AppFolders.MyAppData;

    public string GetLocalFileText() => localFileText;

    /// <summary>Downloads the file and, when that worked, stores it as the cached copy.</summary>
    public IEnumerator RunLocalFileUpdate()
    {
        yield return DownloadFileFromWeb();
        if (!_downloaded) yield break;
        var path = Path.Combine(localFileInfo.DirectoryName ?? "", localFileInfo.Name);
        try { AtomicFile.WriteAllText(path, localFileText); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Exception] cached copy could not be written - " + localFileInfo.Name + ": " + e.Message);
        }
    }

    /// <summary>Reads the cached copy; a missing one is logged and the text kept as it was.</summary>
    public void ReadLocalFile()
    {
        var path = Path.Combine(localFileInfo.DirectoryName ?? "", localFileInfo.Name);
        try { localFileText = File.ReadAllText(path); }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            Log.Error("[ReadLocalFile error]can't find file: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PrefsStore.SetAside(path, e);
        }
    }

    public IEnumerator DownloadFileFromWeb()
    {
        _downloaded = false;
        Log.Info(requestURL);
        var request = Http.Get(requestURL);
        yield return request;
        if (request.Result == HttpOutcome.Success)
        {
            localFileText = request.Text;
            _downloaded = true;
            yield break;
        }
        KVPatcherModule.SendEvent(KVPatcherModule.ErrorEvent, new Dictionary<string, object> { ["msg"] = "onFileReceived:HTTPRequestCallNone" });
        Log.Error("[Exception] Network error while request version file - " + request.Error);
    }
}
