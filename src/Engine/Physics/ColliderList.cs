namespace Engine;

/// <summary>A growing list of colliders whose items are structs, so adding one stores a reference without the
/// type check an array of an open class type costs at every store.</summary>
internal sealed class ColliderList
{
    public struct Item
    {
        public Collider Collider;
    }

    public Item[] Items = new Item[64];
    public int Count;

    public void Add(Collider c)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++].Collider = c;
    }

    public void Clear()
    {
        Array.Clear(Items, 0, Count);
        Count = 0;
    }
}
