/*
 * Makes ten calls more than the bridge keeps, alternating a registered method with an unknown one,
 * and checks which remain.
 */
namespace Engine.Tests.Services;

/// <summary>The bridge keeps the latest host calls, not every call of a long session.</summary>
public class HostBridgeCallsTests
{
    [Fact]
    public void Only_the_latest_calls_are_kept_in_order_and_refused_ones_count_too()
    {
        using var host = HeadlessHost.Start();
        HostBridge.Register("Beat", _ => { });

        for (var i = 0; i < HostBridge.KeptCalls + 10; i++)
            HostBridge.Call(i % 2 == 0 ? "Beat" : "Unknown", i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(HostBridge.KeptCalls, HostBridge.Calls.Count);
        // Arguments run from 0 to KeptCalls + 9, so the first ten are dropped and the oldest one
        // left is "10".
        Assert.Equal("10", HostBridge.Calls[0].Args[0]);
        Assert.Equal((HostBridge.KeptCalls + 9).ToString(System.Globalization.CultureInfo.InvariantCulture), HostBridge.Calls[^1].Args[0]);
        // The last index, KeptCalls + 9, is odd when KeptCalls is even, and odd indexes call the
        // unknown method.
        Assert.Equal("Unknown", HostBridge.Calls[^1].Method);
    }
}
