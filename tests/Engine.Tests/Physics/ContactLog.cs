/*
 * Records the trigger and collision callbacks that reach its object as text, in call order, so
 * that a test can compare a whole sequence at once; collisions are written as "hit:other" and
 * "left:other", and a collision that lasts adds nothing.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>Writes every contact its object receives as "enter:other", "stay:other", "exit:other".</summary>
internal sealed class ContactLog : Behaviour
{
    public readonly List<string> Events = [];
    public readonly List<Vector3> Normals = [];

    protected override void OnTriggerEnter(Collider other) => Events.Add($"enter:{other.name}");
    protected override void OnTriggerStay(Collider other) => Events.Add($"stay:{other.name}");
    protected override void OnTriggerExit(Collider other) => Events.Add($"exit:{other.name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"hit:{collision.collider.name}");
        // Just the first contact point is kept, so Normals has one entry for each "hit:" event, in
        // the same order.
        Normals.Add(collision.GetContact(0).normal);
    }

    protected override void OnCollisionExit(Collision collision) => Events.Add($"left:{collision.collider.name}");

    /// <summary>The events without the stays, which repeat every step.</summary>
    public List<string> Changes => Events.Where(e => !e.StartsWith("stay:", StringComparison.Ordinal)).ToList();
}
