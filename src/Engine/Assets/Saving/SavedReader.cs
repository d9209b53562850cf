/*
 * Rebuilds nodes, components and plain values from parsed JSON, with the declared .NET type of
 * each member deciding how its JSON is understood. ReadTrees drives the work: BuildNode creates a
 * tree and queues its components in _pending, then ReadMembers fills them through Read, which
 * calls itself for nested values. References are paths of child indexes counted from _roots, so
 * Read can resolve them just for trees that ReadTrees has put there. ReadMembers and Read also
 * work alone on data without node references. Malformed data ends in a SavedDataException in most
 * places, while an asset that can't be found gives a warning and null.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Funfair.Engine;

/// <summary>
/// Makes trees and plain data from JSON written by <see cref="SavedWriter"/>. Trees are built in two passes: first
/// the nodes and their components, then the components' members, so that a reference may point anywhere in the trees.
/// Types come only from <see cref="SavedTypes"/>.
/// </summary>
internal sealed class SavedReader
{
    /// <summary>
    /// Bounds recursion so that deeply nested data raises an error before it can exhaust the stack.
    /// Node levels and value levels are both held to it: depth 64 passes and 65 throws. SavedWriter
    /// has the same limit, and the two should change together.
    /// </summary>
    const int MaxDepth = 64;

    /// <summary>
    /// The first number of a reference path indexes this list, so its order must be that of the
    /// data, and one reader should read one set of trees.
    /// </summary>
    readonly List<Node> _roots = [];
    /// <summary>
    /// Each component waits here with its JSON until all the trees stand.
    /// </summary>
    readonly List<(object Target, JsonObject Json)> _pending = [];
    readonly Func<string, Type, Asset?>? _assets;

    /// <summary>
    /// With no lookup given, asset keys are all treated as not found and load as null.
    /// </summary>
    public SavedReader(Func<string, Type, Asset?>? assets) => _assets = assets;

    public List<Node> ReadTrees(JsonArray trees)
    {
        foreach (var t in trees) _roots.Add(BuildNode(AsObject(t, "a node"), 0));
        // Depth starts again at 1 for each component however deep its node lies. The writer counts
        // the node's depth too, so its limit is reached no later than this one.
        foreach (var (target, json) in _pending) ReadMembers(target, json, 1);
        _pending.Clear();
        return [.. _roots];
    }

    Node BuildNode(JsonObject o, int depth)
    {
        if (depth > MaxDepth) throw new SavedDataException("the tree is too deep");
        var node = new Node(Text(o, "name") ?? "Node");
        // Properties missing from the data are left as the Node constructor set them, which is why
        // SavedWriter can omit common values.
        if (o["active"] is { } a && !a.GetValue<bool>()) node.SetActive(false);
        if (Text(o, "layer") is { } layer) node.Layer = layer;
        if (Text(o, "tag") is { } tag) node.Tag = tag;
        if (o["position"] is { } p) node.LocalPosition = (Vector3)Read(p, typeof(Vector3), depth)!;
        if (o["rotation"] is { } r) node.LocalRotation = (float)Read(r, typeof(float), depth)!;
        if (o["scale"] is { } s) node.LocalScale = (Vector3)Read(s, typeof(Vector3), depth)!;
        if (o["components"] is JsonArray comps)
            foreach (var cj in comps)
            {
                var co = AsObject(cj, "a component");
                var type = TypeOf(co, typeof(Component));
                // The constructor may need values from the data, so those are read here, ahead of
                // the second pass that fills the members.
                var component = (Component)Construct(type, co, depth);
                // Components are added in data order, because a reference names one by its index
                // on the node.
                node.AddComponent(component);
                _pending.Add((component, co));
            }
        if (o["children"] is JsonArray children)
            foreach (var ch in children) BuildNode(AsObject(ch, "a node"), depth + 1).SetParent(node, false);
        return node;
    }

    /// <summary>
    /// Walks the members of the target's run-time type, not the names in the JSON, so unknown names
    /// in the data are ignored. A member present with null is still set, unlike one that is
    /// missing.
    /// </summary>
    public void ReadMembers(object target, JsonObject o, int depth)
    {
        foreach (var m in SavedMembers.Of(target.GetType()))
        {
            if (!o.TryGetPropertyValue(m.Name, out var value)) continue; // added since the data was written: keeps its default
            // Failures from conversion, parsing or the setter are rethrown with the type and
            // member in front, since a bare "input string was not in a correct format" would not
            // tell which value is bad.
            try { m.Set(target, Read(value, m.Type, depth + 1)); }
            catch (Exception e) when (e is InvalidOperationException or FormatException or InvalidCastException or ArgumentException
                                          or OverflowException or JsonException or TargetInvocationException)
            {
                throw new SavedDataException($"{target.GetType().Name}.{m.Name}: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// The declared type picks the case, and the JSON must then have the form SavedWriter gives
    /// that kind. Depth grows by one for each element or member, while unwrapping a nullable adds
    /// none.
    /// </summary>
    public object? Read(JsonNode? json, Type declared, int depth)
    {
        if (depth > MaxDepth) throw new SavedDataException("data nests too deep");
        var kind = SavedValues.KindOf(declared);
        // Null becomes the default for a plain value type, so an int gets 0, and stays null for
        // reference types and nullables.
        if (json is null) return declared.IsValueType && kind != ValueKind.Nullable ? Activator.CreateInstance(declared) : null;
        switch (kind)
        {
            case ValueKind.Primitive: return Primitive(json, declared);
            case ValueKind.String: return json.GetValue<string>();
            case ValueKind.Enum:
                // Text is parsed by member name, including the "A, B" form of combined flags. A
                // number is taken as the underlying value, so 2 gives the member whose value is 2.
                return json.GetValueKind() == JsonValueKind.String
                    ? Enum.Parse(declared, json.GetValue<string>())
                    : Enum.ToObject(declared, Convert.ToInt64(Number(json), CultureInfo.InvariantCulture));
            case ValueKind.Vector2: { var f = Floats(json, 2); return new Vector2(f[0], f[1]); }
            case ValueKind.Vector3: { var f = Floats(json, 3); return new Vector3(f[0], f[1], f[2]); }
            case ValueKind.Vector4: { var f = Floats(json, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
            case ValueKind.Quaternion: { var f = Floats(json, 4); return new Quaternion(f[0], f[1], f[2], f[3]); }
            case ValueKind.Color:
                {
                    if (json.GetValueKind() == JsonValueKind.String)
                        return Color.TryParseHtml(json.GetValue<string>(), out var c) ? c : throw new SavedDataException($"'{json}' is not a colour");
                    // A count of -1 turns off the length check in Floats, because both three and
                    // four channels are accepted below.
                    var f = Floats(json, -1);
                    return f.Length switch
                    {
                        3 => new Color(f[0], f[1], f[2]),
                        4 => new Color(f[0], f[1], f[2], f[3]),
                        _ => throw new SavedDataException("a colour has three or four channels"),
                    };
                }
            case ValueKind.Rect: { var f = Floats(json, 4); return new RectF(f[0], f[1], f[2], f[3]); }
            case ValueKind.Nullable: return Read(json, Nullable.GetUnderlyingType(declared)!, depth);
            case ValueKind.Array:
                {
                    var element = declared.GetElementType()!;
                    var items = AsArray(json);
                    var array = Array.CreateInstance(element, items.Count);
                    for (var i = 0; i < items.Count; i++) array.SetValue(Read(items[i], element, depth + 1), i);
                    return array;
                }
            case ValueKind.List:
                {
                    var element = SavedValues.ListElement(declared)!;
                    // A List is made even when the member is declared as an interface, so an
                    // IReadOnlyList of int receives a List of int.
                    var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element))!;
                    foreach (var item in AsArray(json)) list.Add(Read(item, element, depth + 1));
                    return list;
                }
            case ValueKind.Dictionary:
                {
                    var element = SavedValues.DictionaryValue(declared)!;
                    var dict = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(typeof(string), element))!;
                    foreach (var (k, v) in AsObject(json, "a dictionary")) dict[k] = Read(v, element, depth + 1);
                    return dict;
                }
            case ValueKind.NodeRef:
            case ValueKind.ComponentRef:
                return Checked(ResolveReference(AsObject(json, "a reference")), declared);
            case ValueKind.AssetRef:
                {
                    var o = AsObject(json, "an asset reference");
                    // An asset written in place is told apart by "$inline" before any key is
                    // looked for. Its type must be on the closed list, fit the declared type and
                    // be one that TravelsWithUser accepts, so other assets can be named by key
                    // alone.
                    if (Text(o, "$inline") is { } inline)
                    {
                        var type = SavedTypes.Resolve(inline) ?? throw new SavedDataException($"unknown type '{inline}'");
                        if (!declared.IsAssignableFrom(type) || !SavedValues.TravelsWithUser(type))
                            throw new SavedDataException($"{inline} cannot be written in place of a {declared.Name}");
                        var made = (Asset)Construct(type, o, depth);
                        made.Name = Text(o, "name") ?? made.Name;
                        ReadMembers(made, o, depth);
                        return made;
                    }
                    var key = Text(o, "$asset") ?? throw new SavedDataException("an asset reference without a key");
                    var asset = _assets?.Invoke(key, declared);
                    // A missing asset doesn't stop the load: the member becomes null and the log
                    // names the key. An asset of the wrong type does stop it, in Checked.
                    if (asset is null) Log.Warning($"asset '{key}' ({declared.Name}) was not found");
                    return Checked(asset, declared);
                }
            case ValueKind.Object:
                {
                    var o = AsObject(json, declared.Name);
                    var type = TypeOf(o, declared);
                    var made = Construct(type, o, depth);
                    // Values handed to the constructor are not skipped here: the whole member list
                    // is gone through again.
                    ReadMembers(made, o, depth);
                    return made;
                }
            default:
                throw new SavedDataException($"values of type {declared.Name} cannot be loaded");
        }
    }

    /// <summary>The type an object names (<c>$type</c> from the closed list), else the declared one.</summary>
    Type TypeOf(JsonObject o, Type declared)
    {
        Type? type = null;
        if (Text(o, "$type") is { } name)
            type = SavedTypes.Resolve(name) ?? throw new SavedDataException($"unknown type '{name}'");
        type ??= declared;
        if (!declared.IsAssignableFrom(type)) throw new SavedDataException($"{type.Name} is not a {declared.Name}");
        // SavedTypes leaves abstract types out, so this catches a declared base type or interface
        // for which the data gave no "$type".
        if (type.IsAbstract) throw new SavedDataException($"{declared.Name} is abstract: the data must name its type");
        return type;
    }

    /// <summary>A new instance, its constructor fed with the members of the same name that the data holds.</summary>
    object Construct(Type type, JsonObject o, int depth) =>
        SavedMembers.Construct(type, (m, parameter) =>
            o.TryGetPropertyValue(m.Name, out var v) ? (true, Read(v, parameter, depth + 1)) : (false, null));

    /// <summary>
    /// Gives a node, or one of its components when "$c" is present. For example, "$ref" of "0/2"
    /// with "$c" of 1 means the first root, its third child, and that child's second component.
    /// </summary>
    object? ResolveReference(JsonObject o)
    {
        var path = Text(o, "$ref") ?? throw new SavedDataException("a reference without a path");
        var node = NodeAt(path) ?? throw new SavedDataException($"a reference to '{path}', which is not in the tree");
        if (o["$c"] is not { } c) return node;
        var index = c.GetValue<int>();
        if (index < 0 || index >= node.Components.Count) throw new SavedDataException($"{node.Name} has no component {index}");
        return node.Components[index];
    }

    Node? NodeAt(string path)
    {
        Node? node = null;
        foreach (var part in path.Split('/'))
        {
            // NumberStyles.None accepts digits alone, so a sign, a space, an empty part or an
            // overflow makes the path invalid. The index can't be negative, and the upper bound is
            // all that needs checking.
            if (!int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var i)) return null;
            // The first part picks a root, and each later part picks a child of the node found so
            // far.
            var list = node is null ? (IReadOnlyList<Node>)_roots : node.Children;
            if (i >= list.Count) return null;
            node = list[i];
        }
        return node;
    }

    static object? Checked(object? value, Type declared) =>
        value is null || declared.IsInstanceOfType(value)
            ? value
            : throw new SavedDataException($"a {value.GetType().Name} where a {declared.Name} belongs");

    static object Primitive(JsonNode json, Type type)
    {
        if (type == typeof(bool)) return json.GetValue<bool>();
        if (type == typeof(char)) return json.GetValue<string>() is { Length: 1 } s ? s[0] : throw new SavedDataException("a character is one letter");
        // Long, ulong and decimal avoid the route through double, which holds whole numbers
        // exactly just up to 2^53: 9007199254740993 would come back as 9007199254740992.
        if (type == typeof(long)) return Exact<long>(json);
        if (type == typeof(ulong)) return Exact<ulong>(json);
        if (type == typeof(decimal)) return Exact<decimal>(json);
        var d = Number(json);
        if (type == typeof(float)) return (float)d;
        if (type == typeof(double)) return d;
        // Smaller integers are rounded to the nearest, with halves going to the even number, so
        // 2.5 gives 2. A value out of range, such as 300 for a byte, throws OverflowException,
        // which ReadMembers wraps.
        return Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Falls back to Number when the node can't give T directly, as with a number held as text.
    /// </summary>
    static T Exact<T>(JsonNode json) => json.AsValue().TryGetValue<T>(out var v) ? v : (T)Convert.ChangeType(Number(json), typeof(T), CultureInfo.InvariantCulture);

    /// <summary>Any JSON number (or "NaN"/"Infinity" text) as a double; values made in memory hand over their types, files hand over elements.</summary>
    static double Number(JsonNode json)
    {
        var v = json.AsValue();
        // A value made in memory may answer just to its own type, hence the chain of attempts.
        // Text comes last and covers the non-finite numbers that SavedWriter stores as strings.
        if (v.TryGetValue<double>(out var d)) return d;
        if (v.TryGetValue<float>(out var f)) return f;
        if (v.TryGetValue<int>(out var i)) return i;
        if (v.TryGetValue<long>(out var l)) return l;
        if (v.TryGetValue<uint>(out var ui)) return ui;
        if (v.TryGetValue<ulong>(out var ul)) return ul;
        if (v.TryGetValue<short>(out var s)) return s;
        if (v.TryGetValue<ushort>(out var us)) return us;
        if (v.TryGetValue<byte>(out var b)) return b;
        if (v.TryGetValue<sbyte>(out var sb)) return sb;
        if (v.TryGetValue<decimal>(out var m)) return (double)m;
        if (v.TryGetValue<string>(out var text) && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed)) return parsed;
        throw new SavedDataException($"'{json.ToJsonString()}' is not a number");
    }

    static float[] Floats(JsonNode json, int count)
    {
        var a = AsArray(json);
        if (count >= 0 && a.Count != count) throw new SavedDataException($"expected {count} numbers, found {a.Count}");
        var f = new float[a.Count];
        // A null entry is an error here, whereas Read would turn a null into zero.
        for (var i = 0; i < f.Length; i++) f[i] = (float)Number(a[i] ?? throw new SavedDataException("a missing number"));
        return f;
    }

    /// <summary>
    /// A missing property, a null and a value that isn't text all give null, so callers choose
    /// between a default and an error.
    /// </summary>
    static string? Text(JsonObject o, string name) => o[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    static JsonArray AsArray(JsonNode json) => json as JsonArray ?? throw new SavedDataException($"expected a list, found {json.GetValueKind()}");

    static JsonObject AsObject(JsonNode? json, string what) => json as JsonObject ?? throw new SavedDataException($"expected {what}");
}
