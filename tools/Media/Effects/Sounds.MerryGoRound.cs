using static Funfair.Media.Effects.Dsp;

namespace Funfair.Media.Effects;

/// <summary>The merry-go-round's own effect.</summary>
public static partial class Sounds
{
    /// <summary>A piece on its ride: a harp sweeps up a major scale and a glass bell rings out over it.</summary>
    static float[] Rainbow()
    {
        int[] keys = [67, 69, 71, 72, 74, 76, 79, 81, 83, 84];
        var pieces = new List<(float[], double, double)>();
        for (var i = 0; i < keys.Length; i++) pieces.Add((Pluck(Hz(keys[i]), 0.6, 0.6, 40 + i), i * 0.045, 0.55));
        pieces.Add((Bell(1.2, Hz(91), (1, 1, 0.5), (2.76, 0.25, 0.2), (5.4, 0.08, 0.1)), 0.45, 0.5));
        pieces.Add((Bell(1.0, Hz(88), (1, 1, 0.4), (2.76, 0.2, 0.15)), 0.45, 0.3));
        return TrimTail(Mix([.. pieces]));
    }
}
