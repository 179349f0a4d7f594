namespace Engine;

/// <summary>
/// An object's components in the order they were added, read live: a component added or removed while it is read
/// shows at once. A struct over the object's own array, so reading it makes no list and boxes nothing.
/// </summary>
internal readonly struct ComponentView(GameObject owner)
{
    public int Count => owner.ComponentCount;

    public Component this[int index] => owner.ComponentAt(index);

    /// <summary>Adds the components there now to <paramref name="into"/> (calls made on them may change the object's).</summary>
    public void CopyTo(List<Component> into) => owner.CopyComponentsTo(into);

    public Enumerator GetEnumerator() => new(owner);

    public struct Enumerator(GameObject owner)
    {
        private int _next;
        private Component? _current;

        public readonly Component Current => _current!;

        public bool MoveNext()
        {
            if (_next >= owner.ComponentCount) return false;
            _current = owner.ComponentAt(_next++);
            return true;
        }
    }
}
