namespace Korvane.Dev;

/// <summary>An event that carries one value; listeners run in the order they were added, and one that throws stops no other.</summary>
public class GameEvent<T>
{
    readonly List<Action<T>> _listeners = [];

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        // A listener may add or remove listeners (a pooled effect drops them all when it goes back): call those present now.
        foreach (var listener in _listeners.ToArray())
        {
            try { listener(value); }
            catch (Exception e) { Log.Exception(e, $"listener of {GetType().Name}"); }
        }
    }
}

/// <summary>Small lookups the games share over the parts of their templates.</summary>
public static class SceneParts
{
    /// <summary>The node at a path of child indices below <paramref name="node"/>, or none when the tree is shorter.</summary>
    public static Node? ChildAt(this Node? node, params int[] path)
    {
        foreach (var index in path)
        {
            if (node is null || index < 0 || index >= node.ChildCount) return null;
            node = node.GetChild(index);
        }
        return node;
    }
}

/// <summary>Numbers that name engine objects for the run, so that code may address an object by a plain integer.</summary>
public static class ObjectIds
{
    sealed class Table
    {
        public readonly System.Runtime.CompilerServices.ConditionalWeakTable<EngineObject, object> Ids = new();
        public int Last;
    }

    static readonly RunLocal<Table> s_table = new(() => new Table());

    /// <summary>The object's number, given at its first request and kept while it lives; 0 for none.</summary>
    public static int Of(EngineObject? obj)
    {
        if (obj is null) return 0;
        var table = s_table.Value;
        return (int)table.Ids.GetValue(obj, _ => ++table.Last);
    }
}
