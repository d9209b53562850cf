namespace Funfair.Engine;

/// <summary>
/// The project's sorting layers, back to front. Renderables on a later layer draw over those on an earlier one,
/// whatever their order. The app may add layers of its own in place; the list starts fresh every run.
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Foreground = "Foreground";
    public const string UI = "UI";
    public const string Overlay = "overlay";

    static readonly RunLocal<Table> s_table = new(() => new Table());

    sealed class Table
    {
        public readonly List<string> Names = [Background, Default, Foreground, UI, Overlay];
        public readonly Dictionary<string, int> Index = new(StringComparer.Ordinal);
        public readonly HashSet<string> Warned = new(StringComparer.Ordinal);

        public Table() => Reindex();

        public void Reindex()
        {
            Index.Clear();
            for (var i = 0; i < Names.Count; i++) Index[Names[i]] = i;
        }
    }

    /// <summary>The layer names, back to front.</summary>
    public static IReadOnlyList<string> Names => s_table.Value.Names;

    /// <summary>Adds a layer in front of all others, or in front of <paramref name="after"/> when given.</summary>
    public static void Add(string name, string? after = null)
    {
        var t = s_table.Value;
        if (t.Index.ContainsKey(name)) return;
        var at = after is not null && t.Index.TryGetValue(after, out var i) ? i + 1 : t.Names.Count;
        t.Names.Insert(at, name);
        t.Reindex();
    }

    /// <summary>Adds a layer just behind <paramref name="before"/>.</summary>
    public static void AddBehind(string name, string before)
    {
        var t = s_table.Value;
        if (t.Index.ContainsKey(name)) return;
        var at = t.Index.TryGetValue(before, out var i) ? i : 0;
        t.Names.Insert(at, name);
        t.Reindex();
    }

    public static bool Exists(string name) => s_table.Value.Index.ContainsKey(name);

    /// <summary>The place of a layer back to front; an unknown name sorts as "Default" and is logged once.</summary>
    public static int IndexOf(string name)
    {
        var t = s_table.Value;
        if (t.Index.TryGetValue(name, out var i)) return i;
        if (t.Warned.Add(name)) Log.Warning($"sorting layer '{name}' is not registered; drawn as {Default}");
        return t.Index[Default];
    }
}
