namespace Engine;

/// <summary>Scratch lists for engine passes that may run inside one another (a disable call that switches
/// another object off): each pass rents its own list and gives it back, so steady play allocates none. Only the
/// main thread uses it.</summary>
internal static class ListPool<T>
{
    private static readonly Stack<List<T>> Free = new();

    public static List<T> Rent() => Free.Count > 0 ? Free.Pop() : [];

    public static void Return(List<T> list)
    {
        list.Clear();
        Free.Push(list);
    }
}
