namespace Funfair.Engine;

/// <summary>Where a sound clip's samples stand.</summary>
public enum SoundLoadState { Unloaded, Loading, Loaded, Failed }

/// <summary>
/// A sound: its shape (channels, rate, length) is known at once, its samples are decoded on a worker and may be
/// dropped again when nothing uses the clip. A source that plays a clip still decoding starts when the samples arrive.
/// Samples are kept as 16-bit integers, as a compact disc holds them: half the memory of floats, and a tune of a
/// minute still takes some 10 MB.
/// </summary>
public sealed class SoundClip : Asset
{
    readonly Func<short[]>? _decode;
    readonly Lock _gate = new();
    volatile short[]? _samples;
    volatile SoundLoadState _state;
    Task _loading = Task.CompletedTask;

    SoundClip(string name, int channels, int sampleRate, long frames, short[]? samples, Func<short[]>? decode)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
        _samples = samples;
        _decode = decode;
        _state = samples is null ? SoundLoadState.Unloaded : SoundLoadState.Loaded;
    }

    /// <summary>A clip made of samples at run time (interleaved when it has more than one channel). It is never dropped.</summary>
    public static SoundClip FromSamples(string name, float[] interleaved, int channels, int sampleRate) =>
        new(name, channels, sampleRate, interleaved.Length / channels, ToPcm(interleaved), null);

    /// <summary>What one step of a stored sample is worth as a float in -1 to 1.</summary>
    public const float SampleScale = 1f / 32768f;

    /// <summary>Floats in -1 to 1 to stored samples, clamped.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        ToPcm(samples, pcm);
        return pcm;
    }

    internal static void ToPcm(ReadOnlySpan<float> samples, Span<short> into)
    {
        for (var i = 0; i < samples.Length; i++) into[i] = (short)Math.Clamp(MathF.Round(samples[i] * 32768f), -32768f, 32767f);
    }

    /// <summary>An Ogg Vorbis clip. Only the headers are read now; <paramref name="bytes"/> is called again to decode.</summary>
    public static SoundClip FromOgg(string name, Func<byte[]> bytes)
    {
        var shape = OggDecoder.ReadShape(bytes());
        return new SoundClip(name, shape.Channels, shape.SampleRate, shape.Frames, null, () => OggDecoder.Decode(bytes()));
    }

    /// <summary>A 16-bit PCM WAV clip.</summary>
    public static SoundClip FromWav(string name, Func<byte[]> bytes)
    {
        var shape = WavFile.ReadShape(bytes());
        return new SoundClip(name, shape.Channels, shape.SampleRate, shape.Frames, null, () => WavFile.ReadPcm(bytes()));
    }

    public int Channels { get; }

    public int SampleRate { get; }

    /// <summary>Length in sample frames (one frame holds a sample of every channel).</summary>
    public long Frames { get; private set; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)((double)Frames / SampleRate);

    public SoundLoadState LoadState => _state;

    public bool IsLoaded => _state == SoundLoadState.Loaded;

    /// <summary>Decoded samples, interleaved, in steps of <see cref="SampleScale"/>; none until loaded.</summary>
    public short[]? Samples => _samples;

    /// <summary>Starts decoding on a worker when the samples are not there yet. Never waits.</summary>
    public void Load()
    {
        lock (_gate)
        {
            if (_state is SoundLoadState.Loaded or SoundLoadState.Loading || _decode is null) return;
            _state = SoundLoadState.Loading;
            _loading = Workers.Run(Decode);
        }
    }

    void Decode()
    {
        try
        {
            var samples = _decode!();
            lock (_gate)
            {
                _samples = samples;
                Frames = samples.Length / Channels;
                _state = SoundLoadState.Loaded;
            }
        }
        catch (Exception e)
        {
            lock (_gate) _state = SoundLoadState.Failed;
            Log.Exception(e, $"decoding sound {Key}{Name}");
        }
    }

    /// <summary>Drops decoded samples that can be decoded again; answers whether it did.</summary>
    public bool Unload()
    {
        lock (_gate)
        {
            if (_state != SoundLoadState.Loaded || _decode is null) return false;
            _samples = null;
            _state = SoundLoadState.Unloaded;
            return true;
        }
    }

    /// <summary>Reads ".ogg" and ".wav" assets through <see cref="AssetLoaders"/>.</summary>
    public static void RegisterLoaders()
    {
        AssetLoaders.Register(".ogg", c => FromOgg(System.IO.Path.GetFileNameWithoutExtension(c.Key), c.Bytes).WithKey(c.Key));
        AssetLoaders.Register(".wav", c => FromWav(System.IO.Path.GetFileNameWithoutExtension(c.Key), c.Bytes).WithKey(c.Key));
    }

    SoundClip WithKey(string key)
    {
        Key = key;
        return this;
    }
}
