namespace Funfair.Engine;

/// <summary>Whether a voice sounds.</summary>
public enum PlayState { Stopped, Playing, Paused }

/// <summary>
/// One playing thing as the mixer sees it, owned by the main thread: a sound source or a film's track.
/// The audio thread never touches it; it gets a copy each frame and hands its position back.
/// </summary>
sealed class Voice(int id)
{
    public readonly int Id = id;
    public SoundClip? Clip;
    public float Volume = 1;
    public float Pitch = 1;
    public bool Loop;
    public MixerGroup? Group;
    public PlayState State;

    /// <summary>Position in the clip's frames.</summary>
    public double Position;

    /// <summary>Bumped whenever the main thread moves the position, so that stale reports from the audio thread are ignored.</summary>
    public int Serial;

    /// <summary>Set when the clip ran out since the main thread last moved the position.</summary>
    public bool Ended;

    public void MoveTo(double frames)
    {
        Position = frames;
        Ended = false;
        Serial++;
    }

    public double Seconds => Clip is null ? 0 : Position / Clip.SampleRate;
}

/// <summary>What the audio thread needs of a voice for one frame; immutable once published.</summary>
readonly record struct VoiceCommand(int Id, short[]? Samples, int Channels, int Rate, long Frames, float Gain, float Pitch, bool Loop, bool Playing, int Serial, double Start);

/// <summary>A voice's position as the audio thread left it.</summary>
readonly record struct VoiceReport(int Serial, double Position, bool Ended);
