using System.Collections;

namespace Funfair.Engine;

/// <summary>
/// A read-only view of a node's children or components that a foreach walks without allocating (the list's own
/// enumerator, unboxed); it still serves LINQ and list patterns as an ordinary read-only list.
/// </summary>
public readonly struct Items<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
