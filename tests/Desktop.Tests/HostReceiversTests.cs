/*
 * Tests how an answer from the host reaches a method, given by name, on a game component; LoginMgr
 * and IAPMgr of this namespace note each call in Answers. HostReceivers.Answer tells at once
 * whether an active holder exists, but the method runs only in a later host step. The tests
 * therefore call Answer, step the host, and then read Answers or the captured log. Each test gets
 * its own headless host, disposed after it.
 */
using Desktop.Host;
using Game.Online;

namespace Desktop.Tests;

public class HostReceiversTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start();

    public HostReceiversTests()
    {
        Log.Enabled = true;
        Log.Capture();
    }

    public void Dispose() => _host.Dispose();

    private static T Holder<T>(string name, Transform parent = null) where T : Behaviour, new()
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent);
        return go.AddComponent<T>();
    }

    [Fact]
    public void An_answer_reaches_the_active_holder_wherever_it_sits_on_the_next_frame()
    {
        // Both objects are named Managers and the sleeping one comes first, at the root, so
        // neither name nor place can pick the right holder.
        var asleep = Holder<LoginMgr>("Managers");
        asleep.gameObject.SetActive(false);
        var awake = Holder<LoginMgr>("Managers", new GameObject("Root").transform);

        Assert.True(HostReceivers.Answer(HostReceivers.Login, "GoogleLoginCallback", "g-1"));
        Assert.Empty(awake.Answers);
        _host.Step();

        Assert.Equal(["google g-1"], awake.Answers);
        Assert.Empty(asleep.Answers);
    }

    [Fact]
    public void With_no_active_holder_the_answer_is_refused_with_a_log_line()
    {
        Holder<IAPMgr>("Store").gameObject.SetActive(false);
        var gone = Holder<IAPMgr>("Store");
        // The step lets the destruction take effect; after it one holder is inactive and the other
        // gone.
        EngineObject.Destroy(gone.gameObject);
        _host.Step();

        Assert.False(HostReceivers.Answer(HostReceivers.Purchases, "PurchaseCallback", "t"));
        Assert.Contains(Log.Captured, l => l.Contains("no active IAPMgr") && l.Contains("PurchaseCallback"));
    }

    [Fact]
    public void An_answer_whose_holder_went_away_or_that_has_no_method_is_logged_and_dropped()
    {
        var store = Holder<IAPMgr>("Store");
        Assert.True(HostReceivers.Answer(HostReceivers.Purchases, "PurchaseCallback", "t"));
        // The holder goes after Answer accepted the call and before the step that would deliver
        // it.
        EngineObject.DestroyImmediate(store.gameObject);
        _host.Step();
        var login = Holder<LoginMgr>("Login");
        // True means only that a holder is active; the missing method is noticed at delivery.
        Assert.True(HostReceivers.Answer(HostReceivers.Login, "TwitterLoginCallback", "x"));
        _host.Step();

        Assert.Empty(store.Answers);
        Assert.Empty(login.Answers);
        Assert.Contains(Log.Captured, l => l.Contains("IAPMgr") && l.Contains("PurchaseCallback") && l.Contains("dropped"));
        Assert.Contains(Log.Captured, l => l.Contains("LoginMgr has no method TwitterLoginCallback"));
    }
}
