using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

public static partial class Sounds
{
    /// <summary>A breathy chord of three pipes, the toy train's whistle.</summary>
    static float[] Whistle(double seconds, double hz, double fall, int seed)
    {
        var pipes = Mix(
            (Tone(seconds, t => Glide(hz, hz * fall, seconds)(t), Swell(0.04, seconds - 0.14, 0.1), 1, 0.15), 0, 0.5),
            (Tone(seconds, t => Glide(hz * 1.26, hz * 1.26 * fall, seconds)(t), Swell(0.04, seconds - 0.14, 0.1), 1, 0.15), 0, 0.4),
            (Tone(seconds, t => Glide(hz * 1.5, hz * 1.5 * fall, seconds)(t), Swell(0.04, seconds - 0.14, 0.1), 1, 0.15), 0, 0.35));
        var breath = Shape(Soft(Filter(Noise(seconds, seed), "band", _ => hz * 2, 2), 6000), Swell(0.03, seconds - 0.12, 0.09));
        return Mix((pipes, 0, 1), (breath, 0, 0.12));
    }

    /// <summary>The train arrives: "choo-choo", two toots of its whistle.</summary>
    static float[] ChooChoo() => Edges(Mix((Whistle(0.38, 587, 0.97, 21), 0, 0.9), (Whistle(0.6, 587, 0.94, 22), 0.5, 1)));

    /// <summary>Steam puffs of the engine: <paramref name="count"/> soft chuffs in <paramref name="seconds"/>, the first of each pair stronger.</summary>
    static float[] Chugs(int count, double seconds, double pitch)
    {
        var gap = seconds / count;
        var pieces = new List<(float[], double, double)>();
        for (var i = 0; i < count; i++)
        {
            var puff = Shape(Soft(Filter(Noise(gap * 0.9, 30 + i), "band", Glide(900 * pitch, 500 * pitch, gap * 0.8), 1.1), 4000), Perc(0.006, gap * 0.28));
            var thump = Tone(gap * 0.6, Glide(110 * pitch, 70 * pitch, gap * 0.5), Perc(0.004, gap * 0.18), 1, 0.3);
            var strong = i % 2 == 0 ? 1.0 : 0.7;
            pieces.Add((puff, i * gap, 0.8 * strong));
            pieces.Add((thump, i * gap, 0.5 * strong));
        }
        return Edges(Mix([.. pieces]));
    }

    /// <summary>The train rides off: a long falling toot and the sigh of its steam.</summary>
    static float[] TrainEnd() => Edges(Mix(
        (Whistle(0.9, 659, 0.85, 23), 0, 1),
        (Shape(Soft(Filter(Noise(1.2, 24), "high", _ => 1500), 7000), Swell(0.1, 0.5, 0.55)), 0.5, 0.3)));
}
