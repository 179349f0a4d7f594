namespace Engine;

public sealed partial class PhysicsWorld
{
    private enum Report { Enter, Stay, Exit }

    /// <summary>The call a report makes on a trigger or solid contact: the contact calls' flags lie in a row, the
    /// trigger's three before the solid's three, each in the order enter, stay, exit.</summary>
    private static BehaviourHooks.Hook HookOf(Report report, bool trigger) =>
        (BehaviourHooks.Hook)((int)BehaviourHooks.Hook.TriggerEnter << ((int)report + (trigger ? 0 : 3)));

    /// <summary>Sends a report of a pair to each side that may take it (to both when
    /// <paramref name="everySide"/>: listeners may have come that the pair has not learnt of).</summary>
    private void Dispatch(int h, Report report, bool everySide)
    {
        ref var r = ref _store.States[h];
        Collider a = _store.Colliders[h].A, b = _store.Colliders[h].B;
        var hook = HookOf(report, r.Trigger);
        var toA = everySide || (r.ListeningA & hook) != 0;
        var toB = everySide || (r.ListeningB & hook) != 0;
        if (r.Trigger)
        {
            if (toA) Send(a, b, report, hook, null);
            if (toB) Send(b, a, report, hook, null);
            return;
        }
        // The record is read before the calls: a call may end contacts and reuse records.
        ref var contact = ref _store.Records[h];
        var point = contact.Point;
        var normal = contact.Normal;
        var depth = contact.Depth;
        var velocity = contact.RelativeVelocity;
        if (toA && Listens(a, hook))
        {
            var forA = _store.ForA[h] ??= new Collision();
            forA.Set(b, new ContactPoint(point, normal, a, b, -depth), velocity);
            Send(a, b, report, hook, forA);
        }
        if (toB && Listens(b, hook))
        {
            var forB = _store.ForB[h] ??= new Collision();
            forB.Set(a, new ContactPoint(point, -normal, b, a, -depth), -velocity);
            Send(b, a, report, hook, forB);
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
        // Until the first call the object is known to be active, so a behaviour needs only its own flags read.
        var called = false;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || (b.Hooks & hook) == 0) continue;
            if (called ? !b.isActiveAndEnabled : !b.enabled || b.IsDestroyed) continue;
            called = true;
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
