namespace Funfair.Engine;

/// <summary>
/// A static value that lasts one run. Every run starts with a fresh value, so static state of the app
/// (singletons, stacks, caches) is dropped in one place when a test or a restart begins a new run.
/// </summary>
public sealed class RunLocal<T>(Func<T> create)
{
    readonly object _key = new();

    public T Value
    {
        get => Run.Current.Locals.Get(_key, create);
        set => Run.Current.Locals.Set(_key, value);
    }
}

public sealed class RunLocals
{
    readonly Dictionary<object, object?> _values = [];
    readonly Lock _gate = new();

    internal T Get<T>(object key, Func<T> create)
    {
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var v)) return (T)v!;
            var made = create();
            _values[key] = made;
            return made;
        }
    }

    internal void Set<T>(object key, T value)
    {
        lock (_gate) _values[key] = value;
    }
}
