using System.Collections;

namespace Funfair.Engine;

/// <summary>
/// Behaviour hung on a node. The engine calls the lifecycle steps: <see cref="Wake"/> when the node first becomes active
/// (at once when added to an active node), <see cref="OnEnabled"/>/<see cref="OnDisabled"/> as it is switched,
/// <see cref="Begin"/> before its first <see cref="Tick"/>, and <see cref="OnDestroyed"/> when it goes.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;

    public Node Node { get; internal set; } = null!;

    internal bool Woken;
    internal bool Started;
    internal bool EnabledCalled;

    public new string Name
    {
        get => Node.Name;
        set => Node.Name = value;
    }

    /// <summary>Whether the component's steps run. Switching it calls OnEnabled or OnDisabled when its node is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Node is { ActiveInHierarchy: true }) Node.Scene?.Run.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled, on a node that is active in its hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Node is { ActiveInHierarchy: true };

    protected internal virtual void Wake() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void Begin() { }
    protected internal virtual void Tick() { }
    protected internal virtual void LateTick() { }
    protected internal virtual void FixedTick() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnFocus(bool focused) { }
    protected internal virtual void OnPause(bool paused) { }
    protected internal virtual void OnQuit() { }

    public Run Run => Node.Scene?.Run ?? Run.Current;

    // ---- routines ----

    /// <summary>Starts a routine on this component. It runs to its first wait at once, and stops when the node is switched off or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Run.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => Run.Routines.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time, unless the node is switched off first.</summary>
    public void Invoke(Action action, float seconds) => StartRoutine(Routines.Delayed(action, seconds));

    // ---- lookups ----

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Node.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    public override string ToString() => $"{Node?.Name} ({GetType().Name})";
}
