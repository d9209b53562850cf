using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;

namespace Funfair.Engine;

/// <summary>
/// A call stored with an interface event: an operation of a component by name, with an optional text argument.
/// It is plain data, so templates keep it and a copied tree's bindings point at the copy's own components.
/// </summary>
public sealed class UiBinding
{
    public Component? Target;
    public string Method = "";
    public string? Argument;
}

/// <summary>
/// What a control raises (a click, a new value). Listeners added in code last the run; <see cref="Bindings"/> are
/// stored with the tree. A listener that throws is logged and the others still run.
/// </summary>
public class UiEventBase
{
    /// <summary>The stored calls, in order, run before the listeners added in code.</summary>
    public List<UiBinding> Bindings = [];

    static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> s_methods = new();

    /// <summary>Adds a stored call (what an editor would save).</summary>
    public void Bind(Component target, string method, string? argument = null) =>
        Bindings.Add(new UiBinding { Target = target, Method = method, Argument = argument });

    /// <summary>Runs the stored calls; <paramref name="value"/> is passed to operations that take the event's value.</summary>
    protected void RunBindings(Component? sender, object? value, Type? valueType)
    {
        foreach (var b in Bindings.ToArray())
        {
            if (!b.Target.Exists() || b.Method.Length == 0) continue;
            try { Call(b, sender, value, valueType); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{b.Target}.{b.Method}"); }
            catch (Exception e) { Log.Exception(e, $"{b.Target}.{b.Method}"); }
        }
    }

    static void Call(UiBinding b, Component? sender, object? value, Type? valueType)
    {
        var target = b.Target!;
        var methods = s_methods.GetOrAdd((target.GetType(), b.Method), static k =>
            k.Item1.GetMethods(BindingFlags.Instance | BindingFlags.Public).Where(m => m.Name == k.Item2 && m.GetParameters().Length <= 1).ToArray());
        if (methods.Length == 0)
        {
            Log.Error($"{target.GetType().Name} has no operation {b.Method} to call");
            return;
        }
        // Prefer what the binding gives: a stored argument, else the event's value, else nothing.
        foreach (var m in methods.OrderBy(m => Preference(m, b, valueType)))
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                m.Invoke(target, null);
                return;
            }
            if (TryArgument(ps[0].ParameterType, b, sender, value, valueType, out var arg))
            {
                m.Invoke(target, [arg]);
                return;
            }
        }
        Log.Error($"cannot call {target.GetType().Name}.{b.Method} with '{b.Argument}'");
    }

    static int Preference(MethodInfo m, UiBinding b, Type? valueType)
    {
        var ps = m.GetParameters();
        if (b.Argument is not null) return ps.Length == 1 ? ps[0].ParameterType == typeof(string) ? 0 : 1 : 2;
        if (valueType is not null && ps.Length == 1 && ps[0].ParameterType == valueType) return 0;
        return ps.Length == 0 ? 1 : 2;
    }

    static bool TryArgument(Type type, UiBinding b, Component? sender, object? value, Type? valueType, out object? arg)
    {
        arg = null;
        if (b.Argument is { } text)
        {
            var c = CultureInfo.InvariantCulture;
            if (type == typeof(string)) { arg = text; return true; }
            if (type == typeof(int) && int.TryParse(text, NumberStyles.Integer, c, out var i)) { arg = i; return true; }
            if (type == typeof(float) && float.TryParse(text, NumberStyles.Float, c, out var f)) { arg = f; return true; }
            if (type == typeof(bool) && bool.TryParse(text, out var t)) { arg = t; return true; }
            if (type.IsEnum && Enum.TryParse(type, text, true, out var e)) { arg = e; return true; }
            return false;
        }
        if (valueType is not null && type.IsAssignableFrom(valueType)) { arg = value; return true; }
        // An operation that takes a node or component is given the control that raised the event.
        if (sender is not null && type == typeof(Node)) { arg = sender.Node; return true; }
        if (sender is not null && typeof(Component).IsAssignableFrom(type) && sender.Node.GetComponent(type) is { } comp) { arg = comp; return true; }
        return false;
    }

    protected static void Guarded(Delegate listener, Action call)
    {
        try { call(); }
        catch (Exception e) { Log.Exception(e, $"interface listener {listener.Method.Name}"); }
    }
}

/// <summary>An event without a value (a click).</summary>
public sealed class UiEvent : UiEventBase
{
    readonly List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added in code; stored bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(Component? sender = null)
    {
        RunBindings(sender, null, null);
        foreach (var l in _listeners.ToArray()) Guarded(l, l);
    }
}

/// <summary>An event that carries a value (a toggle's state, a slider's value, a text).</summary>
public sealed class UiEvent<T> : UiEventBase
{
    readonly List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes the listeners added in code; stored bindings stay.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value, Component? sender = null)
    {
        RunBindings(sender, value, typeof(T));
        foreach (var l in _listeners.ToArray()) Guarded(l, () => l(value));
    }
}
