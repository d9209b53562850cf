using System.Globalization;
using System.Text.Json.Nodes;

namespace Quorrabee.Util.Patcher;

/// <summary>
/// Reads the version document and the content list, made for one run of the patcher: the update notice or the
/// forced update when the app is behind the server's major version, the content records, and the event entries.
/// Whatever a document holds, its routine ends: what cannot be read is logged and skipped.
/// </summary>
public class KVPatcherDataParsor
{
    public const string UpdateEvent = "patcher_update";
    public const string NoticeTitle = "Notice";

    /// <summary>Where a store page is opened on a desktop: the setting "Store:PagePrefix", else the phone stores'.</summary>
    public const string StorePrefixSetting = "Store:PagePrefix";

    public JsonObject? joAppVersionFile;

    /// <summary>Parses the version document, then runs the update step and the content-list step.</summary>
    public IEnumerator ParsingPathcerDataFromText(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("[Exception] version text is invailable");
            yield break;
        }
        try
        {
            joAppVersionFile = PatcherJson.Parse(text);
            KVPatchDataContainer.joAppInfo = PatcherJson.Object(joAppVersionFile, "app_info");
            KVPatchDataContainer.joCdnListData = PatcherJson.Object(joAppVersionFile, "listdata");
            KVPatchDataContainer.joEventListData = PatcherJson.Objects(joAppVersionFile, "event");
            KVPatchDataContainer.strAppNotice = PatcherJson.Text(joAppVersionFile, "notice");
            KVPatchDataContainer.nAppVersion = PatcherJson.Int(joAppVersionFile, "version");
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            Log.Error("[Exception] ParsingPathcerDataFromText : " + e.Message);
        }
        yield return ParsingAppInfo();
        yield return ParsingCDNList();
    }

    /// <summary>Compares the app's major version with the server's and shows the notice or the forced update.</summary>
    public IEnumerator ParsingAppInfo()
    {
        var info = KVPatchDataContainer.joAppInfo;
        if (info is null)
        {
            Log.Error("[Exception] ParsingAppInfo : no \"app_info\"; no update check");
            yield break;
        }
        int serverMajor, force;
        string notice;
        try
        {
            serverMajor = PatcherJson.Major(PatcherJson.Text(info, "version"))
                          ?? throw new FormatException("\"version\" does not begin with a whole number");
            notice = info.ContainsKey("notice") ? PatcherJson.TextOf(info["notice"]) : "";
            force = info.ContainsKey("force_update") ? PatcherJson.Int(info, "force_update") : 0;
        }
        catch (FormatException e)
        {
            Log.Error("[Exception] ParsingAppInfo : " + e.Message);
            yield break;
        }
        if (AppMajor(Run.Current.Device.AppVersion) is not { } appMajor)
        {
            Log.Error("[Exception] ParsingAppInfo : the app version is not a number: " + Run.Current.Device.AppVersion);
            yield break;
        }
        if (appMajor >= serverMajor) yield break;

        if (force != 0)
            KVNativePopupController.ShowPopupCustom(NoticeTitle, notice, null, null, ActionForceUpdate, null);
        else if (notice.Length > 0)
            KVNativePopupController.ShowPopupCustom(NoticeTitle, notice, null, null,
                () => KVPatcherModule.SendEvent(UpdateEvent, new Dictionary<string, object> { ["button"] = "ok" }),
                () => KVPatcherModule.SendEvent(UpdateEvent, new Dictionary<string, object> { ["button"] = "close" }));
        yield return null;
    }

    /// <summary>The app's major version: its version read as a decimal number, cut toward zero ("2.9" is 2, "1.2.3" is 1).</summary>
    public static int? AppMajor(string version)
    {
        if (decimal.TryParse(version, NumberStyles.Number, CultureInfo.InvariantCulture, out var d) && Math.Abs(d) < int.MaxValue)
            return (int)decimal.Truncate(d);
        return PatcherJson.Major(version);
    }

    /// <summary>OK of the forced update: the store page of this build opens and the app ends.</summary>
    public void ActionForceUpdate()
    {
        KVPatcherModule.SendEvent(UpdateEvent, new Dictionary<string, object> { ["button"] = "ok" });
        Links.Open(StorePrefix() + KVSettingAppInfomation.GetstoreId());
        Run.Current.RequestQuit();
    }

    static string StorePrefix()
    {
        var run = Run.Current;
        var fallback = !KVSettingAppInfomation.IsAndroid ? "itms-apps://itunes.apple.com/app/id"
            : KVSettingAppInfomation.GetCurrentAndroidPlatform() == AndroidPlatform.Amazon ? "amzn://apps/android?p="
            : "market://details?id=";
        return run.Setting(StorePrefixSetting, fallback);
    }

    /// <summary>Fetches or reads the content list the document points to, then builds its records.</summary>
    public IEnumerator ParsingCDNList()
    {
        var listData = KVPatchDataContainer.joCdnListData;
        string address;
        try
        {
            address = listData is null ? throw new FormatException("no \"listdata\"") : PatcherJson.String(listData, "url");
        }
        catch (FormatException e)
        {
            Log.Error("[Exception] ParsingCDNList : " + e.Message + "; no content list");
            yield break;
        }
        var cached = new FileInfo(Path.Combine(KVPatcherLocalFileManager.localFolderPath, KVPatcherLocalFileManager.cdnListFileName));
        var manager = new KVPatcherLocalFileManager(address, cached);
        if (KVPatcherModule.GetNetworkState()) yield return manager.RunLocalFileUpdate();
        else manager.ReadLocalFile();
        yield return CreateCdnDataList(manager.localFileText);
    }

    /// <summary>One record per entry of "data"."album_list", in its order; an entry that cannot be read is skipped.</summary>
    public IEnumerator CreateCdnDataList(string? text)
    {
        var records = new List<KVDLCInfo>();
        try
        {
            if (string.IsNullOrEmpty(text)) throw new FormatException("the content list is empty");
            var root = PatcherJson.Parse(text);
            if (root["data"] is JsonObject data && data.ContainsKey("album_list"))
            {
                if (data["album_list"] is not JsonArray entries) throw new FormatException("\"album_list\" is not an array");
                for (var i = 0; i < entries.Count; i++)
                {
                    try { records.Add(Record(entries[i] as JsonObject ?? throw new FormatException("it is not an object"))); }
                    catch (FormatException e) { Log.Error($"[Exception] CreateCdnDataList : entry {i} skipped: {e.Message}"); }
                }
            }
            else Log.Error("[Exception] CreateCdnDataList : no \"data\".\"album_list\"");
        }
        catch (FormatException e)
        {
            Log.Error("[Exception] CreateCdnDataList : " + e.Message);
        }
        if (records.Count > 0) KVPatchDataContainer.lstDLCInfo = [.. records];
        yield return null;
    }

    static KVDLCInfo Record(JsonObject entry)
    {
        var data = PatcherJson.Object(entry, "data");
        return new KVDLCInfo(
            PatcherJson.Int(entry, "album_item_id"),
            PatcherJson.ULong(data, "size"),
            PatcherJson.String(entry, "lang"),
            PatcherJson.String(data, "checksum"),
            PatcherJson.String(data, "url"));
    }
}
