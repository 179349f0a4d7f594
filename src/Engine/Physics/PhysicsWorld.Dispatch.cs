namespace Engine;

public sealed partial class PhysicsWorld
{
    private enum Report { Enter, Stay, Exit }

    // Moves on whenever an object gains contact calls or a collider's carrier changes, so the calls a pair's
    // objects take are read again (a spare reading costs nothing).
    private static int _listenersStamp;

    /// <summary>An object may take contact calls it did not take before (a behaviour came, a body changed).</summary>
    internal static void ListenersChanged() => _listenersStamp++;

    // A new world's pairs start unread, so the stamp may start again too.
    [ResetStatics]
    private static void ResetListenersStamp() => _listenersStamp = 0;

    private static void Dispatch(ContactPair pair, Report report)
    {
        // Most contacts stay without anyone taking the stay call (bullets in a crowd): they cost no look at
        // their objects.
        var hook = HookOf(pair.Trigger, report);
        if ((Listening(pair) & hook) == 0) return;
        if (pair.Trigger)
        {
            Send(pair.A, pair.B, report, hook, null);
            Send(pair.B, pair.A, report, hook, null);
            return;
        }
        var solid = hook;
        if (Listens(pair.A, solid))
        {
            var forA = pair.ForA ??= new Collision();
            forA.Set(pair.B, new ContactPoint(pair.Point, pair.Normal, pair.A, pair.B, -pair.Depth), pair.RelativeVelocity);
            Send(pair.A, pair.B, report, solid, forA);
        }
        if (Listens(pair.B, solid))
        {
            var forB = pair.ForB ??= new Collision();
            forB.Set(pair.A, new ContactPoint(pair.Point, -pair.Normal, pair.B, pair.A, -pair.Depth), -pair.RelativeVelocity);
            Send(pair.B, pair.A, report, solid, forB);
        }
    }

    private static BehaviourHooks.Hook HookOf(bool trigger, Report report) => (trigger, report) switch
    {
        (true, Report.Enter) => BehaviourHooks.Hook.TriggerEnter,
        (true, Report.Stay) => BehaviourHooks.Hook.TriggerStay,
        (true, _) => BehaviourHooks.Hook.TriggerExit,
        (false, Report.Enter) => BehaviourHooks.Hook.CollisionEnter,
        (false, Report.Stay) => BehaviourHooks.Hook.CollisionStay,
        _ => BehaviourHooks.Hook.CollisionExit,
    };

    /// <summary>The contact calls that anything a pair's calls may reach takes (read again after a change).</summary>
    private static BehaviourHooks.Hook Listening(ContactPair pair)
    {
        var stamp = _listenersStamp;
        if (pair.ListeningStamp == stamp) return pair.Listening;
        pair.Listening = HooksOf(pair.A) | HooksOf(pair.B);
        pair.ListeningStamp = stamp;
        return pair.Listening;
    }

    private static BehaviourHooks.Hook HooksOf(Collider c)
    {
        if (c.IsDestroyed) return BehaviourHooks.Hook.None;
        var hooks = c.gameObject.Hooks;
        if (c.Body is { } body && body) hooks |= body.gameObject.Hooks;
        return hooks;
    }

    /// <summary>Whether anything on the collider's object or its body's object takes this call.</summary>
    private static bool Listens(Collider c, BehaviourHooks.Hook hook)
    {
        if (c.IsDestroyed) return false;
        if ((c.gameObject.Hooks & hook) != 0) return true;
        return c.Body is { } body && body && (body.gameObject.Hooks & hook) != 0;
    }

    private static void Send(Collider self, Collider other, Report report, BehaviourHooks.Hook hook, Collision? collision)
    {
        if (self.IsDestroyed) return;
        var go = self.gameObject;
        SendTo(go, other, report, hook, collision);
        var body = self.Body;
        if (body is not null && body && !ReferenceEquals(body.gameObject, go)) SendTo(body.gameObject, other, report, hook, collision);
    }

    private static void SendTo(GameObject go, Collider other, Report report, BehaviourHooks.Hook hook, Collision? collision)
    {
        if ((go.Hooks & hook) == 0 || go.IsDestroyed || !go.activeInHierarchy) return;
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.Hooks & hook) == 0 || !b.isActiveAndEnabled) continue;
            try
            {
                if (collision is null)
                {
                    if (report == Report.Enter) b.CallTriggerEnter(other);
                    else if (report == Report.Stay) b.CallTriggerStay(other);
                    else b.CallTriggerExit(other);
                }
                else
                {
                    if (report == Report.Enter) b.CallCollisionEnter(collision);
                    else if (report == Report.Stay) b.CallCollisionStay(collision);
                    else b.CallCollisionExit(collision);
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name} on '{go.name}' ({report} contact)");
            }
        }
    }
}
