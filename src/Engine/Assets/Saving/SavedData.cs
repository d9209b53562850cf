using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Engine;

/// <summary>
/// Saving, loading and cloning of node trees and of data assets. All three share one walk over the saved members
/// of each object (<see cref="SavedMembers"/>), so a clone is exactly what a save and a load would make.
/// </summary>
public static class SavedData
{
    static readonly JsonSerializerOptions s_text = new()
    {
        WriteIndented = true,
        IndentSize = 1,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, // the files hold Korean and Japanese names
    };

    /// <summary>The trees as JSON; references between them are kept as paths, assets as keys.</summary>
    public static JsonArray WriteTrees(IReadOnlyList<Node> roots) => new SavedWriter(roots).WriteTrees(roots);

    /// <summary>Dormant trees from JSON; asset keys are looked up through <paramref name="assets"/>.</summary>
    public static List<Node> ReadTrees(JsonArray trees, Func<string, Type, Asset?>? assets = null) =>
        new SavedReader(assets).ReadTrees(trees);

    /// <summary>
    /// A dormant copy of <paramref name="original"/> and everything below it. References inside the copy point into
    /// the copy; references that leave it, and assets, point where the original's did.
    /// </summary>
    public static Node Clone(Node original) => new SavedCopier().CopyTree(original);

    /// <summary>The file form of an asset: a template, a scene, or a data asset with its members.</summary>
    public static JsonObject WriteAsset(Asset asset)
    {
        var o = new JsonObject { ["$type"] = SavedTypes.NameOf(asset.GetType()) };
        switch (asset)
        {
            case Template t:
                o["root"] = WriteTrees([t.Root])[0]!.DeepClone();
                break;
            case SceneAsset s:
                o["roots"] = WriteTrees(s.Roots);
                break;
            case DataAsset:
                if (!SavedTypes.IsAllowed(asset.GetType()))
                    throw new SavedDataException($"{asset.GetType().FullName} is not one of the engine's or the app's types");
                new SavedWriter([]).WriteMembers(asset, o, 0);
                break;
            default:
                throw new SavedDataException($"{asset.GetType().Name} has no JSON form");
        }
        return o;
    }

    /// <summary>Reads an asset file written by <see cref="WriteAsset"/>; a type outside the closed list fails the load.</summary>
    public static Asset ReadAsset(JsonObject json, string key, Func<string, Type, Asset?>? assets = null)
    {
        var name = json["$type"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw new SavedDataException("the file names no type");
        var type = SavedTypes.Resolve(name) ?? throw new SavedDataException($"unknown type '{name}'");
        Asset asset;
        if (type == typeof(Template))
        {
            var root = json["root"] ?? throw new SavedDataException("a template without a root");
            asset = new Template(ReadTrees([root.DeepClone()], assets)[0]);
        }
        else if (type == typeof(SceneAsset))
            asset = new SceneAsset(ReadTrees(json["roots"] as JsonArray ?? [], assets));
        else if (typeof(DataAsset).IsAssignableFrom(type))
        {
            var made = (DataAsset)(Activator.CreateInstance(type, nonPublic: true) ?? throw new SavedDataException($"cannot make {name}"));
            new SavedReader(assets).ReadMembers(made, json, 0);
            asset = made;
        }
        else throw new SavedDataException($"{name} is not stored as JSON");
        asset.Key = key;
        asset.Name = key[(key.LastIndexOf('/') + 1)..];
        return asset;
    }

    /// <summary>Plain data (a record, a settings object) as JSON, by the same walk.</summary>
    public static JsonNode? Write<T>(T value) => new SavedWriter([]).Write(value, typeof(T), 0);

    public static T? Read<T>(JsonNode? json, Func<string, Type, Asset?>? assets = null) => (T?)new SavedReader(assets).Read(json, typeof(T), 0);

    /// <summary>Stable text for files: indented by one space, members in the order the walk wrote them.</summary>
    public static string ToText(JsonNode json) => json.ToJsonString(s_text);

    public static JsonObject Parse(ReadOnlySpan<byte> utf8)
    {
        try
        {
            return JsonNode.Parse(utf8, documentOptions: new JsonDocumentOptions { MaxDepth = 256 }) as JsonObject
                   ?? throw new SavedDataException("not a JSON object");
        }
        catch (JsonException e)
        {
            throw new SavedDataException($"not valid JSON: {e.Message}", e);
        }
    }
}
