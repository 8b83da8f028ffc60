using System.Collections;

namespace DoodleHop.Desktop;

/// <summary>A run of a list's elements, from a start on, seen without copying them; it can be moved to another run.</summary>
internal sealed class ListRange<T>(IReadOnlyList<T> list, int start, int count) : IReadOnlyList<T>
{
    private IReadOnlyList<T> _list = list;
    private int _start = start;

    public int Count { get; private set; } = count;

    public T this[int index] => _list[_start + index];

    /// <summary>Shows <paramref name="length"/> elements of <paramref name="source"/> from <paramref name="first"/> on instead.</summary>
    public void MoveTo(IReadOnlyList<T> source, int first, int length)
    {
        _list = source;
        _start = first;
        Count = length;
    }

    public IEnumerator<T> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return _list[_start + i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
