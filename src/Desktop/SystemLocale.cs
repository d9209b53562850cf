using System.Globalization;

namespace Funfair.Desktop;

/// <summary>The operating system's language and country as a locale name such as "ko-KR".</summary>
public static class SystemLocale
{
    // Spoken forms of Chinese that some systems name by their own codes; the app knows Chinese as "zh".
    static readonly HashSet<string> s_chinese = new(StringComparer.OrdinalIgnoreCase) { "zh", "cmn", "yue", "wuu", "hak", "nan", "gan", "hsn", "chi", "zho" };

    /// <summary>From LC_ALL, LC_MESSAGES or LANG as a POSIX system sets them, else from the system's culture.</summary>
    public static string Detect(Func<string, string?> environment, CultureInfo fallback)
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value)) continue;
            return FromPosix(value) ?? FromCulture(fallback);
        }
        return FromCulture(fallback);
    }

    /// <summary>"ko_KR.UTF-8" gives "ko-KR"; "C" and "POSIX" say nothing of a language and give none.</summary>
    public static string? FromPosix(string value)
    {
        var v = value.Trim();
        var cut = v.IndexOfAny(['.', '@']);
        if (cut >= 0) v = v[..cut];
        if (v.Length == 0 || v is "C" or "POSIX") return null;
        var parts = v.Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !parts[0].All(char.IsAsciiLetter)) return null;
        return Normalise(parts[0], parts.Length > 1 ? parts[^1] : null, parts.Length > 2 ? parts[1] : null);
    }

    public static string FromCulture(CultureInfo culture)
    {
        if (string.IsNullOrEmpty(culture.Name)) return "en-US";
        var parts = culture.Name.Split('-');
        string? region = null, script = null;
        foreach (var p in parts.Skip(1))
        {
            if (p.Length == 4) script = p;
            else region ??= p;
        }
        return Normalise(parts[0], region, script);
    }

    static string Normalise(string language, string? region, string? script)
    {
        var lang = s_chinese.Contains(language) ? "zh" : language.ToLowerInvariant();
        if (region is { Length: 4 }) (script, region) = (region, null); // "zh_Hant" names a script, not a country
        if (region is null && lang == "zh") region = script?.Equals("Hant", StringComparison.OrdinalIgnoreCase) == true ? "TW" : "CN";
        region ??= DefaultRegion(lang);
        return region is null ? lang : $"{lang}-{region.ToUpperInvariant()}";
    }

    static string? DefaultRegion(string language)
    {
        try
        {
            var specific = CultureInfo.CreateSpecificCulture(language).Name.Split('-');
            return specific.Length > 1 ? specific[^1] : null;
        }
        catch (CultureNotFoundException) { return null; }
    }
}
