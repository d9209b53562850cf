using System.Collections.Concurrent;
using System.Reflection;

namespace Funfair.Engine;

/// <summary>One saved member of a type: a field or a property, read and written by reflection.</summary>
internal sealed class SavedMember
{
    readonly FieldInfo? _field;
    readonly PropertyInfo? _property;

    public SavedMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public SavedMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }
    public Type Type { get; }

    public object? Get(object target) => _field is not null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field is not null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}

/// <summary>
/// Which members of a type are saved: public instance fields and properties with a public setter, plus members
/// marked <see cref="SavedAttribute"/>, minus those marked <see cref="NotSavedAttribute"/>. Saving, loading and
/// cloning all ask here, so the three agree on what a thing is made of.
/// </summary>
internal static class SavedMembers
{
    const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly ConcurrentDictionary<Type, SavedMember[]> s_members = new();

    public static SavedMember[] Of(Type type) => s_members.GetOrAdd(type, Collect);

    /// <summary>
    /// A new instance, as loading makes it: through its parameterless constructor when it has one, else through its
    /// widest public constructor (a positional record), each parameter fed by <paramref name="valueOf"/> from the
    /// member of the same name when that has a value, else with its default.
    /// </summary>
    public static object Construct(Type type, Func<SavedMember, Type, (bool Found, object? Value)> valueOf)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        if (type.IsValueType) return Activator.CreateInstance(type)!;
        var plain = type.GetConstructor(flags, Type.EmptyTypes);
        if (plain is not null) return plain.Invoke(null);
        var ctor = type.GetConstructors().OrderByDescending(c => c.GetParameters().Length).FirstOrDefault()
                   ?? throw new SavedDataException($"{type.Name} has no constructor the walk can use");
        var members = Of(type);
        var args = ctor.GetParameters().Select(p =>
        {
            var m = Array.Find(members, x => string.Equals(x.Name, p.Name, StringComparison.OrdinalIgnoreCase));
            if (m is not null && valueOf(m, p.ParameterType) is (true, var value)) return value;
            if (p.HasDefaultValue) return p.DefaultValue;
            return p.ParameterType.IsValueType ? Activator.CreateInstance(p.ParameterType) : null;
        }).ToArray();
        return ctor.Invoke(args);
    }

    static SavedMember[] Collect(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Add(t);
        chain.Reverse(); // base members first, in the order they were declared
        var list = new List<SavedMember>();
        foreach (var t in chain)
        {
            if (t == typeof(Component))
            {
                list.Add(new SavedMember(typeof(Component).GetProperty(nameof(Component.Enabled))!));
                continue;
            }
            // What the engine's base classes hold (names, keys, tree links) is saved by the tree itself.
            if (t == typeof(EngineObject) || t == typeof(Asset)) continue;
            var members = t.GetFields(Declared).Cast<MemberInfo>().Concat(t.GetProperties(Declared))
                .OrderBy(m => m.MetadataToken);
            foreach (var m in members)
            {
                if (m.IsDefined(typeof(NotSavedAttribute), false)) continue;
                var marked = m.IsDefined(typeof(SavedAttribute), false);
                switch (m)
                {
                    case FieldInfo f when f.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false):
                        break; // backing fields are saved through their properties
                    case FieldInfo f when (f.IsPublic || marked) && !f.IsLiteral && (!f.IsInitOnly || marked):
                        if (SavedValues.IsSupported(f.FieldType)) list.Add(new SavedMember(f));
                        break;
                    case PropertyInfo p when p.GetIndexParameters().Length == 0 && p.GetMethod is not null && p.SetMethod is not null
                                             && (p.SetMethod.IsPublic && p.GetMethod.IsPublic || marked):
                        if (SavedValues.IsSupported(p.PropertyType)) list.Add(new SavedMember(p));
                        break;
                }
            }
        }
        return [.. list];
    }
}
