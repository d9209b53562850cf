using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

public static partial class Sounds
{
    /// <summary>A balloon tied on: a soft squeak of rubber, then two bells swinging up.</summary>
    static float[] Dingling() => TrimTail(Mix(
        (Filter(Tone(0.16, t => 700 * (1 + 0.25 * Math.Sin(Math.PI * t / 0.16)), Swell(0.01, 0.08, 0.06), 1, 0.3, 0.1), "low", _ => 3000), 0, 0.45),
        (Chime(Hz(88), 0.8, 0.25), 0.1, 0.75),
        (Chime(Hz(93), 0.9, 0.3), 0.2, 0.8),
        (Chime(Hz(100), 1.0, 0.35), 0.3, 0.55)));

    /// <summary>A rainbow arching over: a harp glissando up two octaves under a shimmer, landing on a bright chord.</summary>
    static float[] BalloonRainbow()
    {
        int[] run = [67, 69, 71, 72, 74, 76, 79, 81, 83, 84, 86, 88, 91];
        var pieces = run.Select((k, i) => (Pluck(Hz(k), 0.9, 0.45, 40 + i), i * 0.055, 0.5 - i * 0.01)).ToList();
        pieces.Add((Chime(Hz(91), 1.2, 0.45), 0.72, 0.5));
        pieces.Add((Chime(Hz(95), 1.2, 0.45), 0.74, 0.4));
        pieces.Add((Chime(Hz(98), 1.3, 0.5), 0.76, 0.4));
        pieces.Add((Shape(Soft(Filter(Noise(1.4, 41), "high", _ => 6000), 10000), Swell(0.3, 0.5, 0.6)), 0.1, 0.03));
        return TrimTail(Mix([.. pieces]));
    }
}
