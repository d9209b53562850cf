namespace Funfair.Engine;

/// <summary>The kinds of animator parameters. A trigger stays set until a transition uses it or it is reset.</summary>
public enum ParameterKind { Trigger, Bool, Float, Int }

/// <summary>A named input of a controller with its starting value (bools and triggers: not zero is set).</summary>
public readonly record struct AnimatorParameter(string Name, ParameterKind Kind, float Default = 0);

/// <summary>How a condition compares its parameter.</summary>
public enum ConditionTest
{
    /// <summary>The bool or trigger is set.</summary>
    IsSet,

    /// <summary>The bool or trigger is not set.</summary>
    IsNotSet,

    Greater,
    Less,
    Equal,
    NotEqual,
}

/// <summary>One test a transition needs: all of a transition's conditions must hold.</summary>
public readonly record struct TransitionCondition(string Parameter, ConditionTest Test, float Threshold = 0)
{
    public static TransitionCondition IsSet(string parameter) => new(parameter, ConditionTest.IsSet);

    public static TransitionCondition IsNotSet(string parameter) => new(parameter, ConditionTest.IsNotSet);

    public static TransitionCondition Greater(string parameter, float threshold) => new(parameter, ConditionTest.Greater, threshold);

    public static TransitionCondition Less(string parameter, float threshold) => new(parameter, ConditionTest.Less, threshold);

    public static TransitionCondition Equal(string parameter, float value) => new(parameter, ConditionTest.Equal, value);

    public static TransitionCondition NotEqual(string parameter, float value) => new(parameter, ConditionTest.NotEqual, value);
}

/// <summary>
/// A switch to the state <see cref="To"/>: when all conditions hold and, with <see cref="HasExitTime"/>, once the
/// state's normalized time has reached <see cref="ExitTime"/>. Switches are immediate.
/// </summary>
public sealed class StateTransition
{
    public string To { get; set; } = "";

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the state (1 is its end) from which the transition may be taken.</summary>
    public float ExitTime { get; set; } = 1f;

    public List<TransitionCondition> Conditions { get; set; } = [];

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool CanRestartItself { get; set; }
}

/// <summary>A state of a layer: a clip played at a speed, looping or not, and the ways out of it.</summary>
public sealed class ControllerState
{
    public string Name { get; set; } = "";

    /// <summary>None for an empty state, which lasts no time and drives nothing.</summary>
    public AnimationClip? Clip { get; set; }

    /// <summary>Multiplies the clip's pace; the state lasts the clip's length divided by it. Zero holds the state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Whether the state loops; none takes the clip's own flag.</summary>
    public bool? Loop { get; set; }

    public List<StateTransition> Transitions { get; set; } = [];

    public bool Loops => Loop ?? Clip?.Loop ?? false;
}

/// <summary>An independent state machine of a controller. Higher layers blend over lower ones by their weight.</summary>
public sealed class ControllerLayer
{
    public string Name { get; set; } = "Base";

    /// <summary>The state played when the animator starts or is switched on; empty for the first state.</summary>
    public string DefaultState { get; set; } = "";

    public float Weight { get; set; } = 1f;

    public List<ControllerState> States { get; set; } = [];

    /// <summary>Transitions taken from whatever state the layer is in; checked before the state's own.</summary>
    public List<StateTransition> FromAnyState { get; set; } = [];

    public ControllerState? Find(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }

    public ControllerState? Default => (DefaultState.Length > 0 ? Find(DefaultState) : null) ?? (States.Count > 0 ? States[0] : null);
}

/// <summary>
/// Layers of states with transitions, and the parameters that drive them; shared by every animator that uses it.
/// Written fluently, each call adding to the last layer:
/// <code>
/// AnimatorController.Of(idle, tap).Then("tap", "idle").OnTrigger("tap", to: "tap")
/// </code>
/// Stored as data, so animators in scenes refer to their controller by key (its states to their clips likewise).
/// </summary>
public sealed class AnimatorController : DataAsset
{
    public AnimatorController() : this("controller") { }

    public AnimatorController(string name) => Name = name;

    public List<ControllerLayer> Layers { get; set; } = [];

    public List<AnimatorParameter> Parameters { get; set; } = [];

    /// <summary>One layer with a state per clip, named after the clip; the first is the default state.</summary>
    public static AnimatorController Of(params AnimationClip[] clips)
    {
        var c = new AnimatorController(clips.Length > 0 ? clips[0].Name : "controller");
        foreach (var clip in clips) c.State(clip);
        return c;
    }

    /// <summary>The place of the parameter named <paramref name="name"/>, or -1; asked by every transition every frame.</summary>
    public int ParameterIndex(string name)
    {
        for (var i = 0; i < Parameters.Count; i++)
            if (Parameters[i].Name == name) return i;
        return -1;
    }

    // ---- fluent writing ----

    /// <summary>Starts a new layer; the states and transitions written next belong to it.</summary>
    public AnimatorController Layer(string name, float weight = 1f)
    {
        Layers.Add(new ControllerLayer { Name = name, Weight = weight });
        return this;
    }

    /// <summary>A state named after its clip.</summary>
    public AnimatorController State(AnimationClip clip, float speed = 1f, bool? loop = null) => State(clip.Name, clip, speed, loop);

    /// <summary>A state; without a clip it is empty and lasts no time.</summary>
    public AnimatorController State(string name, AnimationClip? clip = null, float speed = 1f, bool? loop = null)
    {
        LastLayer.States.Add(new ControllerState { Name = name, Clip = clip, Speed = speed, Loop = loop });
        return this;
    }

    /// <summary>Sets the default state of the last layer.</summary>
    public AnimatorController Default(string state)
    {
        LastLayer.DefaultState = state;
        return this;
    }

    /// <summary>From <paramref name="from"/> to <paramref name="to"/> once <paramref name="from"/> has played to <paramref name="exitTime"/>.</summary>
    public AnimatorController Then(string from, string to, float exitTime = 1f, params TransitionCondition[] conditions)
    {
        StateOf(from).Transitions.Add(new StateTransition { To = to, HasExitTime = true, ExitTime = exitTime, Conditions = [.. conditions] });
        return this;
    }

    /// <summary>To <paramref name="to"/> when the trigger is set: from <paramref name="from"/>, or from any state when none is given. Declares the trigger.</summary>
    public AnimatorController OnTrigger(string trigger, string to, string? from = null)
    {
        Trigger(trigger);
        return When(from, to, TransitionCondition.IsSet(trigger));
    }

    /// <summary>To <paramref name="to"/> when all conditions hold: from <paramref name="from"/>, or from any state when it is null.</summary>
    public AnimatorController When(string? from, string to, params TransitionCondition[] conditions)
    {
        var t = new StateTransition { To = to, Conditions = [.. conditions] };
        if (from is null) LastLayer.FromAnyState.Add(t);
        else StateOf(from).Transitions.Add(t);
        return this;
    }

    public AnimatorController Trigger(string name) => Parameter(name, ParameterKind.Trigger, 0);

    public AnimatorController Bool(string name, bool value = false) => Parameter(name, ParameterKind.Bool, value ? 1 : 0);

    public AnimatorController Float(string name, float value = 0) => Parameter(name, ParameterKind.Float, value);

    public AnimatorController Int(string name, int value = 0) => Parameter(name, ParameterKind.Int, value);

    AnimatorController Parameter(string name, ParameterKind kind, float value)
    {
        if (ParameterIndex(name) < 0) Parameters.Add(new AnimatorParameter(name, kind, value));
        return this;
    }

    ControllerLayer LastLayer
    {
        get
        {
            if (Layers.Count == 0) Layers.Add(new ControllerLayer());
            return Layers[^1];
        }
    }

    ControllerState StateOf(string name) =>
        LastLayer.Find(name) ?? throw new InvalidOperationException($"controller {Name}: no state '{name}' in layer {LastLayer.Name}");
}
