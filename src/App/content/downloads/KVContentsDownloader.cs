using Quorrabee.Util.Patcher;

namespace Quorrabee.Util;

/// <summary>Progress of the file being downloaded, 0 to 1.</summary>
public delegate void OnChangeProgressValue(float value);

/// <summary>
/// Downloads the content files of the content list into "my_app_data/dlc", one file a record ("7_EN.mp4"), and marks
/// each finished file with an empty marker that carries the record's checksum ("7_EN_c_.bin"), so that a later run can
/// tell a current copy from a stale one. Its operations are there for a screen to bind; nothing starts it.
/// </summary>
public class KVContentsDownloader : PersistentSingleton<KVContentsDownloader>
{
    public const string downloadFolderName = "dlc";

    static readonly RunLocal<string> s_downloadPath = new(() => "");

    public List<string> lstExistsFileNames = [];
    public KVDLCInfo[]? lstContents;
    public Routine? corTotallyDownload;
    public string strDownloadFaildReason = "";
    public string downloadLang = "";
    public string downloadFileFormat = ".mp4";
    public string downloadCheckSumFileFormat = ".bin";
    public OnChangeProgressValue? onChangeProgressValue;

    /// <summary>The download folder.</summary>
    public static string downloadPath => s_downloadPath.Value;

    public override void OnWake()
    {
        base.OnWake();
        SettingDownloadInfo(KVPatchDataContainer.lstDLCInfo, AppFolders.MyAppData);
    }

    /// <summary>Takes the records, makes the download folder when missing and lists what is in it.</summary>
    public void SettingDownloadInfo(KVDLCInfo[]? records, string baseFolder)
    {
        lstContents = records;
        s_downloadPath.Value = Path.Combine(baseFolder, downloadFolderName);
        lstExistsFileNames.Clear();
        try
        {
            Directory.CreateDirectory(downloadPath);
            foreach (var entry in Directory.EnumerateFileSystemEntries(downloadPath)) lstExistsFileNames.Add(Path.GetFileName(entry));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[Exception] download folder: " + e.Message);
        }
    }

    void Refresh() => SettingDownloadInfo(KVPatchDataContainer.lstDLCInfo, AppFolders.MyAppData);

    static string CodeOf(DeviceLanguage language) => (LanguageCode.GetCode(language) ?? "").ToUpperInvariant();

    /// <summary>Downloads every record of the language, in list order.</summary>
    public void RunDownloadContents(DeviceLanguage language)
    {
        if (lstContents is not { Length: > 0 })
        {
            Log.Info("Empty download list");
            return;
        }
        downloadLang = CodeOf(language);
        Refresh();
        corTotallyDownload = Started(CorTotallyDownloadProgress());
    }

    /// <summary>The routine's handle, or none when it ended at once (a record skipped before its first wait).</summary>
    Routine? Started(IEnumerator routine)
    {
        var r = StartRoutine(routine);
        return r.IsDone ? null : r;
    }

    /// <summary>Downloads the first record with that id in the language, if any.</summary>
    public void RunDownloadContents(DeviceLanguage language, int contentId)
    {
        downloadLang = CodeOf(language);
        Refresh();
        if (Find(contentId) is { } record) corTotallyDownload = Started(CorOnceDownloadProgress(record));
    }

    /// <summary>Downloads every record of the language and ends with the last of them.</summary>
    public IEnumerator RunDownloadContetnsAsync(DeviceLanguage language)
    {
        downloadLang = CodeOf(language);
        Refresh();
        corTotallyDownload = StartRoutine(CorTotallyDownloadProgress());
        yield return corTotallyDownload;
        corTotallyDownload = null;
    }

    /// <summary>Downloads one record with the records as last set, and ends with it.</summary>
    public IEnumerator RunDownloadContetnsAsync(DeviceLanguage language, int contentId)
    {
        downloadLang = CodeOf(language);
        if (Find(contentId) is { } record)
        {
            corTotallyDownload = StartRoutine(CorOnceDownloadProgress(record));
            yield return corTotallyDownload;
        }
        corTotallyDownload = null;
    }

    KVDLCInfo? Find(int contentId)
    {
        foreach (var r in lstContents ?? [])
            if (r.nID == contentId && r.contentsLanguage == downloadLang) return r;
        return null;
    }

    /// <summary>Whether the record of that id and language needs a download; a stale or broken copy is deleted.</summary>
    public bool IsDownloadRequestFile(int contentId, DeviceLanguage language)
    {
        downloadLang = CodeOf(language);
        foreach (var record in lstContents ?? [])
        {
            if (record.nID != contentId || record.contentsLanguage != downloadLang) continue;
            if (NamesOf(record) is not var (baseName, contentName, markerName)) continue;
            var found = GetExistsFileCheckSum(markerName);
            if (!IsAvailableFile(record.checksum, found, contentName))
            {
                DeleteExistsFile(baseName, found);
                return true;
            }
        }
        return false;
    }

    public string GetDownloadFaildReason() => strDownloadFaildReason;

    IEnumerator CorTotallyDownloadProgress()
    {
        foreach (var record in (lstContents ?? []).ToArray())
        {
            if (record.contentsLanguage != downloadLang) continue;
            downloadFileFormat = ExtensionOf(record.downloadURL);
            yield return CorContentsDownloadProgress(record);
        }
        corTotallyDownload = null;
    }

    IEnumerator CorOnceDownloadProgress(KVDLCInfo record)
    {
        yield return CorContentsDownloadProgress(record);
        corTotallyDownload = null;
    }

    IEnumerator CorContentsDownloadProgress(KVDLCInfo record)
    {
        if (!CheckDownloadEnv(record)) yield break;
        if (NamesOf(record) is not var (_, contentName, markerName)) yield break;

        var request = Http.Get(record.downloadURL);
        while (!request.IsDone)
        {
            try { onChangeProgressValue?.Invoke(request.Progress); }
            catch (Exception e) { Log.Exception(e, "download progress"); }
            yield return null;
        }
        if (request.Result != HttpOutcome.Success)
        {
            Log.Error("[Error]Download error :" + request.Error);
            yield return null;
            yield return null;
            yield break;
        }
        var written = new WriteAside(Path.Combine(downloadPath, contentName), request.Bytes);
        while (!written.IsDone) yield return null;
        if (!written.Finish()) yield break;
        var marker = new WriteAside(Path.Combine(downloadPath, markerName), []);
        while (!marker.IsDone) yield return null;
        if (!marker.Finish()) yield break;
        Remember(contentName);
        Remember(markerName);
        yield return null;
    }

    void Remember(string name)
    {
        if (!lstExistsFileNames.Contains(name)) lstExistsFileNames.Add(name);
    }

    /// <summary>The download environment: online, and more than twice the record's size free.</summary>
    bool CheckDownloadEnv(KVDLCInfo record)
    {
        var reason = "";
        if (!KVPatcherModule.GetNetworkState()) reason = AppTexts.Get("network_not_connected");
        else
        {
            var bridge = KVApplication.Instance.application ?? KVAndroidApplication.Instance;
            if (!bridge.CheckAvailableStorageSpace(record.fileSize)) reason = AppTexts.Get("external_storage_exceed_for_download");
        }
        strDownloadFaildReason = reason;
        return reason.Length == 0;
    }

    /// <summary>
    /// The record's base, content and marker names, setting <see cref="downloadFileFormat"/>; none, logged, when its
    /// language, checksum or extension would not make a plain name inside the download folder.
    /// </summary>
    (string Base, string Content, string Marker)? NamesOf(KVDLCInfo record)
    {
        var extension = ExtensionOf(record.downloadURL);
        if (!IsPlainPart(record.contentsLanguage) || !IsPlainPart(record.checksum) || !IsPlainPart(extension[1..]))
        {
            Log.Error($"[Error]content {record.nID} skipped: its language, checksum or extension is not a plain name");
            return null;
        }
        downloadFileFormat = extension;
        var baseName = record.nID.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + record.contentsLanguage;
        return (baseName, baseName + downloadFileFormat, MarkerName(baseName, record.checksum));
    }

    string MarkerName(string baseName, string checksum) => baseName + "_" + checksum + "_" + downloadCheckSumFileFormat;

    /// <summary>"." and the address's text after its last "." (query and fragment left out).</summary>
    static string ExtensionOf(string? url)
    {
        var u = url ?? "";
        var cut = u.IndexOfAny(['?', '#']);
        if (cut >= 0) u = u[..cut];
        return "." + u[(u.LastIndexOf('.') + 1)..];
    }

    /// <summary>Letters, digits, "-", "+" and "=": nothing that names a folder, and no "_" that would split a marker's name.</summary>
    internal static bool IsPlainPart(string? part) =>
        part is { Length: > 0 and <= 128 } && part.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '+' or '=');

    /// <summary>The checksum in the marker that belongs to the same base name, or empty when there is none.</summary>
    public string GetExistsFileCheckSum(string markerName)
    {
        var pieces = markerName.Split('_');
        if (pieces.Length < 2) return "";
        var prefix = pieces[0] + "_" + pieces[1] + "_";
        foreach (var name in lstExistsFileNames)
        {
            if (!name.Contains(prefix, StringComparison.Ordinal)) continue;
            var own = name.Split('_');
            if (own[0] == pieces[0]) return own.Length > 2 ? own[2] : "";
        }
        return "";
    }

    /// <summary>Deletes a stale marker and its content file; nothing when there is no marker.</summary>
    public void DeleteExistsFile(string baseName, string checksum)
    {
        if (checksum.Length == 0) return;
        foreach (var name in new[] { MarkerName(baseName, checksum), baseName + downloadFileFormat })
        {
            try
            {
                File.Delete(Path.Combine(downloadPath, name));
                lstExistsFileNames.Remove(name);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("[Error]could not delete " + name + ": " + e.Message);
            }
        }
    }

    public static bool IsVaildFile(string checksum, string existing) => checksum == existing;

    /// <summary>A copy is current when its content file is there and not empty and its marker has the record's checksum.</summary>
    public bool IsAvailableFile(string checksum, string existing, string contentName)
    {
        var file = new FileInfo(Path.Combine(downloadPath, contentName));
        if (!file.Exists || file.Length == 0) return false;
        return IsVaildFile(checksum, existing);
    }

    /// <summary>A file written beside its place in the background and renamed over it once whole.</summary>
    sealed class WriteAside
    {
        readonly string _path;
        readonly string _temp;
        readonly Task _write;

        public WriteAside(string path, byte[] bytes)
        {
            _path = path;
            _temp = Path.Combine(Path.GetDirectoryName(path)!, "." + Path.GetFileName(path) + ".part");
            _write = Workers.Run(() => File.WriteAllBytes(_temp, bytes)); // counted, so that a held clock waits for it
        }

        public bool IsDone => _write.IsCompleted;

        /// <summary>Puts the file in place; false, logged, when it could not be written.</summary>
        public bool Finish()
        {
            try
            {
                if (_write.Exception is { } failed) throw failed.GetBaseException();
                File.Move(_temp, _path, overwrite: true);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("[Error]Download could not be stored: " + e.Message);
                try { File.Delete(_temp); }
                catch (Exception) { /* the partial file goes with the next download */ }
                return false;
            }
        }
    }
}
