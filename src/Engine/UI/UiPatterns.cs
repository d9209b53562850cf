using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Funfair.Engine;

/// <summary>
/// Copies a subtree that a control keeps as a pattern (a dropdown's list and its item). The copy is dormant until
/// placed; references inside the pattern point into the copy, those leaving it and assets stay as they were. What is
/// copied is what is stored: public fields and public properties with a setter, and whether a component is enabled.
/// </summary>
public static class UiPatterns
{
    /// <summary>How subtrees are copied; the asset layer may put its own tree copy here.</summary>
    public static Func<Node, Node> Copy { get; set; } = TreeCopy.Copy;
}

internal static class TreeCopy
{
    sealed record Member(Func<object, object?> Get, Action<object, object?> Set, Type Type);

    static readonly ConcurrentDictionary<Type, Member[]> s_members = new();

    public static Node Copy(Node original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var copy = CopyNodes(original, map, pairs);
        foreach (var (from, to) in pairs)
            foreach (var m in MembersOf(from.GetType()))
            {
                if (!TryCopy(m.Get(from), map, out var value)) continue;
                try { m.Set(to, value); }
                catch (Exception e) { Log.Exception(e, $"copying {from}"); }
            }
        return copy;
    }

    static Node CopyNodes(Node n, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var c = new Node(n.Name) { Layer = n.Layer, Tag = n.Tag, LocalPosition = n.LocalPosition, LocalRotation = n.LocalRotation, LocalScale = n.LocalScale };
        if (!n.ActiveSelf) c.SetActive(false);
        map[n] = c;
        foreach (var comp in n.Components)
        {
            if (comp.IsDestroyed) continue;
            var made = (Component)Activator.CreateInstance(comp.GetType(), nonPublic: true)!;
            c.AddComponent(made);
            map[comp] = made;
            pairs.Add((comp, made));
        }
        foreach (var child in n.Children) CopyNodes(child, map, pairs).SetParent(c, false);
        return c;
    }

    static Member[] MembersOf(Type type) => s_members.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (var x = t; x is not null && x != typeof(object); x = x.BaseType) chain.Add(x);
        chain.Reverse();
        var list = new List<Member>();
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        foreach (var x in chain)
        {
            if (x == typeof(Component))
            {
                var enabled = typeof(Component).GetProperty(nameof(Component.Enabled))!;
                list.Add(new Member(enabled.GetValue, enabled.SetValue, typeof(bool)));
                continue;
            }
            if (x == typeof(EngineObject)) continue;
            foreach (var f in x.GetFields(declared))
                if (!f.IsInitOnly && !f.IsLiteral && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(new Member(f.GetValue, f.SetValue, f.FieldType));
            foreach (var p in x.GetProperties(declared))
                if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && p.SetMethod is { IsPublic: true }
                    && !typeof(Delegate).IsAssignableFrom(p.PropertyType))
                    list.Add(new Member(p.GetValue, p.SetValue, p.PropertyType));
        }
        return [.. list];
    });

    static bool TryCopy(object? value, Dictionary<object, object> map, out object? copy)
    {
        copy = value;
        switch (value)
        {
            case null:
            case string:
                return true;
            case Node or Component:
                copy = map.TryGetValue(value, out var inside) ? inside : value;
                return true;
            case EngineObject: // assets are shared
                return true;
            case Delegate:
                return false;
        }
        var type = value.GetType();
        if (type.IsValueType) return true;
        if (value is Array array)
        {
            var made = Array.CreateInstance(type.GetElementType()!, array.Length);
            for (var i = 0; i < array.Length; i++)
                if (TryCopy(array.GetValue(i), map, out var e)) made.SetValue(e, i);
            copy = made;
            return true;
        }
        if (value is IList list && type.IsGenericType)
        {
            var made = (IList)Activator.CreateInstance(type)!;
            foreach (var item in list)
                if (TryCopy(item, map, out var e)) made.Add(e);
            copy = made;
            return true;
        }
        if (value is IDictionary dict && type.IsGenericType)
        {
            var made = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry entry in dict)
                if (TryCopy(entry.Value, map, out var e)) made[entry.Key] = e;
            copy = made;
            return true;
        }
        if (type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true) return true;
        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null) return true;
        // A plain data object (an event with its bindings, a set of colours): a copy of its stored members.
        var obj = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var m in MembersOf(type))
            if (TryCopy(m.Get(value), map, out var v)) m.Set(obj, v);
        copy = obj;
        return true;
    }
}
