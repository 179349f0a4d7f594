using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Compression;

/// <summary>
/// Reads bits most significant first through a 64-bit window whose next bit is its top bit, refilled eight bytes
/// at a time. Past the end of the data the window fills with zero bits; the bits taken are counted, and taking
/// more than the data holds means the stream ended early, which <see cref="Read"/> reports at once and the symbol
/// loop at the end of its block. The symbol loop keeps the window in locals of its own (<see cref="Save"/>,
/// <see cref="Restore"/>) so that it stays in registers.
/// </summary>
internal ref struct BitReader(ReadOnlySpan<byte> data)
{
    private readonly ReadOnlySpan<byte> _data = data;
    private int _position;
    private ulong _window;
    private int _count;

    public readonly ReadOnlySpan<byte> Data => _data;

    /// <summary>The next <paramref name="count"/> bits (1 to 32).</summary>
    public uint Read(int count)
    {
        if (_count < count) Refill(_data, ref _window, ref _count, ref _position);
        var value = (uint)(_window >> (64 - count));
        _window <<= count;
        _count -= count;
        if (Overrun(_data, _position, _count)) throw Bzip2Decoder.Broken("the stream ends early");
        return value;
    }

    public readonly void Save(out ulong window, out int count, out int position)
    {
        window = _window;
        count = _count;
        position = _position;
    }

    public void Restore(ulong window, int count, int position)
    {
        _window = window;
        _count = count;
        _position = position;
    }

    /// <summary>Fills the window to at least 56 bits: whole bytes go in below the bits it holds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Refill(ReadOnlySpan<byte> data, ref ulong window, ref int count, ref int position)
    {
        var next = position <= data.Length - 8 ? BinaryPrimitives.ReadUInt64BigEndian(data[position..]) : Tail(data, position);
        window |= next >> count;
        position += (63 - count) >> 3;
        count |= 56;
    }

    /// <summary>True when more bits were taken than the data holds.</summary>
    public static bool Overrun(ReadOnlySpan<byte> data, int position, int count) => (long)position * 8 - count > (long)data.Length * 8;

    /// <summary>The eight bytes from <paramref name="position"/> as one big-endian number, zeros past the end.</summary>
    private static ulong Tail(ReadOnlySpan<byte> data, int position)
    {
        ulong value = 0;
        for (var k = 0; k < 8; k++)
            if (position + k < data.Length) value |= (ulong)data[position + k] << (56 - 8 * k);
        return value;
    }
}
