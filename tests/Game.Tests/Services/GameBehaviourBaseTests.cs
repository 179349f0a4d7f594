/*
 * Checks the static helpers of GameBehaviourBase against a headless host: shuffling a list,
 * calling a named host method, and telling whether a pointer is over UI. Each test starts its own
 * host and disposes it at the end. Pointer changes are followed by a step, so the answer is read
 * after a frame has run.
 */
using System.Numerics;
using Game.Core.Services;

namespace Game.Tests.Services;

public class GameBehaviourBaseTests
{
    [Fact]
    public void Random_sort_can_give_every_order_and_leaves_the_input_alone()
    {
        using var host = GameTestHost.Build().Start().Host;
        // A fixed seed makes the 600 shuffles repeatable. With six equally likely orders each is
        // expected 100 times, so 60 to 140 leaves a wide margin and still catches a biased
        // shuffle.
        Rng.Seed(7);
        var input = new List<int> { 1, 2, 3 };
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < 600; i++)
        {
            var order = string.Join("", GameBehaviourBase.RandomSort(input));
            seen[order] = seen.GetValueOrDefault(order) + 1;
        }

        Assert.Equal(["123", "132", "213", "231", "312", "321"], seen.Keys.Order());
        Assert.All(seen.Values, count => Assert.InRange(count, 60, 140));
        Assert.Equal([1, 2, 3], input);
        Assert.Empty(GameBehaviourBase.RandomSort(new List<int>()));
        Assert.Equal(["only"], GameBehaviourBase.RandomSort(new[] { "only" }));
    }

    [Fact]
    public void A_host_call_reaches_the_named_method_and_an_unknown_one_is_logged_not_run()
    {
        using var host = GameTestHost.Build().Start().Host;
        Log.Enabled = true;
        Log.Capture();
        string[] received = null;
        HostBridge.Register("CustomEvent", args => received = args);

        GameBehaviourBase.CallHost("CustomEvent", "act_room", new List<string> { "room", "3" }, 5);
        GameBehaviourBase.CallHost("NoSuchMethod");

        // Strings and numbers arrive as plain text, while the list arrives as one JSON string.
        Assert.Equal(["act_room", "[\"room\",\"3\"]", "5"], received);
        Assert.Contains(Log.Captured, line => line.Contains("NoSuchMethod"));
        Assert.Equal(["CustomEvent", "NoSuchMethod"], HostBridge.Calls.Select(c => c.Method));
    }

    [Fact]
    public void Pointer_over_ui_sees_the_mouse_and_any_finger()
    {
        using var host = GameTestHost.Build().Screen(720, 1280).Start().Host;
        var canvas = UiBuild.Canvas();
        UiBuild.Rect("button", canvas.transform, new Vector2(200, 200)).gameObject.AddComponent<Image>();
        host.Step();

        host.PointerMove(10, 10).Step();
        Assert.False(GameBehaviourBase.IsPointerOverUI());
        host.PointerMove(360, 640).Step();
        Assert.True(GameBehaviourBase.IsPointerOverUI());
        // The mouse goes back to the empty corner, so only finger 2 can make the answer true.
        host.PointerMove(10, 10).PointerDown(360, 640, finger: 2).Step();
        Assert.True(GameBehaviourBase.IsPointerOverUI());
    }
}
