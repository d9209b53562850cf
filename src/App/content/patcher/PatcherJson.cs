using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quorrabee.Util.Patcher;

/// <summary>
/// Strict reads of the maker's documents: a key that is missing or of another type throws
/// <see cref="FormatException"/> with a message that names it, so that each step can log what was wrong and go on.
/// </summary>
internal static class PatcherJson
{
    static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = false, CommentHandling = JsonCommentHandling.Disallow };

    /// <summary>The text as a JSON object.</summary>
    public static JsonObject Parse(string text)
    {
        JsonNode? node;
        try { node = JsonNode.Parse(text, documentOptions: s_options); }
        catch (JsonException e) { throw new FormatException("not JSON: " + e.Message, e); }
        catch (ArgumentException e) { throw new FormatException("not JSON: " + e.Message, e); }
        return node as JsonObject ?? throw new FormatException("the document is not a JSON object");
    }

    public static JsonObject Object(JsonObject o, string key) =>
        o[key] as JsonObject ?? throw new FormatException(Describe(o, key, "an object"));

    public static JsonObject[] Objects(JsonObject o, string key)
    {
        if (o[key] is not JsonArray a) throw new FormatException(Describe(o, key, "an array"));
        var list = new JsonObject[a.Count];
        for (var i = 0; i < a.Count; i++)
            list[i] = a[i] as JsonObject ?? throw new FormatException($"\"{key}\"[{i}] is not an object");
        return list;
    }

    /// <summary>Any value as text: a string as itself, anything else as its JSON.</summary>
    public static string Text(JsonObject o, string key)
    {
        if (!o.ContainsKey(key)) throw new FormatException($"\"{key}\" is missing");
        return TextOf(o[key]);
    }

    public static string TextOf(JsonNode? node) => node switch
    {
        null => "",
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        _ => node.ToJsonString(),
    };

    /// <summary>A string value; anything else throws.</summary>
    public static string String(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : throw new FormatException(Describe(o, key, "a string"));

    public static int Int(JsonObject o, string key) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i)
            ? i
            : throw new FormatException(Describe(o, key, "a whole number"));

    public static ulong ULong(JsonObject o, string key) =>
        o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<ulong>(out var n)
            ? n
            : throw new FormatException(Describe(o, key, "a whole number of zero or more"));

    /// <summary>The first piece of a version before any "," or ".", as a whole number; none when it is not one.</summary>
    public static int? Major(string version)
    {
        var first = version.Split(',', '.')[0].Trim();
        return int.TryParse(first, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : null;
    }

    static string Describe(JsonObject o, string key, string what) =>
        o.ContainsKey(key) ? $"\"{key}\" is not {what}" : $"\"{key}\" is missing";
}
