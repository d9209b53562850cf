namespace Funfair.Engine;

/// <summary>What a layer of an animator is playing.</summary>
/// <param name="Length">Seconds the state lasts at animator speed 1: the clip's length divided by the state's speed.</param>
/// <param name="NormalizedTime">Passes made through the state: 0 at its start, 1 at its end, 2.5 halfway through a looping state's third pass; a finished state keeps counting.</param>
public readonly record struct PlayingState(string Name, float Length, float NormalizedTime, bool Loop, float Speed)
{
    public bool IsName(string name) => Name == name;
}

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its node and the nodes below it. <see cref="Play"/> takes
/// effect at once (the state's length can be read straight after, and its first pose is shown); parameters and
/// transitions are looked at in the animation step of the frame. Switching the node on restarts every layer's default
/// state, unless a state was played while it was off. Events fire in order, once per pass, also when a frame skips
/// over several; a looping state fires them on every pass. Once every layer has finished a state that does not loop, the animator lets go
/// of what it animated (its last pose stays), so code may move those things afterwards.
/// </summary>
public sealed class Animator : Component, IStatePlayer
{
    AnimatorController? _controller;
    [NonSerialized] LayerPlayback[] _layers = [];
    [NonSerialized] float[] _values = [];
    [NonSerialized] Dictionary<AnimationClip, ClipBindings>? _bindings;
    [NonSerialized] HashSet<string>? _reported;
    [NonSerialized] Run? _registeredWith;
    [NonSerialized] bool _settled;
    [NonSerialized] bool _on;

    /// <summary>The state machine played; setting it starts the default states afresh.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Setup();
        }
    }

    /// <summary>Multiplies the pace of every layer; 0 freezes the animator where it is.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Run on unscaled time, for the interface while the game's time scale is 0.</summary>
    public bool UnscaledTime { get; set; }

    public int LayerCount => _layers.Length;

    // ---- states ----

    /// <summary>
    /// Plays <paramref name="stateName"/> on <paramref name="layer"/> (-1: the first layer that has it) from
    /// <paramref name="normalizedTime"/>, at once. An unknown state is logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (_layers.Length == 0 && _controller is not null) Setup();
        if (layer == -1)
        {
            layer = Array.FindIndex(_layers, l => l.Layer.Find(stateName) is not null);
            if (layer < 0 && _layers.Length > 0)
            {
                ReportOnce($"no state '{stateName}' in any layer; the call to play it is ignored");
                return;
            }
        }
        if (!CheckLayer(layer, $"play '{stateName}'")) return;
        var lp = _layers[layer];
        var state = lp.Layer.Find(stateName);
        if (state is null)
        {
            ReportOnce($"no state '{stateName}' in layer {layer}; the call to play it is ignored");
            return;
        }
        lp.Start(state, normalizedTime, CurrentFrame);
        // Before this animator's own switching on (a component woken before it played a state), the state is kept.
        lp.PlayedWhileOff = !_on;
        _settled = false;
        Sample(lp);
    }

    void IStatePlayer.Play(string state) => Play(state, 0, 0f);

    public bool HasState(string stateName, int layer = 0) =>
        layer >= 0 && layer < _layers.Length && _layers[layer].Layer.Find(stateName) is not null;

    /// <summary>The state <paramref name="layer"/> is in; an empty name when there is none.</summary>
    public PlayingState GetCurrentState(int layer = 0)
    {
        if (layer < 0 || layer >= _layers.Length || _layers[layer].State is not { } s) return new PlayingState("", 0, 0, false, 1);
        var lp = _layers[layer];
        return new PlayingState(s.Name, lp.StateLength, (float)lp.NormalizedTime, s.Loops, s.Speed);
    }

    public void SetLayerWeight(int layer, float weight)
    {
        if (!CheckLayer(layer, "set a weight")) return;
        _layers[layer].Weight = Math.Clamp(weight, 0f, 1f);
        _settled = false;
    }

    /// <summary>Finds the animated nodes and components again (after nodes below were added, renamed or replaced).</summary>
    public void Rebind()
    {
        _bindings = null;
        _settled = false;
    }

    // ---- parameters ----

    public void SetTrigger(string name) => Set(name, 1, "set the trigger");

    public void ResetTrigger(string name) => Set(name, 0, "reset the trigger");

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0, "set the bool");

    public bool GetBool(string name) => Get(name) != 0;

    public void SetFloat(string name, float value) => Set(name, value, "set the float");

    public float GetFloat(string name) => Get(name);

    public void SetInteger(string name, int value) => Set(name, value, "set the integer");

    void Set(string name, float value, string what)
    {
        var i = _controller?.ParameterIndex(name) ?? -1;
        if (i < 0 || i >= _values.Length)
        {
            ReportOnce($"no parameter '{name}' to {what}");
            return;
        }
        _values[i] = value;
    }

    float Get(string name)
    {
        var i = _controller?.ParameterIndex(name) ?? -1;
        return i >= 0 && i < _values.Length ? _values[i] : 0f;
    }

    // ---- lifecycle ----

    protected internal override void OnEnabled()
    {
        _on = true;
        _registeredWith = Run;
        AnimationSystem.Of(_registeredWith).Add(this);
        if (_layers.Length == 0 && _controller is not null) Setup();
        var frame = CurrentFrame;
        foreach (var lp in _layers)
        {
            if (!lp.PlayedWhileOff && lp.Layer.Default is { } d) lp.Start(d, 0, frame);
            lp.PlayedWhileOff = false;
        }
        _settled = false;
        SampleAll();
    }

    protected internal override void OnDisabled()
    {
        _on = false;
        if (_registeredWith is not null) AnimationSystem.Of(_registeredWith).Remove(this);
        _registeredWith = null;
    }

    void Setup()
    {
        _bindings = null;
        var c = _controller;
        if (c is null)
        {
            _layers = [];
            _values = [];
            return;
        }
        _values = [.. c.Parameters.Select(p => p.Default)];
        _layers = [.. c.Layers.Select(l => new LayerPlayback(l))];
        var frame = CurrentFrame;
        foreach (var lp in _layers)
            if (lp.Layer.Default is { } d) lp.Start(d, 0, frame);
        _settled = false;
        if (_on) SampleAll();
    }

    long CurrentFrame => (Node?.Scene?.Run ?? Run.CurrentOrNull)?.Time.Frame ?? -1;

    // ---- evaluation ----

    /// <summary>One animation step of <paramref name="seconds"/> (before the animator's own speed).</summary>
    internal void Evaluate(float seconds)
    {
        var dt = seconds * Math.Max(0f, Speed);
        var frame = CurrentFrame;
        foreach (var lp in _layers)
        {
            if (lp.State is null) continue;
            // A state started this frame starts from this moment: it gets no time from the frame it began in.
            var ok = Step(lp, lp.StartFrame == frame ? 0 : dt);
            // An event played another state: that one starts at this moment, its first events included.
            for (var i = 0; !ok && i < 4 && IsActiveAndEnabled; i++) ok = Step(lp, 0);
            if (!IsActiveAndEnabled) return;
            if (ok) Sample(lp);
        }
        // Once every layer has finished a state that does not loop and shown its last pose, the animator lets go.
        _settled = Array.TrueForAll(_layers, l => l.IsFinished);
    }

    const int MaxSwitchesPerStep = 16;

    /// <summary>Takes transitions and advances the layer; false when an event played another state or switched the animator off.</summary>
    bool Step(LayerPlayback lp, double seconds)
    {
        var remaining = seconds;
        var spent = false;
        for (var i = 0; i < MaxSwitchesPerStep; i++)
        {
            if (TryTransition(lp))
            {
                // The new state still gets its start: its first events fire, with whatever time is left.
                spent = false;
                continue;
            }
            if (spent) return true;
            var state = lp.State!;
            var clipSeconds = remaining > 0 && state.Speed > 0 ? remaining * state.Speed : 0;
            var toExit = SecondsToExit(lp);
            var limited = toExit < double.PositiveInfinity && clipSeconds >= toExit - 1e-9;
            if (limited) clipSeconds = toExit;
            if (!Advance(lp, clipSeconds, limited)) return false;
            if (limited) remaining = Math.Max(0, remaining - clipSeconds / state.Speed);
            else
            {
                // The time is used up; a transition whose moment came just now is still taken in this step.
                remaining = 0;
                spent = true;
            }
        }
        return true;
    }

    bool TryTransition(LayerPlayback lp)
    {
        foreach (var t in lp.Layer.FromAnyState)
            if ((t.CanRestartItself || t.To != lp.State!.Name) && Holds(lp, t) && Take(lp, t)) return true;
        foreach (var t in lp.State!.Transitions)
            if (Holds(lp, t) && Take(lp, t)) return true;
        return false;
    }

    bool Holds(LayerPlayback lp, StateTransition t, bool ignoreExit = false)
    {
        if (t.HasExitTime && !ignoreExit && lp.NormalizedTime < t.ExitTime - 1e-6) return false;
        foreach (var c in t.Conditions)
        {
            var i = _controller!.ParameterIndex(c.Parameter);
            if (i < 0 || i >= _values.Length)
            {
                ReportOnce($"a transition to '{t.To}' tests the unknown parameter '{c.Parameter}'");
                return false;
            }
            var v = _values[i];
            var holds = c.Test switch
            {
                ConditionTest.IsSet => v != 0,
                ConditionTest.IsNotSet => v == 0,
                ConditionTest.Greater => v > c.Threshold,
                ConditionTest.Less => v < c.Threshold,
                ConditionTest.Equal => v == c.Threshold,
                ConditionTest.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!holds) return false;
        }
        return true;
    }

    bool Take(LayerPlayback lp, StateTransition t)
    {
        var to = lp.Layer.Find(t.To);
        if (to is null)
        {
            ReportOnce($"a transition leads to the unknown state '{t.To}'");
            return false;
        }
        foreach (var c in t.Conditions)
        {
            var i = _controller!.ParameterIndex(c.Parameter);
            if (_controller.Parameters[i].Kind == ParameterKind.Trigger) _values[i] = 0;
        }
        lp.Start(to, 0, frame: -1);
        _settled = false;
        return true;
    }

    /// <summary>Clip seconds until the nearest exit time of a transition whose conditions hold; infinity when there is none ahead.</summary>
    double SecondsToExit(LayerPlayback lp)
    {
        var best = double.PositiveInfinity;
        var length = lp.ClipLength;
        var now = lp.NormalizedTime;
        foreach (var t in lp.Layer.FromAnyState) Consider(t, lp.State!.Name != t.To || t.CanRestartItself);
        foreach (var t in lp.State!.Transitions) Consider(t, true);
        return best;

        void Consider(StateTransition t, bool allowed)
        {
            if (!allowed || !t.HasExitTime || t.ExitTime <= now || length <= 0) return;
            if (!Holds(lp, t, ignoreExit: true)) return;
            best = Math.Min(best, (t.ExitTime - now) * length);
        }
    }

    /// <summary>Moves the layer's time on by <paramref name="clipSeconds"/>, firing the events passed; false when one interrupted.</summary>
    bool Advance(LayerPlayback lp, double clipSeconds, bool stopAtEnd)
    {
        var state = lp.State!;
        var clip = state.Clip;
        var length = lp.ClipLength;
        var inclusive = lp.IncludeStart;
        lp.IncludeStart = false;
        var events = clip?.SortedEvents ?? [];
        var generation = lp.Generation;

        if (!state.Loops || length <= 0)
        {
            var from = lp.Local;
            lp.Local += clipSeconds;
            if (events.Length == 0) return true;
            var end = Math.Max(0, length);
            return Fire(lp, clip!, events, Math.Min(from, end), Math.Min(lp.Local, end), inclusive, generation);
        }

        var left = clipSeconds;
        for (var passes = 0; ; passes++)
        {
            var room = length - lp.Local;
            if (left < room || (stopAtEnd && left == room))
            {
                var from = lp.Local;
                lp.Local += left;
                return Fire(lp, clip!, events, from, lp.Local, inclusive, generation);
            }
            if (!Fire(lp, clip!, events, lp.Local, length, inclusive, generation)) return false;
            left -= room;
            lp.Cycle++;
            lp.Local = 0;
            inclusive = true;
            if (passes >= MaxPassesPerStep)
            {
                // A very short loop at a high speed: the time is kept but the passes skipped fire nothing.
                lp.Cycle += (int)(left / length);
                lp.Local = left % length;
                return true;
            }
        }
    }

    const int MaxPassesPerStep = 64;

    bool Fire(LayerPlayback lp, AnimationClip clip, ClipEvent[] events, double from, double to, bool inclusive, int generation)
    {
        foreach (var e in events)
        {
            if (e.Time > to) break;
            if (e.Time < from || (e.Time == from && !inclusive)) continue;
            ClipEventDispatch.Send(Node, e, clip);
            if (lp.Generation != generation || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    void SampleAll()
    {
        foreach (var lp in _layers) Sample(lp);
    }

    void Sample(LayerPlayback lp)
    {
        if (_settled || lp.State?.Clip is not { } clip || lp.Weight <= 0 || Node is null) return;
        _bindings ??= [];
        if (!_bindings.TryGetValue(clip, out var b) || !b.Fits(clip)) _bindings[clip] = b = ClipBindings.Bind(Node, clip);
        var length = lp.ClipLength;
        var time = Math.Clamp(lp.Local, 0, Math.Max(0, length));
        b.Apply(clip, (float)time, lp.Weight);
    }

    bool CheckLayer(int layer, string what)
    {
        if (layer >= 0 && layer < _layers.Length) return true;
        ReportOnce(_controller is null ? $"no controller to {what}" : $"no layer {layer} to {what}");
        return false;
    }

    void ReportOnce(string what)
    {
        _reported ??= [];
        if (_reported.Add(what)) Log.Warning($"animator of {Node?.Path}: {what}");
    }

    /// <summary>The running state of one layer: its state and how far into it.</summary>
    sealed class LayerPlayback(ControllerLayer layer)
    {
        public readonly ControllerLayer Layer = layer;
        public ControllerState? State;
        public float Weight = layer.Weight;

        /// <summary>Finished passes of a looping state.</summary>
        public int Cycle;

        /// <summary>Clip seconds into the current pass; past the length for a finished state that does not loop.</summary>
        public double Local;

        /// <summary>Events at the very start of the pass have not fired yet.</summary>
        public bool IncludeStart;

        /// <summary>Bumped at each state start, so an event that plays another state stops the old one's pass.</summary>
        public int Generation;

        public long StartFrame = -1;
        public bool PlayedWhileOff;

        public double ClipLength => State?.Clip?.Length ?? 0;

        /// <summary>At or past the end of a state that does not loop (or in no state).</summary>
        public bool IsFinished => State is null || (!State.Loops && Local >= ClipLength);

        public double NormalizedTime => ClipLength is var l && l > 0 ? Cycle + Local / l : 1;

        public float StateLength => State is null ? 0 : State.Speed == 0 ? float.PositiveInfinity : (float)(ClipLength / Math.Abs(State.Speed));

        public void Start(ControllerState state, float normalizedTime, long frame)
        {
            State = state;
            var length = ClipLength;
            var t = Math.Max(0, normalizedTime) * length;
            Cycle = 0;
            Local = t;
            if (state.Loops && length > 0 && t >= length)
            {
                Cycle = (int)(t / length);
                Local = t - Cycle * length;
            }
            IncludeStart = true;
            Generation++;
            StartFrame = frame;
        }
    }
}
