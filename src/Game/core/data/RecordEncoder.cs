/// <summary>
/// Compresses record texts on a worker thread, one after another, and hands each result back to the frame
/// loop in the order they were asked for, so a later save never lands before an earlier one.
/// </summary>
public static class RecordEncoder
{
    private static readonly object Gate = new();
    private static Task _tail = Task.CompletedTask;

    public static void CompressLater(string json, Action<string> done)
    {
        var world = World.Current;
        lock (Gate)
        {
            _tail = _tail.ContinueWith(_ =>
            {
                var text = ZIP.CompressStringToString(json);
                MainThread.Post(() =>
                {
                    // A result that outlives its world (a test host torn down) is dropped.
                    if (ReferenceEquals(World.Current, world)) done(text);
                });
            }, TaskScheduler.Default);
        }
    }

    /// <summary>Blocks until every asked compression has been posted (before quitting).</summary>
    public static void WaitIdle()
    {
        Task tail;
        lock (Gate) tail = _tail;
        tail.Wait();
    }
}
