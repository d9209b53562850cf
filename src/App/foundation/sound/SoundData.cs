/// <summary>A clip table of music, effects and common clips, looked up by clip name through one shared cache.</summary>
public class SoundData : DataAsset
{
    public List<SoundClip?> m_lstBGM = [];
    public List<SoundClip?> m_lstSFX = [];
    public List<SoundClip?> m_lstAudioClip = [];

    /// <summary>
    /// One cache for the three lists, keyed by clip name alone: a name first found in one list is
    /// then answered from the cache for the others as well.
    /// </summary>
    [NotSaved]
    public Dictionary<string, SoundClip> m_diCachingAudioClip = [];

    public SoundClip? GetBGMClip(string name) => Lookup(m_lstBGM, name, "[Exception] BGN list is null or empty");

    public SoundClip? GetSFXClip(string name) => Lookup(m_lstSFX, name, "[Exception] SFX list is null or empty");

    public SoundClip? GetCommonClip(string name) => Lookup(m_lstAudioClip, name, "[Exception] Common clip list is null or empty");

    /// <summary>
    /// Returns the asset's own list, not a copy, and null instead of an empty list, so callers need
    /// a single null check.
    /// </summary>
    public List<SoundClip?>? GetSFXList()
    {
        if (m_lstSFX is null || m_lstSFX.Count == 0)
        {
            Log.Info("[Exception] SFX list is null or empty");
            return null;
        }
        return m_lstSFX;
    }

    SoundClip? Lookup(List<SoundClip?>? list, string name, string emptyText)
    {
        // Tested before the cache, so an empty list gives null even when another list has already
        // cached the name.
        if (list is null || list.Count == 0)
        {
            Log.Info(emptyText);
            return null;
        }
        if (m_diCachingAudioClip.TryGetValue(name, out var cached)) return cached;
        foreach (var clip in list)
        {
            if (clip is null || clip.Name != name) continue;
            // Only hits are cached; a missing name is searched for and logged again on each call.
            m_diCachingAudioClip[name] = clip;
            return clip;
        }
        Log.Info("[Exception] Not find clip in list");
        return null;
    }
}

/// <summary>Spoken clips, one list per language; a clip is named by its clip name, "_" and the language's code.</summary>
public class LocSoundData : DataAsset
{
    public List<SoundClip?> m_lstEN = [];
    public List<SoundClip?> m_lstKO = [];
    public List<SoundClip?> m_lstZH = [];
    public List<SoundClip?> m_lstJA = [];
    public List<SoundClip?> m_lstES = [];
    public List<SoundClip?> m_lstPT = [];

    /// <summary>The spoken clip in the device language (<paramref name="device"/>) or the content language.</summary>
    public SoundClip? GetLocAudioClip(string name, bool device)
    {
        var language = device ? DeviceLanguages.Current : KVLanguageManager.ContentsLanguage;
        var (list, matches) = Choose(language);
        if (list is null) return null;
        // The English fallback list needs the English suffix: Japanese with an empty m_lstJA looks
        // for "hello_en" when asked for "hello". A clip missing from a filled list gives null;
        // English is not tried then.
        var code = matches ? KVLanguageManager.GetLanguageCode(language) : "en";
        var wanted = name + "_" + code;
        foreach (var clip in list)
            if (clip is not null && clip.Name == wanted) return clip;
        Log.Info("[Exception] Not find clip in list");
        return null;
    }

    public List<SoundClip?>? GetList(DeviceLanguage language) => Choose(language).List;

    (List<SoundClip?>? List, bool Matches) Choose(DeviceLanguage language)
    {
        // A language without a case here, English included, gives null and drops to the English
        // list below.
        var own = language switch
        {
            DeviceLanguage.Chinese or DeviceLanguage.ChineseSimplified or DeviceLanguage.ChineseTraditional => m_lstZH,
            DeviceLanguage.Japanese => m_lstJA,
            DeviceLanguage.Korean => m_lstKO,
            DeviceLanguage.Portuguese => m_lstPT,
            DeviceLanguage.Spanish => m_lstES,
            _ => null,
        };
        if (own is { Count: > 0 }) return (own, true);
        // Matches is true only for English here, which tells GetLocAudioClip whether the list fits
        // the language asked for.
        return (m_lstEN, language == DeviceLanguage.English);
    }
}

/// <summary>Base of the per-game tables of clip names.</summary>
public class SoundNames
{
    /// <summary>
    /// A helper for derived tables: bad input is logged and answered with an empty name instead of
    /// an exception.
    /// </summary>
    protected static string GetNameInList(IReadOnlyList<string>? list, int index)
    {
        if (list is null || list.Count == 0)
        {
            Log.Info("[Exception] Name list is null or empty");
            return "";
        }
        if (index < 0 || index >= list.Count)
        {
            Log.Info("[Exception] Name list index out of range");
            return "";
        }
        return list[index];
    }

    /// <summary>
    /// A null list is passed on as the range 0 to 0, and GetRandomNameInRange logs it.
    /// </summary>
    protected static string GetRandomName(IReadOnlyList<string>? list) => GetRandomNameInRange(list, 0, list?.Count ?? 0);

    protected static string GetRandomNameInRange(IReadOnlyList<string>? list, int start, int end)
    {
        if (list is null || list.Count == 0)
        {
            Log.Info("[Exception] Name list is null or empty");
            return "";
        }
        // The end is exclusive. With five names, 3 to 10 becomes 3 to 5 and picks index 3 or 4; 4
        // to 2 becomes the empty range 4 to 4, which gives the name at 4 without a draw.
        start = Math.Clamp(start, 0, list.Count - 1);
        end = Math.Min(end, list.Count);
        if (end < start) end = start;
        var index = end == start ? start : Rng.Range(start, end);
        return list[Math.Min(index, list.Count - 1)];
    }

    /// <summary>
    /// Derived tables override the three virtual methods; the base has no names and answers with an
    /// empty string.
    /// </summary>
    public virtual string GetNameInList(int index) => "";

    public virtual string GetRandomName() => "";

    public virtual string GetRandomNameInRange(int start, int end) => "";
}
