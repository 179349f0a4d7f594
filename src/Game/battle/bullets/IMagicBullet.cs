using Game.Battle.Skills;

namespace Game.Battle.Bullets;

/// <summary>What an enemy reads of an orb tagged "magic" that touches it: its element.</summary>
public interface IMagicBullet
{
    MagicType mType { get; }
}
