namespace Compression;

/// <summary>Writes bits most significant first into a buffer that it keeps and grows between uses.</summary>
internal sealed class BitWriter
{
    private byte[] _buffer = new byte[4096];
    private int _length;
    private ulong _bits;
    private int _count;

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    public void Reset()
    {
        _length = 0;
        _bits = 0;
        _count = 0;
    }

    /// <summary>Writes the low <paramref name="count"/> bits of <paramref name="value"/> (at most 32).</summary>
    public void Write(int count, uint value)
    {
        _bits = (_bits << count) | (value & (uint)((1UL << count) - 1));
        _count += count;
        if (_count < 8) return;
        if (_length + 8 > _buffer.Length) Array.Resize(ref _buffer, _buffer.Length * 2);
        while (_count >= 8)
        {
            _count -= 8;
            _buffer[_length++] = (byte)(_bits >> _count);
        }
    }

    public void Write48(ulong value)
    {
        Write(24, (uint)(value >> 24));
        Write(24, (uint)value);
    }

    /// <summary>Pads the last byte with zero bits.</summary>
    public void Flush()
    {
        if (_count > 0) Write(8 - _count, 0);
    }
}
