using System.Collections;

namespace Runtime.Objects;

/// <summary>
/// A read-only view of a list whose foreach needs no allocation (the list's own struct
/// enumerator), for children and components walked in per-frame code.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> items;

    internal ListView(List<T> items) => this.items = items;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
