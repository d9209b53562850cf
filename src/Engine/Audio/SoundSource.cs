namespace Funfair.Engine;

/// <summary>
/// Plays a sound clip through the run's mixer. <see cref="Play"/> on a clip that is still decoding counts as playing
/// (position 0) and sounds as soon as the samples arrive; a clip that fails to decode stops the source.
/// A clip that runs out stops the source with its length as its position. Switching the source off stops it.
/// </summary>
public sealed class SoundSource : Component
{
    Voice? _voice;
    readonly Voice _settings = new(0);

    Voice V => _voice ?? _settings;

    public SoundClip? Clip
    {
        get => V.Clip;
        set
        {
            if (V.Clip == value) return;
            V.State = PlayState.Stopped;
            V.Clip = value;
            V.MoveTo(0);
            if (value is not null && _voice is not null) MixerOf.Track(value);
        }
    }

    /// <summary>0 to 1, multiplied with the group's volume.</summary>
    public float Volume
    {
        get => V.Volume;
        set => V.Volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed and pitch together; 1 is as recorded.</summary>
    public float Pitch
    {
        get => V.Pitch;
        set => V.Pitch = Math.Clamp(value, 0.05f, 4f);
    }

    public bool Loop
    {
        get => V.Loop;
        set => V.Loop = value;
    }

    /// <summary>Plays when the source is switched on.</summary>
    public bool PlayOnWake { get; set; } = true;

    /// <summary>The mixer group whose volume applies; none plays straight to the output.</summary>
    public MixerGroup? Output
    {
        get => V.Group;
        set => V.Group = value;
    }

    public PlayState State => V.State;

    /// <summary>Playing or waiting for its clip to decode.</summary>
    public bool IsPlaying => V.State == PlayState.Playing;

    /// <summary>Position in seconds. Setting it seeks; a clip that ran out reports its length.</summary>
    public float Time
    {
        get => (float)V.Seconds;
        set
        {
            if (V.Clip is not { } clip) return;
            V.MoveTo(Math.Clamp((double)value, 0, clip.Length) * clip.SampleRate);
        }
    }

    /// <summary>Position in sample frames of the clip.</summary>
    public long TimeSamples
    {
        get => (long)V.Position;
        set => V.MoveTo(Math.Clamp(value, 0, V.Clip?.Frames ?? 0));
    }

    Mixer MixerOf => Mixer.Of(Run);

    /// <summary>
    /// Starts the clip: from the beginning when it plays already or ran out, from where it was paused, or from the
    /// position set while stopped.
    /// </summary>
    public void Play()
    {
        if (V.Clip is not { } clip) return;
        if (V.State == PlayState.Playing || V.Ended || V.Position >= clip.Frames) V.MoveTo(0);
        else V.MoveTo(V.Position);
        V.State = PlayState.Playing;
        clip.Load();
        if (_voice is not null) MixerOf.Track(clip);
    }

    public void Pause()
    {
        if (V.State == PlayState.Playing) V.State = PlayState.Paused;
    }

    public void UnPause()
    {
        if (V.State != PlayState.Paused) return;
        V.MoveTo(V.Position);
        V.State = PlayState.Playing;
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        V.State = PlayState.Stopped;
        V.MoveTo(0);
    }

    protected internal override void OnEnabled()
    {
        var mixer = MixerOf;
        _voice = mixer.AddVoice();
        _voice.Clip = _settings.Clip;
        _voice.Volume = _settings.Volume;
        _voice.Pitch = _settings.Pitch;
        _voice.Loop = _settings.Loop;
        _voice.Group = _settings.Group;
        _voice.State = _settings.State;
        _voice.MoveTo(_settings.Position);
        if (_voice.Clip is { } clip)
        {
            mixer.Track(clip);
            clip.Load();
        }
        if (PlayOnWake && _voice.Clip is not null) Play();
    }

    protected internal override void OnDisabled()
    {
        if (_voice is null) return;
        _settings.Clip = _voice.Clip;
        _settings.Volume = _voice.Volume;
        _settings.Pitch = _voice.Pitch;
        _settings.Loop = _voice.Loop;
        _settings.Group = _voice.Group;
        _settings.State = PlayState.Stopped;
        _settings.MoveTo(0);
        Mixer.Of(Run).RemoveVoice(_voice);
        _voice = null;
    }
}
