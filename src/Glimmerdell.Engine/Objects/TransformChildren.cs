using System.Collections;

namespace Glimmerdell.Engine.Objects;

/// <summary>
/// A transform's children, read-only. A <c>foreach</c> over it walks the list with a struct enumerator, so code that
/// visits children every frame allocates nothing (through the interface the enumerator would be boxed each time).
/// </summary>
public readonly struct TransformChildren(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;
    public Transform this[int index] => children[index];
    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => children.GetEnumerator();
}
