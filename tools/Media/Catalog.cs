using Funfair.Media.Music;

namespace Funfair.Media;

/// <summary>Every clip the tool bakes, as paths under the sound folder.</summary>
public static class Catalog
{
    public static IReadOnlyCollection<string> Expected()
    {
        var all = new List<string>();
        all.AddRange(Tunes.All.Keys.Select(n => Path.Combine("music", n + ".ogg")));
        return all;
    }
}
