/*
 * Lists the relative path of each clip from the tunes, effects and speech lines, joined with the
 * platform's separator because Check.Run compares them as exact strings.
 */
using Funfair.Media.Music;

namespace Funfair.Media;

/// <summary>Every clip the tool bakes, as paths under the sound folder.</summary>
public static class Catalog
{
    public static IReadOnlyCollection<string> Expected()
    {
        var all = new List<string>();
        all.AddRange(Tunes.All.Keys.Select(n => Path.Combine("music", n + ".ogg")));
        all.AddRange(Effects.EffectBaker.Names.Select(n => Path.Combine("sfx", n + ".ogg")));
        // A line adds a path only for the languages it speaks.
        var lines = Speech.SpeechTable.Read();
        foreach (var lang in Speech.SpeechTable.Languages)
            all.AddRange(lines.Where(l => l.Speaks(lang)).Select(l => Path.Combine("voice", lang, $"{l.Clip}_{lang}.ogg")));
        return all;
    }
}
