/*
 * Turns each chosen effect into a mono Ogg file. Bake resolves the names, then in parallel takes
 * samples from a synthesis function in Sounds or renders a tune from Jingles through Jingle. The
 * samples pass through Levels.Normalise before Pcm.WriteOgg encodes them, and the scratch path is
 * made from the effect's name so that parallel bakes do not share one.
 */
using Funfair.Media.Audio;
using Funfair.Media.Music;
using MeltySynth;

namespace Funfair.Media.Effects;

/// <summary>Bakes the synthesised effects and the soundfont jingles, mono, at the effects level.</summary>
public static class EffectBaker
{
    public const double Lufs = -20, Ceiling = -4, Quality = 3;

    /// <summary>The scroll ticks may sound on every frame of a drag, so they sit lower than the other effects.</summary>
    public static double LufsOf(string clip) => clip.StartsWith("scroll_", StringComparison.Ordinal) ? -26 : Lufs;

    public static IEnumerable<string> Names => Sounds.All.Keys.Concat(Jingles.All.Keys);

    public static int Bake(IReadOnlyCollection<string> names)
    {
        var chosen = MusicBaker.Pick(Names, names, "effect");
        // Loaded on first use, so a run without jingles never opens the font; the parallel bakes
        // share the one instance.
        var font = new Lazy<SoundFont>(() => new SoundFont(Repo.SoundFont));
        Parallel.ForEach(chosen, name =>
        {
            var mono = Sounds.All.TryGetValue(name, out var make) ? make() : Jingle(Jingles.All[name](), font.Value);
            float[][] sound = [mono];
            var scratch = Repo.Scratch(name + ".wav");
            var level = Levels.Normalise(sound, LufsOf(name), Ceiling, mayLimit: true, scratch, out var limited);
            Pcm.WriteOgg(Repo.Effect(name), sound, Quality, scratch);
            Console.WriteLine($"sfx {name,-22} {mono.Length / (double)Pcm.Rate,5:0.00} s  {level.Lufs:0.0} LUFS  {level.TruePeak:0.0} dBTP" +
                (limited > 0.05 ? $"  peaks held down {limited:0.0} dB" : ""));
        });
        return 0;
    }

    static float[] Jingle(Tune tune, SoundFont font)
    {
        var stereo = Render.Once(tune, font, tail: 0.75);
        var mono = new float[stereo[0].Length];
        for (var i = 0; i < mono.Length; i++) mono[i] = 0.5f * (stereo[0][i] + stereo[1][i]);
        // Drops the lead-in below 1e-4 (-80 dBFS), as Check fails an effect that starts after more
        // than 30 ms.
        var start = 0;
        while (start < mono.Length && Math.Abs(mono[start]) < 1e-4) start++;
        return Dsp.TrimTail(mono[start..]);
    }
}
