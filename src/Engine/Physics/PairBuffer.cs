namespace Engine;

/// <summary>The step's candidate pairs as two arrays of slots. The grid's loops reserve room for a run and
/// then write each pair they test, counting only those whose boxes meet, so a test costs no branch.</summary>
internal sealed class PairBuffer
{
    public int[] A = new int[256];
    public int[] B = new int[256];
    public int Count;

    /// <summary>Makes room for <paramref name="more"/> pairs after the ones kept.</summary>
    public void Reserve(int more)
    {
        if (Count + more <= A.Length) return;
        var size = Math.Max(Count + more, A.Length * 2);
        Array.Resize(ref A, size);
        Array.Resize(ref B, size);
    }

    public void Add(int a, int b)
    {
        Reserve(1);
        A[Count] = a;
        B[Count++] = b;
    }
}
