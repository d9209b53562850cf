/*
 * Bakes looping music: the requested names are checked, then each tune is built, rendered as a
 * loop, levelled and written as Ogg, with tunes running in parallel.
 */
using Funfair.Media.Audio;
using MeltySynth;

namespace Funfair.Media.Music;

/// <summary>Renders tunes to seamless loops at the music level.</summary>
public static class MusicBaker
{
    public const double Lufs = -28, Ceiling = -3.5, Quality = 2;

    public static int Bake(IReadOnlyCollection<string> names)
    {
        // Pick is not an iterator, so an unknown name throws here, before the soundfont loads or
        // anything is written.
        var chosen = Pick(Tunes.All.Keys, names, "tune");
        var font = new SoundFont(Repo.SoundFont);
        // The workers share one font, while Render makes a new synthesizer for each track, so no
        // playing state crosses between tunes.
        Parallel.ForEach(chosen, name =>
        {
            var tune = Tunes.All[name]();
            var loop = Render.Loop(tune, font, out var residual);
            var scratch = Repo.Scratch(name + ".wav");
            var level = Levels.Normalise(loop, Lufs, Ceiling, mayLimit: false, scratch);
            Pcm.WriteOgg(Repo.Music(name), loop, Quality, scratch);
            // The residual was measured on the raw rendering, before levelling.
            Console.WriteLine($"music {name,-12} {tune.Seconds,5:0.0} s  {tune.Bars} bars at {tune.Tempo} in {tune.Key}  " +
                $"{level.Lufs:0.0} LUFS  seam residual {Pcm.Db(residual):0} dB");
        });
        return 0;
    }

    /// <summary>The names asked for, or all of them; an unknown name is an error.</summary>
    public static IEnumerable<string> Pick(IEnumerable<string> known, IReadOnlyCollection<string> asked, string what)
    {
        var all = known.ToList();
        if (asked.Count == 0) return all;
        foreach (var a in asked)
            if (!all.Contains(a)) throw new ArgumentException($"no {what} named '{a}'. Known: {string.Join(", ", all)}");
        return asked;
    }
}
