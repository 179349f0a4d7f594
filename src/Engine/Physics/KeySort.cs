using System.Numerics;

namespace Engine;

/// <summary>Sorts pair keys (see <see cref="ContactRecord.KeyOf"/>) with their handles by a radix sort over only
/// the bits in which the keys differ: a step's thousand touching pairs sort in two passes with no comparisons to
/// mispredict. Where those bits and a place's number fit in 64, each key's bits and its place are sorted as one
/// number (one array moved a pass, up to 11 bits at a time), and keys and handles follow at the end.</summary>
internal sealed class KeySort
{
    private const int SmallCount = 24;
    private const int MaxDigitBits = 11;

    private long[] _keys = new long[64];
    private int[] _items = new int[64];
    private ulong[] _digits = new ulong[64];
    private ulong[] _digitsOut = new ulong[64];
    private readonly int[] _counts = new int[1 << MaxDigitBits];

    public void Sort(long[] keys, int[] items, int count) => Sort(keys, items, count, places: false);

    /// <summary>Sorts keys and gives in <paramref name="places"/> where each sorted key stood before: the same as
    /// <see cref="Sort(long[], int[], int)"/> with the handles 0, 1, 2 and so on, which it needs not read.</summary>
    public void SortPlaces(long[] keys, int[] places, int count) => Sort(keys, places, count, places: true);

    private void Sort(long[] keys, int[] items, int count, bool places)
    {
        if (count < SmallCount)
        {
            if (places) Number(items, count);
            InsertionSort(keys, items, count);
            return;
        }
        Reserve(count);
        // Each key as one number of the bits that vary: the lower id's spread above the higher id's.
        uint lowMin = uint.MaxValue, lowMax = 0, highMin = uint.MaxValue, highMax = 0;
        for (var i = 0; i < count; i++)
        {
            var k = (ulong)keys[i];
            uint low = (uint)(k >> 32), high = (uint)k;
            lowMin = Math.Min(lowMin, low); lowMax = Math.Max(lowMax, low);
            highMin = Math.Min(highMin, high); highMax = Math.Max(highMax, high);
        }
        var highBits = 32 - BitOperations.LeadingZeroCount(highMax - highMin);
        var bits = highBits + 32 - BitOperations.LeadingZeroCount(lowMax - lowMin);
        var placeBits = 32 - BitOperations.LeadingZeroCount((uint)(count - 1));
        if (bits + placeBits <= 64)
        {
            SortPacked(keys, items, count, lowMin, highMin, highBits, bits, placeBits, places);
            return;
        }
        if (places) Number(items, count);
        var digits = _digits;
        for (var i = 0; i < count; i++)
        {
            var k = (ulong)keys[i];
            digits[i] = (ulong)((uint)(k >> 32) - lowMin) << highBits | ((uint)k - highMin);
        }
        long[] keysIn = keys, keysOut = _keys;
        int[] itemsIn = items, itemsOut = _items;
        ulong[] digitsIn = digits, digitsOut = _digitsOut;
        for (var shift = 0; shift < bits; shift += 8)
        {
            Pass(count, shift, digitsIn, keysIn, itemsIn, digitsOut, keysOut, itemsOut);
            (digitsIn, digitsOut) = (digitsOut, digitsIn);
            (keysIn, keysOut) = (keysOut, keysIn);
            (itemsIn, itemsOut) = (itemsOut, itemsIn);
        }
        if (!ReferenceEquals(keysIn, keys))
        {
            Array.Copy(keysIn, keys, count);
            Array.Copy(itemsIn, items, count);
        }
    }

    /// <summary>Sorts each key's varying bits above its place, then puts keys and handles in that order.</summary>
    private void SortPacked(long[] keys, int[] items, int count, uint lowMin, uint highMin, int highBits, int bits, int placeBits, bool places)
    {
        var packed = _digits;
        for (var i = 0; i < count; i++)
        {
            var k = (ulong)keys[i];
            var digit = (ulong)((uint)(k >> 32) - lowMin) << highBits | ((uint)k - highMin);
            packed[i] = digit << placeBits | (uint)i;
        }
        var passes = (bits + MaxDigitBits - 1) / MaxDigitBits;
        var width = passes == 0 ? 0 : (bits + passes - 1) / passes;
        ulong[] from = packed, to = _digitsOut;
        for (var pass = 0; pass < passes; pass++)
        {
            PackedPass(count, placeBits + pass * width, width, from, to);
            (from, to) = (to, from);
        }
        // Each key is made again from its bits, so only the handles are looked up where they stood (and not
        // even they when they are the places).
        var place = (1UL << placeBits) - 1;
        var high = (1UL << highBits) - 1;
        if (places)
        {
            for (var i = 0; i < count; i++)
            {
                var v = from[i];
                items[i] = (int)(v & place);
                keys[i] = KeyOf(v >> placeBits, lowMin, highMin, highBits, high);
            }
            return;
        }
        int[] sortedItems = _items;
        for (var i = 0; i < count; i++)
        {
            var v = from[i];
            sortedItems[i] = items[(int)(v & place)];
            keys[i] = KeyOf(v >> placeBits, lowMin, highMin, highBits, high);
        }
        Array.Copy(sortedItems, items, count);
    }

    /// <summary>The key whose varying bits are <paramref name="digit"/> (see <see cref="SortPacked"/>).</summary>
    private static long KeyOf(ulong digit, uint lowMin, uint highMin, int highBits, ulong high) =>
        (long)((ulong)((uint)(digit >> highBits) + lowMin) << 32 | ((uint)(digit & high) + highMin));

    private static void Number(int[] items, int count)
    {
        for (var i = 0; i < count; i++) items[i] = i;
    }

    private void PackedPass(int count, int shift, int width, ulong[] from, ulong[] to)
    {
        var buckets = 1 << width;
        var mask = (ulong)(buckets - 1);
        var counts = _counts.AsSpan(0, buckets);
        counts.Clear();
        for (var i = 0; i < count; i++) counts[(int)((from[i] >> shift) & mask)]++;
        StartsFromCounts(counts);
        for (var i = 0; i < count; i++)
        {
            var v = from[i];
            to[counts[(int)((v >> shift) & mask)]++] = v;
        }
    }

    // Each digit's count becomes the place its first key goes.
    private static void StartsFromCounts(Span<int> counts)
    {
        var total = 0;
        for (var d = 0; d < counts.Length; d++)
        {
            var n = counts[d];
            counts[d] = total;
            total += n;
        }
    }

    private void Pass(int count, int shift, ulong[] digitsIn, long[] keysIn, int[] itemsIn, ulong[] digitsOut, long[] keysOut, int[] itemsOut)
    {
        var counts = _counts.AsSpan(0, 256);
        counts.Clear();
        for (var i = 0; i < count; i++) counts[(int)(digitsIn[i] >> shift) & 255]++;
        StartsFromCounts(counts);
        for (var i = 0; i < count; i++)
        {
            var at = counts[(int)(digitsIn[i] >> shift) & 255]++;
            digitsOut[at] = digitsIn[i];
            keysOut[at] = keysIn[i];
            itemsOut[at] = itemsIn[i];
        }
    }

    private static void InsertionSort(long[] keys, int[] items, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var k = keys[i];
            var item = items[i];
            var j = i - 1;
            for (; j >= 0 && keys[j] > k; j--)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
            }
            keys[j + 1] = k;
            items[j + 1] = item;
        }
    }

    private void Reserve(int count)
    {
        if (_keys.Length >= count) return;
        var size = Math.Max(count, _keys.Length * 2);
        _keys = new long[size];
        _items = new int[size];
        _digits = new ulong[size];
        _digitsOut = new ulong[size];
    }
}
