using System.Text.Json.Nodes;

namespace Quorrabee.Util.Patcher;

/// <summary>One downloadable content file of the content list.</summary>
public record struct KVDLCInfo(int nID, ulong fileSize, string contentsLanguage, string checksum, string downloadURL);

/// <summary>
/// What the start-up read from the version document and the content list: set during the title sequence and only
/// read afterwards (the event popups take the event entries, the content downloader the content records).
/// </summary>
public static class KVPatchDataContainer
{
    sealed class State
    {
        public JsonObject? appInfo;
        public JsonObject? cdnListData;
        public JsonObject[]? eventListData;
        public KVDLCInfo[]? dlcInfo;
        public string appNotice = "";
        public int appVersion = 1;
    }

    static readonly RunLocal<State> s_state = new(() => new State());

    public static JsonObject? joAppInfo
    {
        get => s_state.Value.appInfo;
        set => s_state.Value.appInfo = value;
    }

    public static JsonObject? joCdnListData
    {
        get => s_state.Value.cdnListData;
        set => s_state.Value.cdnListData = value;
    }

    /// <summary>The event entries in the document's order, kept for the event popups; none when no document was read.</summary>
    public static JsonObject[]? joEventListData
    {
        get => s_state.Value.eventListData;
        set => s_state.Value.eventListData = value;
    }

    /// <summary>The content records; set only when the list held at least one.</summary>
    public static KVDLCInfo[]? lstDLCInfo
    {
        get => s_state.Value.dlcInfo;
        set => s_state.Value.dlcInfo = value;
    }

    public static string strAppNotice
    {
        get => s_state.Value.appNotice;
        set => s_state.Value.appNotice = value;
    }

    public static int nAppVersion
    {
        get => s_state.Value.appVersion;
        set => s_state.Value.appVersion = value;
    }

    public static bool isValidPatchData => joAppInfo is not null && joCdnListData is not null && joEventListData is not null;
}
