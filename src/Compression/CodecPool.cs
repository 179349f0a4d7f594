namespace Compression;

/// <summary>Lends encoders or decoders to whatever thread needs one and keeps a few for the next caller, so
/// their buffers are made once rather than for every record.</summary>
public sealed class CodecPool<T> where T : class, new()
{
    private readonly Lock _gate = new();
    private readonly Stack<T> _idle = new();
    private readonly int _keep;

    public CodecPool(int keep) => _keep = Math.Max(1, keep);

    public T Rent()
    {
        lock (_gate)
            if (_idle.TryPop(out var item)) return item;
        return new T();
    }

    public void Return(T item)
    {
        lock (_gate)
            if (_idle.Count < _keep) _idle.Push(item);
    }
}
