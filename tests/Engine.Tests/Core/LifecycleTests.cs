using Engine;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = [];
        protected override void OnCreate() => Calls.Add($"{name}:create");
        protected override void OnEnable() => Calls.Add($"{name}:enable");
        protected override void OnStart() => Calls.Add($"{name}:start");
        protected override void OnUpdate() => Calls.Add($"{name}:update");
        protected override void OnLateUpdate() => Calls.Add($"{name}:late");
        protected override void OnDisable() => Calls.Add($"{name}:disable");
        protected override void OnDestroy() => Calls.Add($"{name}:destroy");
    }

    [Fact]
    public void Callbacks_run_in_order_and_destroy_is_deferred()
    {
        using var host = HeadlessHost.Start();
        Recorder.Calls.Clear();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.Step();
        EngineObject.Destroy(go);
        Assert.True(go); // still alive until the end of the frame
        host.Step();
        Assert.False(go);
        Assert.True(r == null);
        Assert.Equal(["a:create", "a:enable", "a:start", "a:update", "a:late", "a:update", "a:late", "a:disable", "a:destroy"], Recorder.Calls);
    }
}
