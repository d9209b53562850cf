/// <summary>The content language: the app's own choice among six languages, kept in the preferences.</summary>
public class KVLanguageManager : Component
{
    public const string PrefKey = "contentsLanguage";
    const int Missing = -999;

    public static readonly DeviceLanguage defaltLanguage = DeviceLanguage.English;

    public static readonly DeviceLanguage[] usableLanguages =
    [
        DeviceLanguage.Korean, DeviceLanguage.English, DeviceLanguage.Spanish,
        DeviceLanguage.Portuguese, DeviceLanguage.Chinese, DeviceLanguage.Japanese,
    ];

    static readonly RunLocal<DeviceLanguage?> s_contentslLanguage = new(() => null);

    /// <summary>Set only by the setter during this run.</summary>
    public static DeviceLanguage? contentslLanguage => s_contentslLanguage.Value;

    public static DeviceLanguage ContentsLanguage
    {
        get
        {
            if (s_contentslLanguage.Value is { } held) return held;
            var stored = Prefs.GetInt(PrefKey, Missing);
            if (stored != Missing) return (DeviceLanguage)stored;
            var device = DeviceLanguages.Current;
            var chosen = Array.IndexOf(usableLanguages, device) >= 0 ? device : defaltLanguage;
            if (GetLanguageCode(chosen) == "zh") chosen = DeviceLanguage.Chinese;
            Prefs.SetInt(PrefKey, (int)chosen);
            Prefs.Save();
            return chosen;
        }
        set
        {
            if (Array.IndexOf(usableLanguages, value) < 0)
            {
                Log.Error($"'{value}'은 설정할 수 있는 언어가 아닙니다.");
                return;
            }
            if (GetLanguageCode(value) == "zh") value = DeviceLanguage.Chinese;
            Prefs.SetInt(PrefKey, (int)value);
            s_contentslLanguage.Value = value;
            Prefs.Save();
        }
    }

    public static bool IsUsableLanguage(DeviceLanguage language) => Array.IndexOf(usableLanguages, language) >= 0;

    /// <summary>Two-letter code; Unknown stands for the device language, and what has none gives "en".</summary>
    public static string GetLanguageCode(DeviceLanguage language)
    {
        if (language == DeviceLanguage.Unknown) language = DeviceLanguages.Current;
        if ((int)language > 42 || (int)language < 0) return "en";
        if (language == DeviceLanguage.Unknown) return "en";
        return LanguageCode.GetCode(language) ?? "en";
    }
}

/// <summary>Two-letter codes for resource folders and remote files.</summary>
public static class LanguageCode
{
    static readonly string?[] s_codes =
    [
        "af", "ar", "eu", "be", "bg", "ca", "zh", "cs", "da", "nl", "en", "et", "fo", "fi", "fr", "de", "el", "he",
        "hu", "is", "id", "it", "ja", "ko", "lv", "lt", "no", "pl", "pt", "rm", "ru", null, "sk", "sl", "es", "sv",
        "th", "tr", "uk", "vi", "zh", "zh",
    ];

    /// <summary>The code of a language, or none for Serbo-Croatian, Unknown and anything past the table.</summary>
    public static string? GetCode(DeviceLanguage language)
    {
        var i = (int)language;
        return i >= 0 && i < s_codes.Length ? s_codes[i] : null;
    }
}
