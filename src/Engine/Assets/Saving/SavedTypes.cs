using System.Reflection;

namespace Funfair.Engine;

/// <summary>
/// The closed list of types that saved data may name: the components, assets and <see cref="SavedAttribute"/> types
/// of the engine and of the app. Loading looks names up here and nowhere else, so data can make nothing else.
/// </summary>
public static class SavedTypes
{
    const string AppAssembly = "Funfair.App";

    static readonly Lock s_gate = new();
    static readonly Dictionary<string, Type> s_byName = new(StringComparer.Ordinal);
    static readonly HashSet<Assembly> s_scanned = [];
    static bool s_defaultsScanned;

    /// <summary>Adds the saved types of another assembly of ours (a tool's or a test's).</summary>
    public static void Include(Assembly assembly)
    {
        lock (s_gate) Scan(assembly);
    }

    /// <summary>The type saved under <paramref name="name"/>, or none when data names a type outside the list.</summary>
    public static Type? Resolve(string name)
    {
        lock (s_gate)
        {
            EnsureDefaults();
            return s_byName.GetValueOrDefault(name);
        }
    }

    public static bool IsAllowed(Type type)
    {
        lock (s_gate)
        {
            EnsureDefaults();
            return s_byName.TryGetValue(NameOf(type), out var t) && t == type;
        }
    }

    /// <summary>The name a type is saved under: its full name, nested types joined with '+'.</summary>
    public static string NameOf(Type type) => type.FullName ?? type.Name;

    static void EnsureDefaults()
    {
        if (s_defaultsScanned) return;
        s_defaultsScanned = true;
        Scan(typeof(SavedTypes).Assembly);
        // The engine never references the app; the app's assembly is found by name when the program carries it.
        var app = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == AppAssembly);
        if (app is null)
        {
            try { app = Assembly.Load(new AssemblyName(AppAssembly)); }
            catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException) { }
        }
        if (app is not null) Scan(app);
    }

    static void Scan(Assembly assembly)
    {
        if (!s_scanned.Add(assembly)) return;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = [.. e.Types.Where(t => t is not null).Cast<Type>()]; }
        foreach (var t in types)
        {
            if (t.IsGenericTypeDefinition || t.IsAbstract) continue;
            var saved = t.IsDefined(typeof(SavedAttribute), false);
            var kind = typeof(Component).IsAssignableFrom(t) || typeof(Asset).IsAssignableFrom(t);
            if (saved || kind) s_byName[NameOf(t)] = t;
        }
    }
}
