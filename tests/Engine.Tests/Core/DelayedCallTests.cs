/*
 * Tests calls made by method name on a component: delayed, repeating and sent as messages. Time
 * moves when the host is stepped, so counts are read after stepping past the due time, while
 * messages arrive at once.
 */
namespace Engine.Tests.Core;

public class DelayedCallTests
{
    private sealed class Target : Behaviour
    {
        public int Hits;
        public string? Got;
        /// <summary>
        /// Private on purpose of the tests' claims: the name lookup has to find methods that are
        /// not public.
        /// </summary>
        private void Hit() => Hits++;
        public void Take(string text) => Got = text;
    }

    [Fact]
    public void A_pending_call_scheduled_again_runs_twice_unless_cancelled()
    {
        using var host = HeadlessHost.Start();
        var t = new GameObject("t").AddComponent<Target>();
        t.CallLater("Hit", 0.5f);
        t.CallLater("Hit", 0.5f);
        Assert.True(t.IsCallPending("Hit"));
        host.StepSeconds(0.6f);
        Assert.Equal(2, t.Hits);

        t.CallLater("Hit", 0.5f);
        // Drops the pending call, so of the two scheduled around it one fires and the count goes
        // from 2 to 3.
        t.CancelCall("Hit");
        t.CallLater("Hit", 0.5f);
        host.StepSeconds(0.6f);
        Assert.Equal(3, t.Hits);
        Assert.False(t.IsCallPending("Hit"));
    }

    [Fact]
    public void Delayed_calls_wait_while_time_is_stopped_and_repeat_until_cancelled()
    {
        using var host = HeadlessHost.Start();
        var t = new GameObject("t").AddComponent<Target>();
        t.CallRepeating("Hit", 0.1f, 0.25f);
        host.TimeScale = 0f;
        host.StepSeconds(1f);
        Assert.Equal(0, t.Hits);
        host.TimeScale = 1f;
        // The extra 0.01 keeps the third call, due at 0.1 + 2 × 0.25 = 0.6, from being missed
        // through rounding.
        host.StepSeconds(0.6f + 0.01f);
        Assert.Equal(3, t.Hits); // at 0.1, 0.35 and 0.6
        t.CancelAllCalls();
        host.StepSeconds(1f);
        Assert.Equal(3, t.Hits);
    }

    [Fact]
    public void An_unknown_method_name_fails_when_scheduled_naming_type_and_method()
    {
        using var host = HeadlessHost.Start();
        var t = new GameObject("t").AddComponent<Target>();
        // The name is checked when scheduling, so the error surfaces at the caller and not a
        // second later inside a frame.
        var e = Assert.Throws<MissingMethodException>(() => t.CallLater("Nope", 1f));
        Assert.Contains("Target", e.Message);
        Assert.Contains("Nope", e.Message);
    }

    [Fact]
    public void Messages_reach_receivers_and_are_a_no_op_without_one()
    {
        using var host = HeadlessHost.Start();
        var go = new GameObject("t");
        var t = go.AddComponent<Target>();
        go.SendMessage("Take", "hello");
        go.SendMessage("NobodyListens", 3);
        go.SendMessage("Hit");
        Assert.Equal("hello", t.Got);
        Assert.Equal(1, t.Hits);
    }
}
