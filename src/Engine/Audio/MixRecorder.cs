namespace Funfair.Engine;

/// <summary>What the mixer put out while recording: for tests, and to check levels.</summary>
public sealed class MixRecorder
{
    readonly Lock _gate = new();
    float[] _samples = new float[48000 * 2];
    int _count;
    bool _stopped;

    /// <summary>The rate of what was recorded (that of the first block mixed).</summary>
    public int SampleRate { get; private set; }

    internal void Append(ReadOnlySpan<float> stereo, int rate)
    {
        lock (_gate)
        {
            if (_stopped) return;
            if (SampleRate == 0) SampleRate = rate;
            if (_count + stereo.Length > _samples.Length) Array.Resize(ref _samples, Math.Max(_samples.Length * 2, _count + stereo.Length));
            stereo.CopyTo(_samples.AsSpan(_count));
            _count += stereo.Length;
        }
    }

    internal void Stop()
    {
        lock (_gate) _stopped = true;
    }

    /// <summary>Interleaved stereo recorded so far.</summary>
    public float[] Samples
    {
        get { lock (_gate) return _samples[.._count]; }
    }

    public int Frames
    {
        get { lock (_gate) return _count / 2; }
    }

    /// <summary>Largest absolute sample.</summary>
    public float Peak => Samples.Select(MathF.Abs).DefaultIfEmpty(0).Max();
}
