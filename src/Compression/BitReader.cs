namespace Compression;

/// <summary>Reads bits most significant first; running past the end is a broken stream.</summary>
internal ref struct BitReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    private int _position;
    private ulong _bits;
    private int _count;

    /// <summary>The next <paramref name="count"/> bits (at most 32).</summary>
    public uint Read(int count)
    {
        while (_count < count)
        {
            if (_position >= _data.Length) throw Bzip2Decoder.Broken("the stream ends early");
            _bits = (_bits << 8) | _data[_position++];
            _count += 8;
        }
        _count -= count;
        return (uint)((_bits >> _count) & ((1UL << count) - 1));
    }

    /// <summary>The next 20 bits without taking them; past the end of the data they read as zeros.</summary>
    public int Peek20()
    {
        while (_count < 20 && _position < _data.Length)
        {
            _bits = (_bits << 8) | _data[_position++];
            _count += 8;
        }
        var value = _count >= 20 ? _bits >> (_count - 20) : _bits << (20 - _count);
        return (int)(value & 0xFFFFF);
    }

    public void Skip(int count)
    {
        if (count > _count) throw Bzip2Decoder.Broken("the stream ends early");
        _count -= count;
    }
}
