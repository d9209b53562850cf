using System.Collections.Concurrent;
using System.Reflection;

namespace Funfair.Engine;

/// <summary>
/// Calls clip events on the components of a node by method name. Each type's method is looked up once and kept;
/// a method takes no argument, the event's argument (float, int, string, or an asset type), or the <see cref="ClipEvent"/>.
/// </summary>
static class ClipEventDispatch
{
    enum Pass { Nothing, Float, Int, Text, Asset, Event }

    sealed record Receiver(MethodInfo Method, Pass Pass, Type? Parameter);

    static readonly ConcurrentDictionary<(Type, string, EventArgument), Receiver?> s_receivers = new();
    static readonly RunLocal<HashSet<string>> s_reported = new(() => []);

    /// <summary>Calls the event on every component of <paramref name="node"/> that has the method; false when none has it.</summary>
    public static bool Send(Node node, ClipEvent e, AnimationClip clip)
    {
        var found = false;
        var components = node.Components;
        // An event may add or remove components; call those present when it fired.
        var count = components.Count;
        Component[]? copy = count > 1 ? [.. components] : null;
        for (var i = 0; i < count; i++)
        {
            var c = copy is null ? components[i] : copy[i];
            if (c.IsDestroyed) continue;
            var r = s_receivers.GetOrAdd((c.GetType(), e.Function, e.Argument), static k => Find(k.Item1, k.Item2, k.Item3));
            if (r is null) continue;
            found = true;
            try
            {
                r.Method.Invoke(c, Arguments(r, e));
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                Log.Exception(ex.InnerException, $"event {e.Function} of clip {clip.Name} on {c}");
            }
            catch (Exception ex)
            {
                Log.Exception(ex, $"event {e.Function} of clip {clip.Name} on {c}");
            }
        }
        if (!found && s_reported.Value.Add($"{clip.Name}\n{e.Function}\n{node.Name}"))
            Log.Warning($"clip {clip.Name}: no component of {node.Name} receives the event {e.Function}");
        return found;
    }

    static object?[]? Arguments(Receiver r, ClipEvent e) => r.Pass switch
    {
        Pass.Float => [e.Argument == EventArgument.Int ? e.Int : e.Float],
        Pass.Int => [e.Int],
        Pass.Text => [e.Text],
        Pass.Asset => [r.Parameter!.IsInstanceOfType(e.Asset) ? e.Asset : null],
        Pass.Event => [e],
        _ => null,
    };

    static Receiver? Find(Type type, string name, EventArgument argument)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var candidates = new List<MethodInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (m.Name == name && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1) candidates.Add(m);
        if (candidates.Count == 0) return null;

        // The method that takes exactly what the event carries wins; then one that takes the event; then one that takes nothing.
        var wanted = argument switch
        {
            EventArgument.Float => Pass.Float,
            EventArgument.Int => Pass.Int,
            EventArgument.Text => Pass.Text,
            EventArgument.Asset => Pass.Asset,
            _ => Pass.Nothing,
        };
        Receiver? best = null;
        var bestRank = int.MaxValue;
        foreach (var m in candidates)
        {
            var pass = PassOf(m);
            if (pass is null) continue;
            var rank = pass == wanted ? 0
                : pass == Pass.Event ? 1
                : pass == Pass.Nothing ? 2
                : pass == Pass.Float && wanted == Pass.Int ? 3
                : 4; // takes an argument the event does not carry: it gets the empty value
            if (rank < bestRank)
            {
                best = new Receiver(m, pass.Value, m.GetParameters() is [var p] ? p.ParameterType : null);
                bestRank = rank;
            }
        }
        return best;
    }

    static Pass? PassOf(MethodInfo m)
    {
        var ps = m.GetParameters();
        if (ps.Length == 0) return Pass.Nothing;
        var p = ps[0].ParameterType;
        if (p == typeof(float)) return Pass.Float;
        if (p == typeof(int)) return Pass.Int;
        if (p == typeof(string)) return Pass.Text;
        if (p == typeof(ClipEvent)) return Pass.Event;
        if (typeof(Asset).IsAssignableFrom(p)) return Pass.Asset;
        return null;
    }
}
