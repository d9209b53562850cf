/*
 * Builds a detached copy of a node tree in two passes. CopyTree first has CopyNode walk the nodes
 * depth-first, recording each original and its copy in _copies and queuing each component pair in
 * _pending. Only then does CopyMembers fill the queued components, with Copy choosing by declared
 * type whether a value is shared, rebuilt or redirected through _copies. Both fields belong to a
 * single copy, so each tree needs a new copier.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Funfair.Engine;

/// <summary>
/// Copies a tree member by member, by the same walk as saving and loading, without going through JSON: each value
/// comes out as a save and a load would make it. Nodes and components are made first and their members copied after,
/// so that a reference may point anywhere in the copy; references that leave the tree, and assets, stay as they were.
/// </summary>
internal sealed class SavedCopier
{
    /// <summary>
    /// Bounds node nesting and value nesting separately; the root is depth 0, so 65 levels of nodes
    /// pass and the 66th throws.
    /// </summary>
    const int MaxDepth = 64;

    /// <summary>
    /// Keyed by identity, so two nodes can never share an entry through an equality of their own.
    /// </summary>
    readonly Dictionary<Node, Node> _copies = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component Original, Component Copy)> _pending = [];

    public Node CopyTree(Node original)
    {
        var copy = CopyNode(original, 0);
        // Waits for the whole tree: a component on the root may refer to a node in the last
        // branch, which has no entry in _copies until CopyNode has returned.
        foreach (var (from, to) in _pending) CopyMembers(from, to, 1);
        _pending.Clear();
        return copy;
    }

    Node CopyNode(Node original, int depth)
    {
        if (depth > MaxDepth) throw new SavedDataException($"the tree below {original.Name} is too deep to save");
        var node = new Node(original.Name);
        _copies[original] = node;
        if (!original.ActiveSelf) node.SetActive(false);
        node.Layer = original.Layer;
        node.Tag = original.Tag;
        node.LocalPosition = original.LocalPosition;
        node.LocalRotation = original.LocalRotation;
        node.LocalScale = original.LocalScale;
        foreach (var c in original.Components)
        {
            // A reference passed to a constructor here may still point at an original not yet
            // copied; the second pass sets the same member again, with _copies complete.
            var made = (Component)Construct(c.GetType(), c, depth);
            node.AddComponent(made);
            _pending.Add((c, made));
        }
        foreach (var child in original.Children) CopyNode(child, depth + 1).SetParent(node, false);
        return node;
    }

    void CopyMembers(object from, object to, int depth)
    {
        foreach (var m in SavedMembers.Of(from.GetType()))
        {
            // Reflection and cast failures are rethrown with type and member name; a
            // SavedDataException from deeper down passes through unchanged.
            try { m.Set(to, Copy(m.Get(from), m.Type, depth + 1)); }
            catch (Exception e) when (e is InvalidOperationException or InvalidCastException or ArgumentException or TargetInvocationException)
            {
                throw new SavedDataException($"{from.GetType().Name}.{m.Name}: {e.Message}", e);
            }
        }
    }

    object? Copy(object? value, Type declared, int depth)
    {
        // Objects are not tracked by identity, so one that holds itself is copied again a level
        // deeper each round until this stops it.
        if (depth > MaxDepth) throw new SavedDataException("data nests too deep (a loop of objects?)");
        var kind = SavedValues.KindOf(declared);
        // Null can meet a plain value type when an int? member feeds an int constructor parameter;
        // that gives 0.
        if (value is null) return declared.IsValueType && kind != ValueKind.Nullable ? Activator.CreateInstance(declared) : null;
        switch (kind)
        {
            case ValueKind.Primitive or ValueKind.String or ValueKind.Enum or ValueKind.Vector2 or ValueKind.Vector3
                or ValueKind.Vector4 or ValueKind.Quaternion or ValueKind.Color or ValueKind.Rect:
                return value;
            // A boxed nullable is just its boxed inner value, so this unwraps the type without
            // adding depth.
            case ValueKind.Nullable: return Copy(value, Nullable.GetUnderlyingType(declared)!, depth);
            case ValueKind.Array:
                {
                    var element = declared.GetElementType()!;
                    var source = (Array)value;
                    var array = Array.CreateInstance(element, source.Length);
                    for (var i = 0; i < source.Length; i++) array.SetValue(Copy(source.GetValue(i), element, depth + 1), i);
                    return array;
                }
            case ValueKind.List:
                {
                    var element = SavedValues.ListElement(declared)!;
                    var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
                    foreach (var item in (IEnumerable)value) list.Add(Copy(item, element, depth + 1));
                    return list;
                }
            case ValueKind.Dictionary:
                {
                    var element = SavedValues.DictionaryValue(declared)!;
                    if (value is not IDictionary source) throw new SavedDataException($"{value.GetType().Name} is not a dictionary the walk knows");
                    var dict = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), element))!;
                    // Ordinal key order makes the copy's insertion order independent of the
                    // source's. A key that is not a string fails the cast.
                    foreach (var key in source.Keys.Cast<string>().Order(StringComparer.Ordinal)) dict[key] = Copy(source[key], element, depth + 1);
                    return dict;
                }
            case ValueKind.NodeRef:
                return _copies.TryGetValue((Node)value, out var copied) ? copied : value;
            case ValueKind.ComponentRef:
                {
                    var c = (Component)value;
                    if (c.Node is null || !_copies.TryGetValue(c.Node, out var node)) return value;
                    // The counterpart is found by position: a reference to Components[2] becomes
                    // the copy's Components[2]. This relies on CopyNode adding components in the
                    // original order.
                    for (var i = 0; i < c.Node.Components.Count; i++)
                        if (ReferenceEquals(c.Node.Components[i], c)) return Checked(node.Components[i], declared);
                    throw new SavedDataException($"{c.Node.Name} has no component {c.GetType().Name}");
                }
            case ValueKind.AssetRef:
                return value;
            case ValueKind.Object:
                {
                    // Uses the runtime type, so a derived object behind a base or interface member
                    // keeps its type. A struct stays boxed in made, so the members set next land
                    // in the returned value.
                    var made = Construct(value.GetType(), value, depth);
                    CopyMembers(value, made, depth);
                    return made;
                }
            default:
                throw new SavedDataException($"values of type {declared.Name} cannot be saved");
        }
    }

    /// <summary>A new instance, as loading makes it, its constructor fed with copies of the members of the same name.</summary>
    object Construct(Type type, object original, int depth) =>
        SavedMembers.Construct(type, (m, parameter) => (true, Copy(m.Get(original), parameter, depth + 1)));

    /// <summary>
    /// Reports a mismatch as a SavedDataException naming both types, before the reference reaches a
    /// setter.
    /// </summary>
    static object? Checked(object? value, Type declared) =>
        value is null || declared.IsInstanceOfType(value)
            ? value
            : throw new SavedDataException($"a {value.GetType().Name} where a {declared.Name} belongs");
}
