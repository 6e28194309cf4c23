using System.Collections;

namespace Korvane.Engine.Scene;

/// <summary>
/// A read-only view of a list that a <c>foreach</c> walks without allocating: hot paths loop over children and
/// components every frame, and an interface's boxed enumerator would cost an object each time.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}
