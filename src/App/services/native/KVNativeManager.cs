namespace Quorrabee.Util;

/// <summary>
/// Facts of the device as its system reports them (locale language and country, OS release) and whether an installed
/// program handles a link's scheme. Only the static operations are used.
/// </summary>
public class KVNativeManager : Component
{
    /// <summary>The locale's language, such as "ko".</summary>
    public static string GetLanguageCodeFromNative() => Run.Current.Device.LanguageCode;

    /// <summary>The locale's country, such as "KR"; empty when the locale names none.</summary>
    public static string GetCountryCodeFromNative() => Run.Current.Device.CountryCode;

    public static string GetOsVersion() => Run.Current.Device.OsVersion;

    /// <summary>Whether some installed program opens links of the scheme that <paramref name="urlScheme"/> begins with.</summary>
    public static bool DetectAppInstalled(string urlScheme)
    {
        var scheme = SchemeOf(urlScheme);
        return scheme is not null && AppHandlers.Current.Value.HasHandler(scheme);
    }

    /// <summary>Hands the link to the system; false when nothing could take it.</summary>
    public static bool DetectAppInstalledAndOpen(string urlScheme)
    {
        try { return Links.Open(urlScheme); }
        catch (Exception e)
        {
            Log.Info("[Exception] " + e.Message);
            return false;
        }
    }

    /// <summary>"quorrabee://book/3" and "quorrabee:" give "quorrabee"; a bare word is taken as the scheme itself.</summary>
    internal static string? SchemeOf(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        var t = text.Trim();
        var colon = t.IndexOf(':');
        var scheme = colon < 0 ? t : t[..colon];
        return SystemAppHandlers.IsScheme(scheme) ? scheme.ToLowerInvariant() : null;
    }
}
