namespace Engine;

public sealed partial class PhysicsWorld
{
    private enum Report { Enter, Stay, Exit }

    /// <summary>The call a report makes on a trigger or solid contact.</summary>
    private static BehaviourHooks.Hook HookOf(Report report, bool trigger) => (report, trigger) switch
    {
        (Report.Enter, true) => BehaviourHooks.Hook.TriggerEnter,
        (Report.Stay, true) => BehaviourHooks.Hook.TriggerStay,
        (_, true) => BehaviourHooks.Hook.TriggerExit,
        (Report.Enter, false) => BehaviourHooks.Hook.CollisionEnter,
        (Report.Stay, false) => BehaviourHooks.Hook.CollisionStay,
        _ => BehaviourHooks.Hook.CollisionExit,
    };

    private static void Dispatch(ContactPair pair, Report report)
    {
        if (pair.Trigger)
        {
            var hook = HookOf(report, true);
            Send(pair.A, pair.B, report, hook, null);
            Send(pair.B, pair.A, report, hook, null);
            return;
        }
        var solid = HookOf(report, false);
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
