/*
 * Holds a partner's stats as plain values and remembers in colliderOn whether its collider was
 * enabled.
 */
using Game.Battle.Hero;

namespace Game.Tests.Battle.Stats;

internal sealed class FakePartner : ISkillPartner
{
    public int atk { get; set; }

    public int atk_init { get; init; }

    public int critProb { get; set; }

    public float critRatio { get; set; }

    public bool colliderOn;

    public void EnableCollider() => colliderOn = true;
}
