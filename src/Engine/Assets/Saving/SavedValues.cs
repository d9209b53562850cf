using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;

namespace Funfair.Engine;

/// <summary>The kinds of value the walk knows, decided once per declared type.</summary>
internal enum ValueKind
{
    Unsupported,
    Primitive,
    String,
    Enum,
    Vector2,
    Vector3,
    Vector4,
    Quaternion,
    Color,
    Rect,
    Nullable,
    Array,
    List,
    Dictionary,
    NodeRef,
    ComponentRef,
    AssetRef,
    Object,
}

internal static class SavedValues
{
    static readonly ConcurrentDictionary<Type, ValueKind> s_kinds = new();

    public static bool IsSupported(Type type) => KindOf(type) != ValueKind.Unsupported;

    /// <summary>
    /// Assets that a template may carry in place when they have no key of their own: an animator's controller and
    /// its clips, which are written with the tree that plays them.
    /// </summary>
    public static bool TravelsWithUser(Type type) => type == typeof(AnimatorController) || type == typeof(AnimationClip);

    public static bool TravelsWithUser(Asset asset) => TravelsWithUser(asset.GetType());

    public static ValueKind KindOf(Type type) => s_kinds.GetOrAdd(type, Classify);

    static ValueKind Classify(Type t)
    {
        if (t.IsPrimitive) return t == typeof(IntPtr) || t == typeof(UIntPtr) ? ValueKind.Unsupported : ValueKind.Primitive;
        if (t == typeof(decimal)) return ValueKind.Primitive;
        if (t == typeof(string)) return ValueKind.String;
        if (t.IsEnum) return ValueKind.Enum;
        if (t == typeof(Vector2)) return ValueKind.Vector2;
        if (t == typeof(Vector3)) return ValueKind.Vector3;
        if (t == typeof(Vector4)) return ValueKind.Vector4;
        if (t == typeof(Quaternion)) return ValueKind.Quaternion;
        if (t == typeof(Color)) return ValueKind.Color;
        if (t == typeof(RectF)) return ValueKind.Rect;
        if (Nullable.GetUnderlyingType(t) is { } inner) return IsSupported(inner) ? ValueKind.Nullable : ValueKind.Unsupported;
        if (t.IsArray) return t.GetArrayRank() == 1 && IsSupported(t.GetElementType()!) ? ValueKind.Array : ValueKind.Unsupported;
        if (t == typeof(Node)) return ValueKind.NodeRef;
        if (typeof(Component).IsAssignableFrom(t)) return ValueKind.ComponentRef;
        if (typeof(Asset).IsAssignableFrom(t)) return ValueKind.AssetRef;
        if (typeof(EngineObject).IsAssignableFrom(t)) return ValueKind.Unsupported;
        if (ListElement(t) is { } e) return IsSupported(e) ? ValueKind.List : ValueKind.Unsupported;
        if (DictionaryValue(t) is { } v) return IsSupported(v) ? ValueKind.Dictionary : ValueKind.Unsupported;
        if (t.IsPointer || t.IsByRef || t.IsByRefLike || t.ContainsGenericParameters) return ValueKind.Unsupported;
        if (typeof(Delegate).IsAssignableFrom(t) || t == typeof(object) || t == typeof(Type)) return ValueKind.Unsupported;
        // Library types (streams, tasks, enumerators, collections we do not know) are state, not data.
        if (t.Namespace is { } ns && (ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal))) return ValueKind.Unsupported;
        if (typeof(IEnumerable).IsAssignableFrom(t) || typeof(IEnumerator).IsAssignableFrom(t)) return ValueKind.Unsupported;
        return ValueKind.Object;
    }

    /// <summary>The element type of <c>List&lt;T&gt;</c> and of the list interfaces a member may be declared as.</summary>
    public static Type? ListElement(Type t)
    {
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        if (def == typeof(List<>) || def == typeof(IList<>) || def == typeof(IReadOnlyList<>) || def == typeof(ICollection<>) ||
            def == typeof(IReadOnlyCollection<>) || def == typeof(IEnumerable<>))
            return t.GetGenericArguments()[0];
        return null;
    }

    /// <summary>The value type of a dictionary keyed by text.</summary>
    public static Type? DictionaryValue(Type t)
    {
        if (!t.IsGenericType) return null;
        var def = t.GetGenericTypeDefinition();
        if (def != typeof(Dictionary<,>) && def != typeof(IDictionary<,>) && def != typeof(IReadOnlyDictionary<,>)) return null;
        var args = t.GetGenericArguments();
        return args[0] == typeof(string) ? args[1] : null;
    }
}
