using System.Collections;

namespace TidyHouse.Engine.Core;

/// <summary>The children of a transform, in order: read-only, and walked by <c>foreach</c> without allocating.</summary>
public sealed class ChildList : IReadOnlyList<Transform>
{
    private readonly List<Transform> _list;

    internal ChildList(List<Transform> list) => _list = list;

    /// <summary>How many children there are.</summary>
    public int Count => _list.Count;

    /// <summary>The child at that place in the sibling order.</summary>
    public Transform this[int index] => _list[index];

    /// <summary>Walks the children in order; changing them during the walk throws.</summary>
    public List<Transform>.Enumerator GetEnumerator() => _list.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
