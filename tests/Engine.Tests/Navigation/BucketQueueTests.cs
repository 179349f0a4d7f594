/*
 * Checks the order, clearing and memory use of BucketQueue, which files cells by priority in steps
 * of an eighth.
 */
namespace Engine.Tests.Navigation;

public class BucketQueueTests
{
    [Fact]
    public void The_lowest_priority_comes_first_and_the_newest_first_within_a_bucket_and_a_cleared_queue_is_empty()
    {
        var open = new BucketQueue();
        open.Clear();
        (int Cell, float Priority)[] pushed = [(1, 3f), (2, 0.5f), (3, 3f), (4, 0.52f), (5, 10f), (6, 0f)];
        foreach (var (cell, priority) in pushed) open.Push(cell, priority);

        // The priority that comes out is the bucket's and not the one pushed: 0.52 times 8 is
        // 4.16, which rounds to 4, and 4 eighths are 0.5.
        var popped = new List<(int, float)>();
        while (open.TryPop(out var cell, out var priority)) popped.Add((cell, priority));

        // 0.5 and 0.52 round to the same eighth: the one pushed later comes out first.
        Assert.Equal([(6, 0f), (4, 0.5f), (2, 0.5f), (3, 3f), (1, 3f), (5, 10f)], popped);
        open.Push(7, 2f);
        open.Push(8, 1f);
        open.Clear();
        Assert.False(open.TryPop(out _, out _));
        open.Push(9, 2f);
        Assert.True(open.TryPop(out var last, out _));
        Assert.Equal(9, last);
    }

    [Fact]
    public void Once_a_search_has_held_as_many_cells_open_piling_them_into_another_bucket_allocates_nothing()
    {
        const int cells = 200;
        var open = new BucketQueue();
        open.Reserve(10f);
        open.Clear();
        for (var i = 0; i < cells; i++) open.Push(i, 1f);
        open.Clear();

        // The counter covers this thread only, so tests running beside this one do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 3; round++)
        {
            // Priorities 2, 3 and 4 use buckets the warm-up at 1 never touched, so room gained
            // there has to serve them too.
            for (var i = 0; i < cells; i++) open.Push(i, 2f + round);
            while (open.TryPop(out _, out _)) { }
            open.Clear();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
