/*
 * Takes components through waking, enabling, starting, ticking, disabling and destruction. Changes
 * of activity arrive through ComponentAdded, Refresh and RefreshActivity and end in Activate or
 * Deactivate, which keep the tick lists in step with each component's EnabledCalled flag.
 * RunStarts and the three tick passes work on copies of those lists, and ProcessDestroys carries
 * out what ScheduleDestroy queued. Component code can call back into this class, so Activate and
 * the passes set their flags before a callback and check them again where they go on.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Reflection;

namespace Funfair.Engine;

/// <summary>Calls the lifecycle steps of components, keeps the per-frame lists and carries out destruction.</summary>
public sealed class Lifecycle
{
    [Flags]
    enum Steps { None = 0, Tick = 1, Late = 2, Fixed = 4 }

    static readonly ConcurrentDictionary<Type, Steps> s_steps = new();

    readonly Run _run;
    readonly List<Component> _ticking = [];
    readonly List<Component> _late = [];
    readonly List<Component> _fixed = [];
    readonly List<Component> _pendingStart = [];
    readonly List<EngineObject> _destroyAtEnd = [];
    readonly List<(EngineObject Obj, double At)> _destroyLater = [];
    /// <summary>
    /// Shared by the three tick passes, so one pass must not start inside another; it grows to
    /// twice the need (65 components make it 130 long) and does not shrink.
    /// </summary>
    Component[] _scratch = new Component[64];

    internal Lifecycle(Run run) => _run = run;

    static Steps StepsOf(Type type) => s_steps.GetOrAdd(type, static t =>
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;
        var steps = Steps.None;
        // GetMethod on the concrete type finds the most derived override, so a declaring type
        // other than Component means that the step is overridden. A type overriding Tick and
        // FixedTick gets 1 | 4 = 5 and never enters _late.
        if (t.GetMethod(nameof(Component.Tick), flags)!.DeclaringType != typeof(Component)) steps |= Steps.Tick;
        if (t.GetMethod(nameof(Component.LateTick), flags)!.DeclaringType != typeof(Component)) steps |= Steps.Late;
        if (t.GetMethod(nameof(Component.FixedTick), flags)!.DeclaringType != typeof(Component)) steps |= Steps.Fixed;
        return steps;
    });

    /// <summary>Runs <paramref name="step"/> and logs what it throws, so that one faulty component stops nothing else.</summary>
    internal static void Guard(Component c, Action<Component> step, string what)
    {
        try { step(c); }
        catch (Exception e) { Log.Exception(e, $"{what} of {c}"); }
    }

    /// <summary>
    /// A disabled component on an active node is still woken here; on an inactive node it waits
    /// until RefreshActivity reaches it.
    /// </summary>
    internal void ComponentAdded(Component c)
    {
        if (c.Node.ActiveInHierarchy) Activate(c);
    }

    internal void Refresh(Component c)
    {
        if (c.IsActiveAndEnabled) Activate(c);
        else Deactivate(c);
    }

    void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Woken)
        {
            // Set before the call, so that a Wake which switches its own node off and on does not
            // run a second time.
            c.Woken = true;
            Guard(c, static x => x.Wake(), "Wake");
            if (c.IsDestroyed || !c.Node.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledCalled)
        {
            // The flag and the lists are settled before OnEnabled, so a component that disables
            // itself there is taken off them again by Deactivate. Being switched off and on before
            // its start can queue it twice; RunStarts skips the second entry by Started.
            c.EnabledCalled = true;
            var steps = StepsOf(c.GetType());
            if ((steps & Steps.Tick) != 0) _ticking.Add(c);
            if ((steps & Steps.Late) != 0) _late.Add(c);
            if ((steps & Steps.Fixed) != 0) _fixed.Add(c);
            if (!c.Started) _pendingStart.Add(c);
            Guard(c, static x => x.OnEnabled(), "OnEnabled");
        }
    }

    void Deactivate(Component c)
    {
        // Pairs each OnDisabled with an earlier OnEnabled; a component that is not enabled leaves
        // here without a callback.
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        _ticking.Remove(c);
        _late.Remove(c);
        _fixed.Remove(c);
        Guard(c, static x => x.OnDisabled(), "OnDisabled");
    }

    /// <summary>Recomputes the active flags below <paramref name="node"/> and wakes, enables or disables what changed.</summary>
    internal void RefreshActivity(Node node)
    {
        var active = node.ActiveSelf && node.ParentChainActive && !node.IsDestroyed;
        if (active == node.ActiveInHierarchy) return;
        // Stored before any callback, because Activate and the children's ParentChainActive read
        // it.
        node.ActiveInHierarchy = active;
        if (!active) _run.Routines.StopAllOn(node);
        // Components may add or remove components, and children, while being woken: walk copies, lent from a pool
        // since a part that an animation switches on and off goes through here every time.
        var components = node.ComponentList;
        var n = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(Math.Max(n, 1));
        components.CopyTo(copy);
        try
        {
            for (var i = 0; i < n; i++)
            {
                // A callback may have switched the node again; the nested call has then dealt with
                // the components, so this outdated walk stops.
                if (node.ActiveInHierarchy != active) return;
                if (active) Activate(copy[i]);
                else Deactivate(copy[i]);
            }
        }
        finally { ArrayPool<Component>.Shared.Return(copy, clearArray: true); }
        var children = node.ChildList;
        var m = children.Count;
        if (m == 0) return;
        var kids = ArrayPool<Node>.Shared.Rent(m);
        children.CopyTo(kids);
        try
        {
            // Children that a callback moved elsewhere are left out, since SetParent has refreshed
            // them already.
            for (var i = 0; i < m; i++)
                if (kids[i].Parent == node) RefreshActivity(kids[i]);
        }
        finally { ArrayPool<Node>.Shared.Return(kids, clearArray: true); }
    }

    internal void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.Started || c.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                continue; // started when enabled again
            }
            c.Started = true;
            Guard(c, static x => x.Begin(), "Begin");
        }
    }

    internal void Tick() => Each(_ticking, static c => c.Tick(), "Tick");

    internal void LateTick() => Each(_late, static c => c.LateTick(), "LateTick");

    internal void FixedTick() => Each(_fixed, static c => c.FixedTick(), "FixedTick");

    void Each(List<Component> list, Action<Component> step, string what)
    {
        var n = list.Count;
        if (n == 0) return;
        if (_scratch.Length < n) _scratch = new Component[n * 2];
        list.CopyTo(_scratch);
        for (var i = 0; i < n; i++)
        {
            var c = _scratch[i];
            _scratch[i] = null!;
            if (!c.EnabledCalled || c.IsDestroyed) continue;
            // RunStarts has not reached this one yet, so its Begin comes just before its first
            // step.
            if (!c.Started)
            {
                c.Started = true;
                Guard(c, static x => x.Begin(), "Begin");
                if (!c.EnabledCalled) continue;
            }
            Guard(c, step, what);
        }
    }

    /// <summary>Calls a notification on every live component, guarded (focus, pause, quit).</summary>
    internal void Broadcast(Action<Component> step, string what)
    {
        foreach (var scene in _run.Scenes.LiveScenes().ToArray())
            foreach (var root in scene.RootList.ToArray())
                foreach (var node in root.SelfAndDescendants().ToArray())
                    foreach (var c in node.ComponentList.ToArray())
                        if (c.IsActiveAndEnabled) Guard(c, step, what);
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        // A delay of 2 given at game time 10 falls due at 12; zero or less waits only for the next
        // ProcessDestroys.
        if (delay <= 0) _destroyAtEnd.Add(obj);
        else _destroyLater.Add((obj, _run.Time.Now + delay));
    }

    internal void ProcessDestroys()
    {
        if (_destroyLater.Count > 0)
        {
            var now = _run.Time.Now;
            // Backwards, so that RemoveAt shifts only entries already looked at.
            for (var i = _destroyLater.Count - 1; i >= 0; i--)
                if (_destroyLater[i].At <= now)
                {
                    _destroyAtEnd.Add(_destroyLater[i].Obj);
                    _destroyLater.RemoveAt(i);
                }
        }
        // Repeats because OnDestroyed may schedule more, which is then destroyed in the same call;
        // an object queued twice is skipped by DestroyNow.
        while (_destroyAtEnd.Count > 0)
        {
            var batch = _destroyAtEnd.ToArray();
            _destroyAtEnd.Clear();
            foreach (var obj in batch) DestroyNow(obj);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case Node node: DestroyNode(node); break;
            case Component c: DestroyComponent(c); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    void DestroyNode(Node node)
    {
        // Switching off first gives enabled components their OnDisabled while the whole subtree
        // still stands, before the first OnDestroyed.
        node.SetActive(false);
        Finish(node);
        node.DetachFromTree();
        _run.Scenes.Forget(node);

        // Children finish before their parent's components, and IsDestroyed is set only after
        // OnDestroyed. A component never woken gets no such call.
        void Finish(Node n)
        {
            foreach (var child in n.ChildList.ToArray()) Finish(child);
            foreach (var c in n.ComponentList.ToArray())
            {
                _run.Routines.StopAll(c);
                if (c.Woken) Guard(c, static x => x.OnDestroyed(), "OnDestroyed");
                c.IsDestroyed = true;
            }
            n.IsDestroyed = true;
        }
    }

    void DestroyComponent(Component c)
    {
        Deactivate(c);
        _run.Routines.StopAll(c);
        if (c.Woken) Guard(c, static x => x.OnDestroyed(), "OnDestroyed");
        c.IsDestroyed = true;
        c.Node.RemoveComponent(c);
        _pendingStart.Remove(c);
    }
}
