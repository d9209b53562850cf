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
