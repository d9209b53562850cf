namespace Funfair.Engine;

/// <summary>
/// Where a clip being played is in its life, alike for a film and a cartoon: idle, preparing, ready, playing, paused
/// or ended. Play before the clip is prepared prepares it and starts once it is.
/// </summary>
sealed class Playback
{
    public enum Phase { Idle, Preparing, Ready, Playing, Paused, Ended }

    bool _startWhenReady;

    public Phase Now { get; set; }

    public bool IsPrepared => Now is Phase.Ready or Phase.Playing or Phase.Paused or Phase.Ended;

    public bool IsPlaying => Now == Phase.Playing || (Now == Phase.Preparing && _startWhenReady);

    public bool IsPaused => Now == Phase.Paused;

    /// <summary>Prepares first and starts once ready, waits for a preparation under way, or starts (from the beginning after the end).</summary>
    public void Play(Action prepare, Action rewind, Action start)
    {
        switch (Now)
        {
            case Phase.Idle:
                _startWhenReady = true;
                prepare();
                break;
            case Phase.Preparing:
                _startWhenReady = true;
                break;
            case Phase.Ended:
                rewind();
                start();
                break;
            case Phase.Ready or Phase.Paused:
                start();
                break;
        }
    }

    /// <summary>Pauses, or keeps a preparation from starting; answers whether it was playing, so that the sound must stop.</summary>
    public bool Pause()
    {
        if (Now == Phase.Preparing) _startWhenReady = false;
        if (Now != Phase.Playing) return false;
        Now = Phase.Paused;
        return true;
    }

    public void Stop()
    {
        _startWhenReady = false;
        Now = Phase.Idle;
    }

    /// <summary>The clip is prepared: tells so, then starts if Play came first and nothing that was told changed the phase.</summary>
    public void Ready(Action tell, Action start)
    {
        Now = Phase.Ready;
        tell();
        if (!_startWhenReady || Now != Phase.Ready) return;
        _startWhenReady = false;
        start();
    }

    /// <summary>
    /// The sound leads: the picture's time is eased back towards where the sound was heard when it has drifted a little,
    /// and put there when it is far off.
    /// </summary>
    public static double Follow(double time, double heard)
    {
        var drift = time - heard;
        if (Math.Abs(drift) > 0.1) return heard;
        if (Math.Abs(drift) > 0.01) return time - drift * 0.25;
        return time;
    }

    /// <summary>Raises an event to each listener in turn; one that throws is logged and the others still hear it.</summary>
    public static void Raise<T>(Action<T>? e, T sender, string what)
    {
        if (e is null) return;
        foreach (var d in e.GetInvocationList())
        {
            try { ((Action<T>)d)(sender); }
            catch (Exception x) { Log.Exception(x, $"{what} of {sender}"); }
        }
    }
}
