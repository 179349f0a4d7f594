/*
 * Pins down how FreeEventListener keeps and calls its list of callbacks: the order of calls, the
 * immediate call on subscribing, removal, changes made during a send, and failures. Callbacks
 * write their names into a log, and each test compares that log with the expected sequence. One
 * test needs a running host, because it destroys an engine object that owns a callback.
 */
using Game.Core.Services;

namespace Game.Tests.Services;

public class FreeEventListenerTests
{
    /// <summary>
    /// An engine component, so its callback's target can be destroyed; it logs its object's name to
    /// show which screen was called.
    /// </summary>
    private sealed class Screen : Behaviour
    {
        public List<string> Calls;
        public void Refresh() => Calls.Add(name);
    }

    /// <summary>
    /// Delegates made from the same method on the same instance are equal, so a test can pass
    /// calls.A again to remove what it added earlier.
    /// </summary>
    private sealed class Calls
    {
        public readonly List<string> Log = [];
        public void A() => Log.Add("A");
        public void B() => Log.Add("B");
        public void C() => Log.Add("C");
    }

    [Fact]
    public void Subscribing_with_the_immediate_call_runs_the_whole_chain()
    {
        var calls = new Calls();
        var hub = new FreeEventListener();
        hub.AddListener(calls.A);
        // The flag runs the full list, A as well as the new B. Adding C without it calls nothing.
        hub.AddListener(calls.B, true);
        Assert.Equal(["A", "B"], calls.Log);

        hub.AddListener(calls.C);
        Assert.Equal(["A", "B"], calls.Log);

        hub.SendEvent();
        Assert.Equal(["A", "B", "A", "B", "C"], calls.Log);
    }

    [Fact]
    public void Remove_takes_the_last_occurrence_and_ignores_strangers()
    {
        var calls = new Calls();
        var hub = new FreeEventListener();
        hub.AddListener(calls.A);
        hub.AddListener(calls.B);
        hub.AddListener(calls.A);
        // From A, B, A the last A goes, which leaves A, B; taking the first would leave B, A.
        hub.RemoveListener(calls.A);
        hub.RemoveListener(calls.C);
        // The same method on another instance is a different delegate, so the subscribed B stays.
        hub.RemoveListener(new Calls().B);
        hub.SendEvent();
        Assert.Equal(["A", "B"], calls.Log);

        calls.Log.Clear();
        var twice = new FreeEventListener();
        twice.AddListener(calls.C);
        twice.AddListener(calls.C);
        twice.SendEvent();
        twice.RemoveListener(calls.C);
        twice.SendEvent();
        // Two calls from the first send and one from the second: a removal takes a single
        // occurrence.
        Assert.Equal(["C", "C", "C"], calls.Log);
    }

    [Fact]
    public void A_send_calls_the_list_as_it_was_when_the_send_began()
    {
        var log = new List<string>();
        var hub = new FreeEventListener();
        Action late = () => log.Add("late");
        // Declared before it is assigned because the lambda refers to itself in order to
        // unsubscribe.
        Action once = null;
        once = () => { log.Add("once"); hub.RemoveListener(once); };
        Action adder = () => { log.Add("adder"); hub.AddListener(late); };
        Action victim = () => log.Add("victim");
        Action killer = () => { log.Add("killer"); hub.RemoveListener(victim); };
        hub.AddListener(once);
        hub.AddListener(adder);
        hub.AddListener(killer);
        hub.AddListener(victim);

        hub.SendEvent();
        // The victim still runs although the killer has just removed it, and late is not called
        // although it has been added. Both changes show in the next send.
        Assert.Equal(["once", "adder", "killer", "victim"], log);

        log.Clear();
        hub.SendEvent();
        Assert.Equal(["adder", "killer", "late"], log);
    }

    [Fact]
    public void A_failing_listener_ends_the_send_and_reaches_the_sender()
    {
        var calls = new Calls();
        var hub = new FreeEventListener();
        hub.AddListener(calls.A);
        hub.AddListener(() => throw new InvalidOperationException("label gone"));
        hub.AddListener(calls.B);

        Assert.Throws<InvalidOperationException>(hub.SendEvent);
        Assert.Equal(["A"], calls.Log);
        // The failure removes nobody: all three listeners stay subscribed, and the next send would
        // call A and fail again.
        Assert.Equal(3, hub.Count);
    }

    [Fact]
    public void Listeners_of_destroyed_screens_are_skipped()
    {
        using var host = GameTestHost.Build().Start();
        var log = new List<string>();
        var gone = new GameObject("gone").AddComponent<Screen>();
        var kept = new GameObject("kept").AddComponent<Screen>();
        gone.Calls = log;
        kept.Calls = log;
        var hub = new FreeEventListener();
        hub.AddListener(gone.Refresh);
        hub.AddListener(kept.Refresh);
        host.Step();

        EngineObject.Destroy(gone.gameObject);
        host.Step();
        hub.SendEvent();

        Assert.Equal(["kept"], log);
        // The destroyed screen's listener is gone from the count after the send, not merely left
        // uncalled.
        Assert.Equal(1, hub.Count);
    }

    [Fact]
    public void Sending_to_nobody_does_nothing()
    {
        var hub = new FreeEventListener();
        hub.SendEvent();
        Assert.Equal(0, hub.Count);
    }
}
