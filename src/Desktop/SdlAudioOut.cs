using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Funfair.Engine;
using SDL;
using static SDL.SDL3;

namespace Funfair.Desktop;

/// <summary>
/// Sound out through SDL: a stereo float stream at 48 kHz that asks the run's mixer for samples on SDL's audio thread.
/// With no sound card it starts again on SDL's silent driver, so the app plays on without a sound.
/// </summary>
public sealed unsafe class SdlAudioOut : IDisposable
{
    public const int SampleRate = 48000;

    readonly SDL_AudioStream* _stream;
    GCHandle _self;
    float[] _buffer = new float[4096];
    volatile IMixSource? _source;

    SdlAudioOut(SDL_AudioStream* stream, string driver)
    {
        _stream = stream;
        Driver = driver;
    }

    /// <summary>SDL's audio driver in use: "pulseaudio", "alsa", "dummy" when silent, "disk" when recording.</summary>
    public string Driver { get; }

    /// <summary>Where the samples come from; none plays silence. Set from the main thread, read by the audio thread.</summary>
    public IMixSource? Source
    {
        get => _source;
        set => _source = value;
    }

    public long FramesMixed { get; private set; }

    /// <summary>Opens the default device, or the silent one when there is none; none at all gives null.</summary>
    public static SdlAudioOut? Open()
    {
        var stream = TryOpen(out var why);
        if (stream is null)
        {
            Log.Warning($"no sound output ({why}); playing silently");
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
            stream = TryOpen(out why);
            if (stream is null)
            {
                Log.Error($"even the silent sound driver failed: {why}");
                return null;
            }
        }
        var output = new SdlAudioOut(stream, SDL_GetCurrentAudioDriver() ?? "unknown");
        output._self = GCHandle.Alloc(output);
        SDL_SetAudioStreamGetCallback(stream, &Pull, GCHandle.ToIntPtr(output._self));
        SDL_ResumeAudioStreamDevice(stream);
        Log.Info($"sound out on the {output.Driver} driver at {SampleRate} Hz");
        return output;
    }

    static SDL_AudioStream* TryOpen(out string why)
    {
        why = "";
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO))
        {
            why = SDL_GetError() ?? "audio did not start";
            return null;
        }
        var wanted = new SDL_AudioSpec { format = SDL_AudioFormat.SDL_AUDIO_F32LE, channels = 2, freq = SampleRate };
        var stream = SDL_OpenAudioDeviceStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, &wanted, null, IntPtr.Zero);
        if (stream is null) why = SDL_GetError() ?? "no device";
        return stream;
    }

    /// <summary>Holds or lets go of the sound, with the app's pause.</summary>
    public void SetPaused(bool paused)
    {
        if (paused) SDL_PauseAudioStreamDevice(_stream);
        else SDL_ResumeAudioStreamDevice(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(IntPtr user, SDL_AudioStream* stream, int additional, int total)
    {
        if (additional <= 0) return;
        if (GCHandle.FromIntPtr(user).Target is not SdlAudioOut self) return;
        self.Fill(stream, additional);
    }

    void Fill(SDL_AudioStream* stream, int bytes)
    {
        var floats = bytes / sizeof(float);
        floats -= floats % 2;
        if (floats == 0) return;
        if (_buffer.Length < floats) _buffer = new float[floats];
        var span = _buffer.AsSpan(0, floats);
        span.Clear();
        try { _source?.Mix(span, SampleRate); }
        catch (Exception e)
        {
            // A faulty mixer must not take the audio thread down; it is silenced for this block.
            span.Clear();
            Log.Exception(e, "mixing sound");
        }
        FramesMixed += floats / 2;
        fixed (float* p = _buffer) SDL_PutAudioStreamData(stream, (IntPtr)p, floats * sizeof(float));
    }

    public void Dispose()
    {
        SDL_DestroyAudioStream(_stream);
        if (_self.IsAllocated) _self.Free();
    }
}
