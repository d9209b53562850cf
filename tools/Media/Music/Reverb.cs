namespace Funfair.Media.Music;

/// <summary>
/// A plain stereo room (eight damped combs and four all-passes a side, the classic Schroeder-Moorer layout). The synth's
/// own effects run on free oscillators whose phase would differ from one pass of a loop to the next; this one has none,
/// so a loop cut from a longer rendering meets itself exactly.
/// </summary>
public sealed class Reverb
{
    static readonly int[] CombTuning = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    static readonly int[] AllPassTuning = [556, 441, 341, 225];
    const int Spread = 23;

    public static float[][] Process(float[][] input, double room = 0.8, double damp = 0.45)
    {
        var n = input[0].Length;
        float[][] output = [new float[n], new float[n]];
        for (var side = 0; side < 2; side++)
        {
            var combs = CombTuning.Select(t => new Comb(t + side * Spread, room * 0.28 + 0.7, damp * 0.4)).ToArray();
            var passes = AllPassTuning.Select(t => new AllPass(t + side * Spread)).ToArray();
            var x = input[side];
            var y = output[side];
            for (var i = 0; i < n; i++)
            {
                var v = x[i] * 0.015;
                double sum = 0;
                foreach (var c in combs) sum += c.Step(v);
                foreach (var a in passes) sum = a.Step(sum);
                y[i] = (float)sum;
            }
        }
        return output;
    }

    sealed class Comb(int size, double feedback, double damp)
    {
        readonly double[] _buffer = new double[size];
        int _at;
        double _store;

        public double Step(double input)
        {
            var output = _buffer[_at];
            _store = output * (1 - damp) + _store * damp;
            _buffer[_at] = input + _store * feedback;
            if (++_at == _buffer.Length) _at = 0;
            return output;
        }
    }

    sealed class AllPass(int size)
    {
        readonly double[] _buffer = new double[size];
        int _at;

        public double Step(double input)
        {
            var held = _buffer[_at];
            _buffer[_at] = input + held * 0.5;
            if (++_at == _buffer.Length) _at = 0;
            return held - input;
        }
    }
}
