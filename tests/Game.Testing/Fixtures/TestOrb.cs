using Game.Battle.Bullets;
using Game.Battle.Skills;

namespace Game.Testing.Fixtures;

/// <summary>An element orb of the hero's magic as the enemy reads it.</summary>
public sealed class TestOrb : Behaviour, IMagicBullet
{
    public MagicType element;

    public MagicType mType => element;
}
