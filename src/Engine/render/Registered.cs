using System.Collections;

namespace Velquist.Engine;

/// <summary>A read-only view of a registry's list whose <c>foreach</c> makes no enumerator object, as frame loops need.</summary>
public readonly struct Registered<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;
    public T this[int index] => items[index];
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
