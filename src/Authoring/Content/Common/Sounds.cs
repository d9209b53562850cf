namespace Funfair.Authoring.Content;

/// <summary>Sound clips by key (the path under sound/ without extension) and the clip tables built from them.</summary>
public static class Sounds
{
    /// <summary>The languages that speak, with their codes in the voice file names.</summary>
    public static readonly string[] Languages = ["en", "ko", "zh", "ja", "es", "pt"];

    /// <summary>A reference to the clip at sound/<paramref name="key"/>.ogg; only its key is written.</summary>
    public static SoundClip Clip(string key)
    {
        var clip = SoundClip.FromSamples(key[(key.LastIndexOf('/') + 1)..], [0f], 1, 8000);
        clip.Key = key;
        return clip;
    }

    /// <summary>Music from sound/music and effects from sound/sfx, by clip name.</summary>
    public static SoundData Table(string key, string[] music, string[] effects, string[]? common = null)
    {
        var table = new SoundData
        {
            m_lstBGM = [.. music.Select(n => Clip("music/" + n))],
            m_lstSFX = [.. effects.Select(n => Clip("sfx/" + n))],
            m_lstAudioClip = [.. (common ?? []).Select(n => Clip("sfx/" + n))],
        };
        table.Key = key;
        return table;
    }

    /// <summary>Spoken words in every language: sound/voice/LANG/WORD_LANG.</summary>
    public static LocSoundData Spoken(string key, params string[] words)
    {
        List<SoundClip?> In(string lang) => [.. words.Select(w => Clip($"voice/{lang}/{w}_{lang}"))];
        var table = new LocSoundData
        {
            m_lstEN = In("en"),
            m_lstKO = In("ko"),
            m_lstZH = In("zh"),
            m_lstJA = In("ja"),
            m_lstES = In("es"),
            m_lstPT = In("pt"),
        };
        table.Key = key;
        return table;
    }
}
