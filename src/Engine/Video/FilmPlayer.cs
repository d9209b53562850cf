using System.Numerics;

namespace Funfair.Engine;

/// <summary>How a film's picture is scaled to a screen or an area.</summary>
public enum FilmAspect
{
    /// <summary>The picture's height fills the area; its width follows (and may overflow or leave bars).</summary>
    FitVertically,

    /// <summary>The picture's width fills the area; its height follows.</summary>
    FitHorizontally,
}

/// <summary>
/// The film half of <see cref="VideoPlayer"/>, which puts it on its node: plays a <see cref="FilmClip"/> into
/// <see cref="Texture"/> (a picture or <see cref="FilmScreen"/> shows it) with its track through the run's mixer.
/// Frames are decoded ahead on a worker; the picture follows the sound, so the two stay together.
/// </summary>
public sealed class FilmPlayer : Component
{
    readonly Playback _playback = new();
    FilmClip? _clip;
    FrameQueue? _frames;
    Voice? _voice;
    double _time;
    int _shown = -1;
    float _volume = 1;
    MixerGroup? _output;

    public FilmClip? Clip
    {
        get => _clip;
        set
        {
            if (_clip == value) return;
            Stop();
            _clip = value;
        }
    }

    public bool Loop { get; set; }

    public FilmAspect Aspect { get; set; } = FilmAspect.FitVertically;

    /// <summary>Volume of the track, 0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0, 1);
            if (_voice is not null) _voice.Volume = _volume;
        }
    }

    /// <summary>The mixer group of the track.</summary>
    public MixerGroup? Output
    {
        get => _output;
        set
        {
            _output = value;
            if (_voice is not null) _voice.Group = value;
        }
    }

    /// <summary>Plays when switched on.</summary>
    public bool PlayOnWake { get; set; }

    /// <summary>The current picture; made when the film is first prepared, and kept (showing the last picture) after it stops.</summary>
    public Texture? Texture { get; private set; }

    /// <summary>Raised (on the main thread) once the first picture and the track are ready.</summary>
    public event Action<FilmPlayer>? Prepared;

    /// <summary>Raised when playback starts (after preparing, if Play came first).</summary>
    public new event Action<FilmPlayer>? Started;

    /// <summary>Raised whenever the end is reached, also when looping.</summary>
    public event Action<FilmPlayer>? EndReached;

    public bool IsPrepared => _playback.IsPrepared;

    public bool IsPlaying => _playback.IsPlaying;

    public bool IsPaused => _playback.IsPaused;

    public double Length => _clip?.Length ?? 0;

    /// <summary>The index of the frame in <see cref="Texture"/>; -1 before the first.</summary>
    public int FrameShown => _shown;

    /// <summary>Seconds into the film. Setting it seeks: the picture and the sound jump to that moment.</summary>
    public double Time
    {
        get => _time;
        set
        {
            _time = Math.Clamp(value, 0, Length);
            if (_playback.Now == Playback.Phase.Ended) _playback.Now = Playback.Phase.Paused;
            _voice?.MoveTo(_time * (_clip?.Sound?.SampleRate ?? 0));
            _frames?.Want(_clip!.FrameAt(_time));
        }
    }

    /// <summary>The size the picture takes in an area of <paramref name="area"/> by <see cref="Aspect"/>.</summary>
    public Vector2 FitSize(Vector2 area)
    {
        var aspect = _clip?.Aspect ?? 16f / 9;
        return Aspect == FilmAspect.FitVertically ? new Vector2(area.Y * aspect, area.Y) : new Vector2(area.X, area.X / aspect);
    }

    /// <summary>Starts decoding the picture at <see cref="Time"/> and loading the track.</summary>
    public void Prepare()
    {
        if (_clip is null || _playback.Now != Playback.Phase.Idle) return;
        _frames = FilmWorkers.Of(Run).Open(_clip);
        _frames.Want(_clip.FrameAt(_time));
        _shown = -1;
        if (_clip.Sound is { } sound)
        {
            sound.Load();
            _voice ??= Mixer.Of(Run).AddVoice();
            _voice.Clip = sound;
            _voice.Volume = _volume;
            _voice.Group = _output;
            _voice.State = PlayState.Stopped;
            _voice.MoveTo(_time * sound.SampleRate);
        }
        _playback.Now = Playback.Phase.Preparing;
    }

    public void Play()
    {
        if (_clip is not null) _playback.Play(Prepare, () => Time = 0, Start);
    }

    public void Pause()
    {
        if (_playback.Pause() && _voice is not null) _voice.State = PlayState.Paused;
    }

    /// <summary>Stops, rewinds and lets go of the decoded frames; the texture keeps the last picture.</summary>
    public void Stop()
    {
        if (_frames is not null) FilmWorkers.Of(Run).Close(_frames);
        _frames = null;
        _playback.Stop();
        _time = 0;
        _shown = -1;
        if (_voice is not null)
        {
            _voice.State = PlayState.Stopped;
            _voice.MoveTo(0);
        }
    }

    void Start()
    {
        _playback.Now = Playback.Phase.Playing;
        if (_voice is not null)
        {
            _voice.MoveTo(_time * _voice.Clip!.SampleRate);
            _voice.State = _time < (_voice.Clip.Length) ? PlayState.Playing : PlayState.Stopped;
        }
        Playback.Raise(Started, this, "film event");
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnWake) Play();
    }

    protected internal override void OnDisabled()
    {
        Stop();
        if (_voice is null) return;
        Mixer.Of(Run).RemoveVoice(_voice);
        _voice = null;
    }

    protected internal override void Tick()
    {
        if (_clip is null || _frames is null) return;
        if (_playback.Now == Playback.Phase.Preparing)
        {
            var soundReady = _clip.Sound is not { LoadState: SoundLoadState.Loading or SoundLoadState.Unloaded };
            if (soundReady && Show(_clip.FrameAt(_time))) _playback.Ready(() => Playback.Raise(Prepared, this, "film event"), Start);
            return;
        }
        if (_playback.Now == Playback.Phase.Playing) Advance();
        // A handler of the end may have taken the film away (the next clip is a cartoon) or handed over another.
        if (_clip is not null) Show(_clip.FrameAt(_time));
    }

    void Advance()
    {
        var dt = Run.Time.UnscaledDelta;
        if (Run.Paused) return;
        _time += dt;
        if (_voice is { State: PlayState.Playing } v && !v.Ended)
        {
            // The mixer reported where it was at the end of the last frame, and this frame adds dt.
            _time = Playback.Follow(_time, v.Seconds + dt);
        }
        if (_time < Length) return;
        if (Loop)
        {
            _time = Length > 0 ? _time % Length : 0;
            _voice?.MoveTo(_time * _voice.Clip!.SampleRate);
            if (_voice is not null) _voice.State = PlayState.Playing;
            Playback.Raise(EndReached, this, "film event");
            return;
        }
        _time = Length;
        _playback.Now = Playback.Phase.Ended;
        if (_voice is not null) _voice.State = PlayState.Stopped;
        Playback.Raise(EndReached, this, "film event");
    }

    /// <summary>Puts the frame into the texture when it is decoded; answers whether it is showing.</summary>
    bool Show(int index)
    {
        if (_frames is null) return false;
        if (index == _shown) return true;
        _frames.Want(index);
        if (!_frames.TryTake(index, out var pixels)) return false;
        if (Texture is null || Texture.Width != _clip!.Width || Texture.Height != _clip.Height)
            Texture = new Texture(_clip!.Width, _clip.Height, pixels) { Name = _clip.Name };
        else
        {
            var old = Texture.HasPixels ? Texture.Pixels : null;
            Texture.SetPixels(pixels);
            if (old is not null) _frames.Recycle(old);
        }
        _shown = index;
        _frames.Want(index); // the worker moves on to the frames after it
        return true;
    }

    /// <summary>Milliseconds the last frame took to decode on the worker.</summary>
    public double LastDecodeMs => _frames?.LastDecodeMs ?? 0;

    internal FrameQueue? Queue => _frames;

    internal double SoundSeconds => _voice?.Seconds ?? double.NaN;
}
