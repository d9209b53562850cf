using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Authoring.Content.Patcher;

/// <summary>
/// What the start-up patcher fetches from the maker's site: the version documents for phones and tablets, at the
/// addresses the app builds from its id ("version/ID_phone"), and the content list they point to. As shipped they ask
/// for no update and list no content and no events; the maker edits these files to change that.
/// </summary>
public sealed class PatcherContent : IContent
{
    /// <summary>The app id of the build's settings (KVSettingAppInfo).</summary>
    public const string AppId = "com.quorrabee.funfair";

    public const string Folder = "version";
    public const string ListFile = "contents_list.json";

    static readonly JsonSerializerOptions s_indented = new() { WriteIndented = true };

    public void Define(ContentSet content)
    {
        foreach (var device in new[] { "phone", "tablet" })
            content.SiteFile($"{Folder}/{AppId}_{device}", VersionDocument().ToJsonString(s_indented) + "\n");
        var list = new JsonObject { ["data"] = new JsonObject { ["album_list"] = new JsonArray() } };
        content.SiteFile($"{Folder}/{ListFile}", list.ToJsonString(s_indented) + "\n");
    }

    /// <summary>The app as shipped is current (major 1), the list lies beside the document, and there are no events yet.</summary>
    static JsonObject VersionDocument() => new()
    {
        ["version"] = 1,
        ["notice"] = "",
        ["app_info"] = new JsonObject { ["version"] = "1.0.0", ["force_update"] = 0, ["notice"] = "" },
        ["listdata"] = new JsonObject { ["url"] = $"builtin:{Folder}/{ListFile}" },
        ["event"] = new JsonArray(),
    };
}
