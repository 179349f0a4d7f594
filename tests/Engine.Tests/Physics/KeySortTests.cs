namespace Engine.Tests.Physics;

/// <summary>The radix sort of pair keys puts every key in order with its handle beside it, whatever bits the keys
/// differ in: a few ids close together, ids far apart, ids at the top of their range.</summary>
public class KeySortTests
{
    [Theory]
    [InlineData(5, 100, 3)]          // few keys: the short path
    [InlineData(300, 2400, 5)]       // a step's new pairs in a busy room
    [InlineData(4000, 1 << 20, 7)]   // a long game: ids in the millions
    [InlineData(500, int.MaxValue, 9)] // ids anywhere in their range: all 64 bits vary
    public void Keys_come_out_in_order_with_their_handles(int count, int maxId, int seed)
    {
        var random = new Random(seed);
        var keys = new HashSet<long>();
        while (keys.Count < count)
        {
            int a = random.Next(maxId), b = random.Next(maxId);
            if (a != b) keys.Add(ContactRecord.KeyOf(System.Math.Min(a, b), System.Math.Max(a, b)));
        }
        var sortedKeys = keys.ToArray();
        var handles = new int[count];
        var expected = new Dictionary<long, int>();
        for (var i = 0; i < count; i++)
        {
            handles[i] = i + 1;
            expected[sortedKeys[i]] = i + 1;
        }
        var sorter = new KeySort();

        sorter.Sort(sortedKeys, handles, count);

        for (var i = 1; i < count; i++) Assert.True(sortedKeys[i - 1] < sortedKeys[i], $"keys {i - 1} and {i} out of order");
        for (var i = 0; i < count; i++) Assert.Equal(expected[sortedKeys[i]], handles[i]);

        // The places of the keys as they stood: the handles 0, 1, 2 and so on, whatever the array held before.
        var unsorted = keys.ToArray();
        var placed = (long[])unsorted.Clone();
        var places = Enumerable.Repeat(-1, count).ToArray();
        sorter.SortPlaces(placed, places, count);
        Assert.Equal(sortedKeys, placed);
        for (var i = 0; i < count; i++) Assert.Equal(unsorted[places[i]], placed[i]);
    }
}
