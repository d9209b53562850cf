/// <summary>
/// Localized resources: a plain path "Folder/name" has its localized file at "Folder/res-{code}/name"; a request tries
/// the language's subfolder, then the English one, then the plain path. The device language is the default.
/// </summary>
public static class KVResourceLoader
{
    const string Pattern = "{0}res-{1}/{2}";

    public static T? Load<T>(string path, DeviceLanguage? language = null) where T : Asset
    {
        var lang = language ?? DeviceLanguages.Current;
        var first = CombineResourcePath(path, lang, Resources.Exists);
        var found = Resources.Load<T>(first);
        if (found is not null) return found;
        found = Resources.Load<T>(path);
        if (found is null) Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} 이(가) 존재하지 않습니다.", path));
        return found;
    }

    /// <summary>
    /// The same search among the fetched bundles, where every candidate is keyed under "assets/resources/". A final miss
    /// goes to the error log.
    /// </summary>
    public static async Task<T?> LoadFormAssetBundle<T>(BundleSystem bundle, string path, DeviceLanguage? language = null) where T : Asset
    {
        const string prefix = "assets/resources/";
        var lang = language ?? DeviceLanguages.Current;
        bool Known(string key) => bundle.GetLocations(key).Result is { Count: > 0 };
        var first = prefix + CombineResourcePath(path, lang, p => Known(prefix + p));
        var found = await bundle.LoadAsset<T>(first);
        if (found is not null) return found;
        found = await bundle.LoadAsset<T>(prefix + path);
        if (found is null) Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} 이(가) 존재하지 않습니다.", prefix + path));
        return found;
    }

    /// <summary>The path to try first: the language's subfolder when something is there, else the English one.</summary>
    internal static string CombineResourcePath(string path, DeviceLanguage? language, Func<string, bool> exists)
    {
        var cut = path.LastIndexOf('/');
        var folder = cut >= 0 ? path[..(cut + 1)] : "";
        var file = cut >= 0 ? path[(cut + 1)..] : path;
        if (language is not { } lang) return folder + file;
        var localized = string.Format(System.Globalization.CultureInfo.InvariantCulture, Pattern, folder, LanguageCode.GetCode(lang), file);
        return exists(localized) ? localized : string.Format(System.Globalization.CultureInfo.InvariantCulture, Pattern, folder, "en", file);
    }
}
