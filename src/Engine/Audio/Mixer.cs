using System.Diagnostics;

namespace Funfair.Engine;

/// <summary>
/// The run's sound mixer. The main thread hands it a snapshot of every voice once a frame (after the late step) and
/// reads back the positions the audio thread reached. The host's sound device pulls <see cref="Mix"/>; when no device
/// pulls (the headless host, or a device that stalled), the mixer renders by the frame's unscaled time itself, so that
/// positions, ends and recordings follow game time.
/// </summary>
public sealed class Mixer : IMixSource, IDisposable
{
    readonly Run _run;
    readonly List<Voice> _voices = [];
    readonly Dictionary<SoundClip, double> _clipsUsed = [];
    readonly MixRenderer _renderer = new();
    readonly Lock _renderGate = new();
    readonly Lock _reportGate = new();
    Dictionary<int, VoiceReport> _reports = [];
    Dictionary<int, VoiceReport> _spareReports = [];
    VoiceCommand[] _snapshot = [];
    VoiceCommand[] _scratch = [];
    float[] _virtualBuffer = new float[4096];
    double _virtualDebt;
    long _pulls;
    long _pullsSeen;
    double _lastPullAt = double.NegativeInfinity;
    int _nextVoiceId = 1;
    MixRecorder? _recorder;
    volatile bool _disposed;

    Mixer(Run run)
    {
        _run = run;
        run.Hooks.AfterLate.Add(Update);
    }

    /// <summary>The run's mixer, made on first use and registered as the run's <see cref="IMixSource"/>.</summary>
    public static Mixer Of(Run run)
    {
        var mixer = run.Service(r => new Mixer(r));
        run.Service<IMixSource>(_ => mixer);
        return mixer;
    }

    /// <summary>Rate used when no device pulls.</summary>
    public int VirtualRate { get; set; } = 48000;

    /// <summary>Seconds without a pull from the device after which the mixer renders by game time instead.</summary>
    public float DeviceTimeout { get; set; } = 0.25f;

    /// <summary>Whether a sound device pulled recently.</summary>
    public bool DeviceActive { get; private set; }

    /// <summary>Linear volume over everything, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Decoded samples of clips that no source has held for this many seconds are dropped (they decode again on demand).</summary>
    public float UnloadUnusedAfter { get; set; } = 30f;

    /// <summary>Time the last <see cref="Mix"/> took, in milliseconds, and the number of frames it mixed.</summary>
    public (double Milliseconds, int Frames) LastMixCost => _renderer.LastCost;

    internal Voice AddVoice()
    {
        var v = new Voice(_nextVoiceId++);
        _voices.Add(v);
        return v;
    }

    internal void RemoveVoice(Voice v) => _voices.Remove(v);

    /// <summary>Notes that a source holds the clip, so it is not unloaded.</summary>
    internal void Track(SoundClip clip) => _clipsUsed[clip] = _run.Time.Unscaled;

    /// <summary>Starts recording what is mixed from now on, at the rate that is mixed.</summary>
    public MixRecorder StartRecording()
    {
        var r = new MixRecorder();
        Volatile.Write(ref _recorder, r);
        return r;
    }

    public void StopRecording()
    {
        if (Volatile.Read(ref _recorder) is { } r) r.Stop();
        Volatile.Write(ref _recorder, null);
    }

    /// <summary>Audio thread: mixes every playing voice into interleaved stereo at <paramref name="sampleRate"/>.</summary>
    public void Mix(Span<float> stereo, int sampleRate)
    {
        Interlocked.Increment(ref _pulls);
        Render(stereo, sampleRate);
    }

    void Render(Span<float> stereo, int sampleRate)
    {
        if (_disposed || _run.Paused)
        {
            // While the app is paused nothing sounds and nothing moves on.
            stereo.Clear();
            return;
        }
        lock (_renderGate)
        {
            _renderer.Render(stereo, sampleRate, Volatile.Read(ref _snapshot), Volume);
            Volatile.Read(ref _recorder)?.Append(stereo, sampleRate);
            lock (_reportGate) _renderer.Report(_reports);
        }
    }

    /// <summary>Main thread, once a frame: read back positions, publish the voices, and mix by game time without a device.</summary>
    void Update()
    {
        var now = _run.Time.Unscaled;
        var pulls = Interlocked.Read(ref _pulls);
        if (pulls != _pullsSeen)
        {
            _pullsSeen = pulls;
            _lastPullAt = now;
        }
        DeviceActive = now - _lastPullAt <= DeviceTimeout;

        ApplyReports();
        Publish(now);
        if (!DeviceActive && !_run.Paused)
        {
            _virtualDebt += _run.Time.UnscaledDelta * VirtualRate;
            var frames = (int)_virtualDebt;
            _virtualDebt -= frames;
            while (frames > 0)
            {
                var n = Math.Min(frames, _virtualBuffer.Length / 2);
                Render(_virtualBuffer.AsSpan(0, n * 2), VirtualRate);
                frames -= n;
            }
            ApplyReports();
        }
        if (_run.Time.Frame % 60 == 0) UnloadUnused(now);
    }

    void ApplyReports()
    {
        lock (_reportGate) (_reports, _spareReports) = (_spareReports, _reports);
        foreach (var v in _voices)
        {
            if (!_spareReports.TryGetValue(v.Id, out var r) || r.Serial != v.Serial) continue;
            v.Position = r.Position;
            if (r.Ended && !v.Ended)
            {
                v.Ended = true;
                if (v.State == PlayState.Playing) v.State = PlayState.Stopped;
            }
        }
        _spareReports.Clear();
    }

    void Publish(double now)
    {
        var commands = _scratch.Length >= _voices.Count ? _scratch : _scratch = new VoiceCommand[_voices.Count * 2];
        var n = 0;
        foreach (var v in _voices)
        {
            if (v.Clip is not { } clip) continue;
            _clipsUsed[clip] = now;
            if (v.State == PlayState.Playing)
            {
                if (clip.LoadState == SoundLoadState.Failed)
                {
                    v.State = PlayState.Stopped;
                    continue;
                }
                if (clip.LoadState == SoundLoadState.Unloaded) clip.Load();
            }
            var gain = v.Volume * (v.Group?.Gain ?? 1f);
            commands[n++] = new VoiceCommand(v.Id, clip.Samples, clip.Channels, clip.SampleRate, clip.Frames, gain, v.Pitch,
                v.Loop, v.State == PlayState.Playing, v.Serial, v.Position);
        }
        // The audio thread reads a start position only when a voice's serial changes, so a frame in which nothing
        // else changed publishes nothing and allocates nothing.
        var previous = Volatile.Read(ref _snapshot);
        if (previous.Length == n)
        {
            var same = true;
            for (var i = 0; i < n && same; i++) same = previous[i] with { Start = 0 } == commands[i] with { Start = 0 };
            if (same) return;
        }
        Volatile.Write(ref _snapshot, commands.AsSpan(0, n).ToArray());
    }

    void UnloadUnused(double now)
    {
        List<SoundClip>? gone = null;
        foreach (var (clip, at) in _clipsUsed)
            if (now - at > UnloadUnusedAfter)
                (gone ??= []).Add(clip);
        if (gone is null) return;
        foreach (var clip in gone)
        {
            _clipsUsed.Remove(clip);
            if (clip.Unload()) MemoryReturn.Of(_run).LetGo(clip.Frames * clip.Channels * sizeof(short));
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _run.Hooks.AfterLate.Remove(Update);
        StopRecording();
    }
}

/// <summary>Audio-thread side of the mixer: per voice, where it is and the gain it last had.</summary>
sealed class MixRenderer
{
    sealed class State
    {
        public int Serial = -1;
        public double Position;
        public bool Ended;
        public float Gain;
        public bool Seen;
    }

    readonly Dictionary<int, State> _states = [];
    readonly List<int> _gone = [];
    public (double Milliseconds, int Frames) LastCost;

    public void Render(Span<float> stereo, int rate, VoiceCommand[] voices, float master)
    {
        var started = Stopwatch.GetTimestamp();
        stereo.Clear();
        foreach (var s in _states.Values) s.Seen = false;
        foreach (var v in voices)
        {
            if (!_states.TryGetValue(v.Id, out var s)) _states[v.Id] = s = new State();
            s.Seen = true;
            if (s.Serial != v.Serial)
            {
                s.Serial = v.Serial;
                s.Position = v.Start;
                s.Ended = false;
                s.Gain = v.Gain;
            }
            if (!v.Playing || s.Ended || v.Samples is null || v.Frames <= 0) continue;
            MixVoice(stereo, rate, v, s, master);
        }
        foreach (var (id, s) in _states)
            if (!s.Seen) _gone.Add(id);
        foreach (var id in _gone) _states.Remove(id);
        _gone.Clear();
        Limit(stereo, rate);
        SoftClip(stereo);
        LastCost = (Stopwatch.GetElapsedTime(started).TotalMilliseconds, stereo.Length / 2);
    }

    static void MixVoice(Span<float> stereo, int rate, VoiceCommand v, State s, float master)
    {
        var samples = v.Samples!;
        var ch = v.Channels;
        var frames = v.Frames;
        var step = (double)v.Rate / rate * v.Pitch;
        var count = stereo.Length / 2;
        // The samples are 16-bit steps: their scale goes into the gain.
        var g0 = s.Gain * master * SoundClip.SampleScale;
        var g1 = v.Gain * master * SoundClip.SampleScale;
        var pos = s.Position;
        for (var i = 0; i < count; i++)
        {
            if (pos >= frames)
            {
                if (!v.Loop)
                {
                    s.Ended = true;
                    pos = frames;
                    break;
                }
                pos %= frames;
            }
            var i0 = (long)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            if (i1 >= frames) i1 = v.Loop ? 0 : i0;
            // A gain change glides over the buffer instead of stepping, which would click.
            var g = g0 + (g1 - g0) * i / count;
            float l0 = samples[i0 * ch];
            float l1 = samples[i1 * ch];
            var left = l0 + (l1 - l0) * frac;
            float right;
            if (ch == 1) right = left;
            else
            {
                float r0 = samples[i0 * ch + 1];
                float r1 = samples[i1 * ch + 1];
                right = r0 + (r1 - r0) * frac;
            }
            stereo[i * 2] += left * g;
            stereo[i * 2 + 1] += right * g;
            pos += step;
        }
        if (!s.Ended && pos >= frames)
        {
            if (v.Loop) pos %= frames;
            else
            {
                s.Ended = true;
                pos = frames;
            }
        }
        s.Position = pos;
        s.Gain = v.Gain;
    }

    /// <summary>The loudest the mix may be before the limiter turns it down: about 1 dB below full scale.</summary>
    const float Ceiling = 0.89f;

    /// <summary>The most frames the limiter takes to turn down ahead of a loud sound, and how slowly it comes back.</summary>
    const int AttackFrames = 32;
    const float ReleaseSeconds = 0.2f;

    float _limit = 1f;

    /// <summary>
    /// Turns the whole mix down while many sounds pile up (a child tapping fast starts several at once), so that it
    /// stays under the ceiling instead of being squashed against full scale, and brings it back up slowly after.
    /// </summary>
    void Limit(Span<float> stereo, int rate)
    {
        var peak = 0f;
        foreach (var x in stereo) peak = MathF.Max(peak, MathF.Abs(x));
        var needed = peak > Ceiling ? Ceiling / peak : 1f;
        if (needed >= 1f && _limit >= 1f) return;
        var frames = stereo.Length / 2;
        if (frames == 0) return;
        var from = _limit;
        float to;
        int ramp;
        if (needed < from)
        {
            // Down before the first sample that would pass the ceiling: gently when there is room, at once when not.
            to = needed;
            var first = 0;
            while (first < frames && MathF.Max(MathF.Abs(stereo[first * 2]), MathF.Abs(stereo[first * 2 + 1])) * from <= Ceiling) first++;
            ramp = Math.Min(AttackFrames, first);
        }
        else
        {
            to = MathF.Min(needed, from + (1f - from) * (1f - MathF.Exp(-frames / (rate * ReleaseSeconds))));
            if (to > 0.999f) to = 1f;
            ramp = frames;
        }
        for (var i = 0; i < frames; i++)
        {
            var g = i < ramp ? from + (to - from) * (i + 1) / ramp : to;
            stereo[i * 2] *= g;
            stereo[i * 2 + 1] *= g;
        }
        _limit = to;
    }

    /// <summary>Leaves quiet signals alone and bends loud ones smoothly below full scale, so that many sounds at once do not crackle.</summary>
    static void SoftClip(Span<float> stereo)
    {
        const float knee = 0.8f;
        const float room = 1f - knee;
        for (var i = 0; i < stereo.Length; i++)
        {
            var x = stereo[i];
            var a = MathF.Abs(x);
            if (a <= knee) continue;
            stereo[i] = MathF.CopySign(knee + room * MathF.Tanh((a - knee) / room), x);
        }
    }

    public void Report(Dictionary<int, VoiceReport> into)
    {
        foreach (var (id, s) in _states) into[id] = new VoiceReport(s.Serial, s.Position, s.Ended);
    }
}
