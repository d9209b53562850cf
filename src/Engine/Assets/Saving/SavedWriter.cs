/*
 * Walks nodes, components and plain values and produces the JSON that SavedReader understands,
 * choosing the form of each value by its declared type. The constructor first gives each node in
 * the trees a path, and WriteTrees then descends through WriteNode, WriteMembers and Write, which
 * looks those paths up for references. The trees must therefore keep their shape and order between
 * construction and writing. Values that can't be saved raise SavedDataException, while references
 * out of the trees and run-time assets without a key become null with a warning.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;

namespace Funfair.Engine;

/// <summary>
/// Turns trees of nodes and plain data into JSON: assets go by key, types by their saved name, and a reference that
/// leaves the trees is dropped with a warning.
/// </summary>
internal sealed class SavedWriter
{
    /// <summary>
    /// Also ends the walk when plain objects point back at each other, since they are written by
    /// content and no record is kept of those already visited.
    /// </summary>
    const int MaxDepth = 64;

    /// <summary>
    /// Keys compare by identity, so two nodes count as different whatever equality Node may define.
    /// </summary>
    readonly Dictionary<Node, string> _paths = new(ReferenceEqualityComparer.Instance);
    public SavedWriter(IReadOnlyList<Node> trees)
    {
        // All trees are indexed before anything is written, so a reference can point forward or
        // into another tree. The third child of the first root gets the path "0/2".
        for (var i = 0; i < trees.Count; i++) Index(trees[i], i.ToString(CultureInfo.InvariantCulture));
    }

    void Index(Node node, string path)
    {
        _paths[node] = path;
        for (var i = 0; i < node.ChildCount; i++) Index(node.GetChild(i), path + "/" + i.ToString(CultureInfo.InvariantCulture));
    }

    public JsonArray WriteTrees(IReadOnlyList<Node> roots)
    {
        var array = new JsonArray();
        foreach (var r in roots) array.Add(WriteNode(r, 0));
        return array;
    }

    /// <summary>
    /// Leaves out properties that hold their usual value to keep the data small. The reader then
    /// keeps what a new Node has, so the values compared here must match the defaults of Node.
    /// </summary>
    public JsonObject WriteNode(Node node, int depth)
    {
        if (depth > MaxDepth) throw new SavedDataException($"the tree below {node.Name} is too deep to save");
        var o = new JsonObject { ["name"] = node.Name };
        if (!node.ActiveSelf) o["active"] = false;
        if (node.Layer != "Default") o["layer"] = node.Layer;
        if (node.Tag.Length > 0) o["tag"] = node.Tag;
        if (node.LocalPosition != Vector3.Zero) o["position"] = Floats(node.LocalPosition.X, node.LocalPosition.Y, node.LocalPosition.Z);
        if (node.LocalRotation != 0) o["rotation"] = Float(node.LocalRotation);
        if (node.LocalScale != Vector3.One) o["scale"] = Floats(node.LocalScale.X, node.LocalScale.Y, node.LocalScale.Z);
        if (node.Components.Count > 0)
        {
            var comps = new JsonArray();
            foreach (var c in node.Components)
            {
                var co = new JsonObject();
                // The type is named for each component, because the reader knows no more than that
                // it expects a Component.
                WriteType(co, c.GetType());
                WriteMembers(c, co, depth + 1);
                comps.Add(co);
            }
            o["components"] = comps;
        }
        if (node.ChildCount > 0)
        {
            var children = new JsonArray();
            foreach (var ch in node.Children) children.Add(WriteNode(ch, depth + 1));
            o["children"] = children;
        }
        return o;
    }

    public void WriteMembers(object target, JsonObject into, int depth)
    {
        foreach (var m in SavedMembers.Of(target.GetType()))
        {
            // Null is stored as an explicit JSON null and not left out, because the reader keeps a
            // member's default when its name is missing.
            try { into[m.Name] = Write(m.Get(target), m.Type, depth + 1); }
            catch (SavedDataException e)
            {
                // Each level puts its own type and member in front, so an error deep inside reads
                // as a trail from the outer object to the bad value.
                throw new SavedDataException($"{target.GetType().Name}.{m.Name}: {e.Message}", e);
            }
        }
    }

    /// <summary>
    /// Takes the form from the declared type, as the reader will. An object reached through two
    /// members is written twice and loads as two separate objects.
    /// </summary>
    public JsonNode? Write(object? value, Type declared, int depth)
    {
        if (value is null) return null;
        if (depth > MaxDepth) throw new SavedDataException("data nests too deep (a loop of objects?)");
        switch (SavedValues.KindOf(declared))
        {
            case ValueKind.Primitive: return Primitive(value);
            case ValueKind.String: return JsonValue.Create((string)value);
            // Enums are stored by name, so renumbering members keeps old data readable but
            // renaming one doesn't. Combined flags come out as "A, B", and a value without a name
            // as its number.
            case ValueKind.Enum: return JsonValue.Create(value.ToString());
            case ValueKind.Vector2: { var v = (Vector2)value; return Floats(v.X, v.Y); }
            case ValueKind.Vector3: { var v = (Vector3)value; return Floats(v.X, v.Y, v.Z); }
            case ValueKind.Vector4: { var v = (Vector4)value; return Floats(v.X, v.Y, v.Z, v.W); }
            case ValueKind.Quaternion: { var v = (Quaternion)value; return Floats(v.X, v.Y, v.Z, v.W); }
            case ValueKind.Color: { var c = (Color)value; return Floats(c.R, c.G, c.B, c.A); }
            case ValueKind.Rect: { var r = (RectF)value; return Floats(r.X, r.Y, r.Width, r.Height); }
            case ValueKind.Nullable: return Write(value, Nullable.GetUnderlyingType(declared)!, depth);
            case ValueKind.Array:
                {
                    var element = declared.GetElementType()!;
                    var a = new JsonArray();
                    foreach (var e in (Array)value) a.Add(Write(e, element, depth + 1));
                    return a;
                }
            case ValueKind.List:
                {
                    var element = SavedValues.ListElement(declared)!;
                    var a = new JsonArray();
                    foreach (var e in (IEnumerable)value) a.Add(Write(e, element, depth + 1));
                    return a;
                }
            case ValueKind.Dictionary:
                {
                    var element = SavedValues.DictionaryValue(declared)!;
                    if (value is not IDictionary dict) throw new SavedDataException($"{value.GetType().Name} is not a dictionary the walk knows");
                    var o = new JsonObject();
                    // Keys are sorted by ordinal value, so the same content gives the same JSON
                    // whatever order the entries were added in.
                    foreach (var key in dict.Keys.Cast<string>().Order(StringComparer.Ordinal)) o[key] = Write(dict[key], element, depth + 1);
                    return o;
                }
            case ValueKind.NodeRef: return Reference((Node)value, null);
            case ValueKind.ComponentRef:
                {
                    var c = (Component)value;
                    return c.Node is null ? Dropped("a component on no node") : Reference(c.Node, c);
                }
            case ValueKind.AssetRef:
                {
                    var a = (Asset)value;
                    // A key takes precedence, so even an animator's clip is written by reference
                    // once it has one. Without a key, just the types that TravelsWithUser accepts
                    // are written out in full.
                    if (a.Key.Length > 0) return new JsonObject { ["$asset"] = a.Key };
                    if (SavedValues.TravelsWithUser(a))
                    {
                        // Movement made for one template has no file of its own: it is written where it is used.
                        var o = new JsonObject { ["$inline"] = SavedTypes.NameOf(a.GetType()), ["name"] = a.Name };
                        WriteMembers(a, o, depth);
                        return o;
                    }
                    Log.Warning($"an asset made at run time ({a.Name}) cannot be saved by key; saved as none");
                    return null;
                }
            case ValueKind.Object:
                {
                    var o = new JsonObject();
                    var type = value.GetType();
                    // The type is named when it differs from the declared one, which the reader
                    // falls back to. A member declared as a base class but holding a subclass thus
                    // needs that subclass on the closed list.
                    if (type != declared) WriteType(o, type);
                    WriteMembers(value, o, depth);
                    return o;
                }
            default:
                throw new SavedDataException($"values of type {declared.Name} cannot be saved");
        }
    }

    static void WriteType(JsonObject o, Type type)
    {
        // Checked while saving, so that a type the reader would refuse to resolve fails here,
        // where the object is still at hand.
        if (!SavedTypes.IsAllowed(type))
            throw new SavedDataException($"{SavedTypes.NameOf(type)} is not a saved type (mark it [Saved], or make it a component or asset of ours)");
        o["$type"] = SavedTypes.NameOf(type);
    }

    JsonNode? Reference(Node node, Component? component)
    {
        // Having a path is the test for lying inside the saved trees. A component is stored as its
        // node's path plus its index on that node, the pair that the reader's ResolveReference
        // takes apart.
        if (_paths.TryGetValue(node, out var path))
        {
            var o = new JsonObject { ["$ref"] = path };
            if (component is not null) o["$c"] = IndexOf(node.Components, component);
            return o;
        }
        return Dropped($"{node.Name} lies outside the saved tree");
    }

    static int IndexOf(IReadOnlyList<Component> list, Component c)
    {
        // Compares by identity, so that of several components of the same type the one referred to
        // is found. The result is -1 if the node doesn't list it, an index the reader rejects.
        for (var i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], c)) return i;
        return -1;
    }

    static JsonNode? Dropped(string why)
    {
        Log.Warning($"reference dropped while saving: {why}");
        return null;
    }

    /// <summary>
    /// Chooses by the boxed value's run-time type and keeps that type in the JSON value, so long,
    /// ulong and decimal lose no digits. A char becomes text of one letter, which is the form the
    /// reader demands.
    /// </summary>
    static JsonNode Primitive(object v) => v switch
    {
        bool b => JsonValue.Create(b),
        float f => Float(f),
        double d => double.IsFinite(d) ? JsonValue.Create(d) : JsonValue.Create(d.ToString(CultureInfo.InvariantCulture)),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        short s => JsonValue.Create(s),
        byte b => JsonValue.Create(b),
        sbyte b => JsonValue.Create(b),
        ushort u => JsonValue.Create(u),
        uint u => JsonValue.Create(u),
        ulong u => JsonValue.Create(u),
        decimal m => JsonValue.Create(m),
        char c => JsonValue.Create(c.ToString()),
        _ => throw new SavedDataException($"{v.GetType().Name} is not a primitive the walk knows"),
    };

    // Infinity and NaN have no JSON number form: they are written as text and read back as numbers.
    static JsonNode Float(float f) => float.IsFinite(f) ? JsonValue.Create(f) : JsonValue.Create(f.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The order of the arguments is the format: the reader passes the numbers to constructors by
    /// position, so callers must keep to that order and count.
    /// </summary>
    static JsonArray Floats(params float[] values)
    {
        var a = new JsonArray();
        foreach (var f in values) a.Add(Float(f));
        return a;
    }
}
