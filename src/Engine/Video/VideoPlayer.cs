using System.Numerics;

namespace Funfair.Engine;

/// <summary>
/// Plays either kind of <see cref="IVideoClip"/> with the same operations and events. A film goes to a
/// <see cref="FilmPlayer"/> and <see cref="FilmScreen"/> on the same node; a cartoon's stage is made under this node,
/// scaled to the screen by <see cref="Aspect"/>, and posed for the current time every frame. Either way the picture
/// follows the sound, is silent while paused or closed, and a seek shows the new moment in the next frame.
/// </summary>
public sealed class VideoPlayer : Component
{
    IVideoClip? _clip;
    Cartoon? _cartoon;
    FilmPlayer? _film;

    [NotSaved]
    public IVideoClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _cartoon?.Dispose();
            _cartoon = null;
            _clip = value;
            var film = Film;
            film.Clip = value as FilmClip;
            // A film's last picture stays in its texture: the screen shows it only while a film is set.
            if (GetComponent<FilmScreen>() is { } screen) screen.Enabled = value is FilmClip;
            if (value is CartoonClip cartoon) _cartoon = new Cartoon(this, cartoon);
        }
    }

    public FilmAspect Aspect { get; set; } = FilmAspect.FitVertically;

    /// <summary>Raised once the first picture and the sound are ready.</summary>
    public event Action<VideoPlayer>? Prepared;

    public new event Action<VideoPlayer>? Started;

    public event Action<VideoPlayer>? EndReached;

    public bool IsPrepared => _cartoon?.IsPrepared ?? Film.IsPrepared;

    public bool IsPlaying => _cartoon?.IsPlaying ?? Film.IsPlaying;

    public bool IsPaused => _cartoon?.IsPaused ?? Film.IsPaused;

    public double Length => _clip?.Length ?? 0;

    /// <summary>Seconds into the clip; setting it seeks.</summary>
    [NotSaved]
    public double Time
    {
        get => _cartoon?.Time ?? Film.Time;
        set
        {
            if (_cartoon is not null) _cartoon.Seek(value);
            else Film.Time = value;
        }
    }

    /// <summary>The cartoon's stage while a cartoon is set.</summary>
    public Node? Stage => _cartoon?.Root;

    public void Prepare()
    {
        if (_cartoon is not null) _cartoon.Prepare();
        else
        {
            Film.Aspect = Aspect;
            Film.Prepare();
        }
    }

    public void Play()
    {
        if (_cartoon is not null) _cartoon.Play();
        else
        {
            Film.Aspect = Aspect;
            Film.Play();
        }
    }

    public void Pause()
    {
        if (_cartoon is not null) _cartoon.Pause();
        else Film.Pause();
    }

    public void Stop()
    {
        _cartoon?.Stop();
        _film?.Stop();
    }

    FilmPlayer Film
    {
        get
        {
            if (_film is not null) return _film;
            _film = GetComponent<FilmPlayer>() ?? Node.AddComponent<FilmPlayer>();
            if (GetComponent<FilmScreen>() is null) Node.AddComponent<FilmScreen>();
            _film.Prepared += _ => Raise(Prepared);
            _film.Started += _ => Raise(Started);
            _film.EndReached += _ => Raise(EndReached);
            return _film;
        }
    }

    protected internal override void Wake() => _ = Film;

    protected internal override void Tick()
    {
        if (_film is not null) _film.Aspect = Aspect;
        _cartoon?.Tick(Run.Paused ? 0 : Run.Time.UnscaledDelta);
    }

    protected internal override void OnDisabled() => _cartoon?.Silence();

    protected internal override void OnDestroyed()
    {
        _cartoon?.Dispose();
        _cartoon = null;
    }

    void Raise(Action<VideoPlayer>? e) => Playback.Raise(e, this, "video event");

    /// <summary>Tests: where a cartoon's sound cue is now, in seconds into its sound, or NaN when it is not sounding.</summary>
    internal double CueSeconds(int cue) => _cartoon?.CueSeconds(cue) ?? double.NaN;

    /// <summary>A cartoon being played: its stage, the movements bound to it, and a voice for each sound cue.</summary>
    sealed class Cartoon(VideoPlayer player, CartoonClip clip) : IDisposable
    {
        /// <summary>How far a cue's sound may drift from the picture before it is put back in its place.</summary>
        const double Tolerance = 0.03;

        readonly List<(Node Node, AnimationClip Clip, ClipBindings Bindings)> _idle = [];
        readonly List<(CartoonAct Act, ClipBindings? Bindings)> _acts = [];
        readonly Voice?[] _voices = new Voice?[clip.Cues.Count];
        readonly Playback _playback = new();
        double _time;
        double _posed = double.NaN;

        public Node? Root { get; private set; }

        public double Time => _time;

        public bool IsPrepared => _playback.IsPrepared;

        public bool IsPlaying => _playback.IsPlaying;

        public bool IsPaused => _playback.IsPaused;

        double Length => clip.Seconds;

        public void Prepare()
        {
            if (_playback.Now != Playback.Phase.Idle) return;
            BuildStage();
            var mixer = Mixer.Of(player.Run);
            for (var i = 0; i < _voices.Length; i++)
            {
                if (clip.Cues[i].Sound is not { } sound) continue;
                sound.Load();
                var v = _voices[i] ??= mixer.AddVoice();
                v.Clip = sound;
                v.Loop = clip.Cues[i].Loop;
                v.Volume = clip.Cues[i].Volume;
                v.State = PlayState.Stopped;
            }
            _playback.Now = Playback.Phase.Preparing;
            _posed = double.NaN;
        }

        public void Play() => _playback.Play(Prepare, () => _time = 0, Start);

        public void Pause()
        {
            if (_playback.Pause()) Silence();
        }

        public void Stop()
        {
            _playback.Stop();
            _time = 0;
            Silence();
        }

        public void Seek(double seconds)
        {
            _time = Math.Clamp(seconds, 0, Length);
            if (_playback.Now == Playback.Phase.Ended) _playback.Now = Playback.Phase.Paused;
            if (_playback.Now == Playback.Phase.Playing) SyncSound(force: true);
            if (IsPrepared) Pose();
        }

        /// <summary>Every cue quiet; positions are set again when playback goes on.</summary>
        public void Silence()
        {
            foreach (var v in _voices)
                if (v is not null && v.State == PlayState.Playing) v.State = PlayState.Paused;
        }

        void Start()
        {
            _playback.Now = Playback.Phase.Playing;
            SyncSound(force: true);
            player.Raise(player.Started);
        }

        public void Tick(double dt)
        {
            if (_playback.Now == Playback.Phase.Preparing)
            {
                foreach (var v in _voices)
                    if (v?.Clip is { LoadState: SoundLoadState.Loading or SoundLoadState.Unloaded }) return;
                _playback.Ready(() =>
                {
                    Pose();
                    player.Raise(player.Prepared);
                }, Start);
                return;
            }
            if (_playback.Now == Playback.Phase.Playing) Advance(dt);
            if (IsPrepared) Pose();
        }

        void Advance(double dt)
        {
            _time += dt;
            // The sound leads: the first sounding cue says where the cartoon is, as the mixer heard it.
            if (Lead() is var (voice, start) && voice is not null) _time = Playback.Follow(_time, start + voice.Seconds + dt);
            if (_time < Length)
            {
                SyncSound(force: false);
                return;
            }
            _time = Length;
            _playback.Now = Playback.Phase.Ended;
            Silence();
            Pose();
            player.Raise(player.EndReached);
        }

        /// <summary>The first cue that is sounding and not looping: its voice and its start.</summary>
        (Voice? Voice, double Start)? Lead()
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                var v = _voices[i];
                var cue = clip.Cues[i];
                if (v is { State: PlayState.Playing, Ended: false, Clip.IsLoaded: true } && !cue.Loop && v.Seconds > 0) return (v, cue.Start);
            }
            return null;
        }

        /// <summary>Each cue sounds where the picture is, or is quiet outside its time.</summary>
        void SyncSound(bool force)
        {
            for (var i = 0; i < _voices.Length; i++)
            {
                if (_voices[i] is not { Clip: { } sound } v) continue;
                var local = CueLocal(i, sound);
                if (local is not { } at)
                {
                    if (v.State == PlayState.Playing) v.State = PlayState.Stopped;
                    continue;
                }
                if (force || v.State != PlayState.Playing || Math.Abs(v.Seconds - at) > Tolerance) v.MoveTo(at * sound.SampleRate);
                v.State = PlayState.Playing;
            }
        }

        /// <summary>Seconds into the cue's sound at the current time, or none when the cue is not heard now.</summary>
        double? CueLocal(int i, SoundClip sound)
        {
            var cue = clip.Cues[i];
            var local = _time - cue.Start;
            if (local < 0) return null;
            if (cue.Loop)
            {
                var end = cue.End > 0 ? cue.End : Length;
                if (_time >= end || sound.Length <= 0) return null;
                return local % sound.Length;
            }
            return local < sound.Length ? local : null;
        }

        public double CueSeconds(int cue) =>
            cue < _voices.Length && _voices[cue] is { State: PlayState.Playing } v ? v.Seconds : double.NaN;

        void BuildStage()
        {
            if (Root is not null || clip.Stage is null) return;
            Root = Instantiation.Instantiate(clip.Stage, player.Node);
            Root.LocalPosition = Vector3.Zero;
            // The stage's own animators give its idle movement, worked out from the time like everything else.
            foreach (var animator in Root.GetComponentsInChildren<Animator>(includeInactive: true))
            {
                animator.Enabled = false;
                if (animator.Controller is not { } controller) continue;
                foreach (var layer in controller.Layers)
                    if (layer.Default?.Clip is { } idle) _idle.Add((animator.Node, idle, ClipBindings.Bind(animator.Node, idle)));
            }
            foreach (var act in clip.Acts)
            {
                var target = act.Path.Length == 0 ? Root : Root.Find(act.Path);
                if (target is null) Log.Warning($"cartoon {clip.Name}: no '{act.Path}' on its stage");
                _acts.Add((act, target is null || act.Clip is null ? null : ClipBindings.Bind(target, act.Clip)));
            }
        }

        /// <summary>Puts the stage where it is at the current time, scaled so its picture fills the screen by the aspect.</summary>
        void Pose()
        {
            if (Root is null) return;
            var screen = player.Run.Screen;
            var scale = player.Aspect == FilmAspect.FitHorizontally ? screen.Aspect / Math.Max(0.01f, clip.Aspect) : 1f;
            Root.LocalScale = new Vector3(scale, scale, 1);
            if (_posed == _time) return;
            _posed = _time;
            var t = (float)_time;
            foreach (var (node, idle, bindings) in _idle)
                if (node.Exists()) bindings.Apply(idle, Wrap(t, idle.Length), 1);
            foreach (var (act, bindings) in _acts)
            {
                if (bindings is null || act.Clip is not { } c || t < act.Start || (act.End > 0 && t >= act.End)) continue;
                var local = t - act.Start;
                bindings.Apply(c, act.Loop ? Wrap(local, c.Length) : Math.Min(local, c.Length), 1);
            }
        }

        static float Wrap(float t, float length) => length > 0 ? t % length : 0;

        public void Dispose()
        {
            Stop();
            var mixer = Mixer.Of(player.Run);
            foreach (var v in _voices)
                if (v is not null) mixer.RemoveVoice(v);
            Array.Clear(_voices);
            if (Root is not null) Node.Destroy(Root);
            Root = null;
        }
    }
}
