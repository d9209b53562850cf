namespace Funfair.Engine;

/// <summary>What the host's sound output pulls from: interleaved stereo floats at the device's rate.</summary>
public interface IMixSource
{
    /// <summary>Called on the audio thread; fills <paramref name="stereo"/> and never blocks for long.</summary>
    void Mix(Span<float> stereo, int sampleRate);
}
