/// <summary>One row of the localisation table: a key and its text in the six languages.</summary>
public class TextEntry
{
    public string key = "";
    public string en = "";
    public string ko = "";
    public string es = "";
    public string pt = "";
    public string zh = "";
    public string ja = "";

    public string In(string code) => code switch
    {
        "ko" => ko,
        "es" => es,
        "pt" => pt,
        "zh" => zh,
        "ja" => ja,
        _ => en,
    } is { Length: > 0 } text ? text : en;
}

/// <summary>The localisation table asset: every key of the app's texts in all six languages.</summary>
public class AppTextTable : DataAsset
{
    public List<TextEntry> entries = [];
}

/// <summary>
/// Texts by key in the device language (or a given one), from the installed table "Texts/strings" and the tables of
/// the system's own words beside it (dialog buttons, download and reminder texts); the main table wins a key both have.
/// </summary>
public static class AppTexts
{
    public const string TablePath = "Texts/strings";

    /// <summary>Every table read, in order of precedence.</summary>
    public static readonly string[] TablePaths = [TablePath, "Texts/native", "Texts/account"];

    static readonly RunLocal<Dictionary<string, TextEntry>?> s_table = new(() => null);

    static Dictionary<string, TextEntry> Table
    {
        get
        {
            if (s_table.Value is { } t) return t;
            var map = new Dictionary<string, TextEntry>(StringComparer.Ordinal);
            foreach (var path in TablePaths)
            {
                if (!Resources.Exists(path)) continue;
                var loaded = Resources.Load<AppTextTable>(path);
                if (loaded is not null)
                    foreach (var e in loaded.entries) map.TryAdd(e.key, e);
            }
            s_table.Value = map;
            return map;
        }
    }

    /// <summary>The text of <paramref name="key"/>; a missing key is logged and shown as itself.</summary>
    public static string Get(string key, DeviceLanguage? language = null)
    {
        if (Table.TryGetValue(key, out var entry))
            return entry.In(KVLanguageManager.GetLanguageCode(language ?? DeviceLanguages.Current));
        Log.Warning("missing text: " + key);
        return key;
    }

    /// <summary>The app's name in a language, as the store lists it.</summary>
    public static string AppName(DeviceLanguage? language = null) => Get("app_name", language);

    public static bool Has(string key) => Table.ContainsKey(key);
}
