using System.Collections;

namespace DoodleHop.Desktop;

/// <summary>A run of a list's elements, from <paramref name="start"/> on, seen without copying them.</summary>
internal sealed class ListRange<T>(IReadOnlyList<T> list, int start, int count) : IReadOnlyList<T>
{
    public int Count => count;

    public T this[int index] => list[start + index];

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < count; i++)
        {
            yield return list[start + i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
