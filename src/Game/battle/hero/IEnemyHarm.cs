using Game.Battle.Run;

namespace Game.Battle.Hero;

/// <summary>What an enemy shot or attack object that touches the hero does to him, read by the enemies' room.</summary>
public interface IEnemyHarm
{
    /// <summary>The damage of the touching object and the enemy it came from (none for a trap); false when it
    /// does no harm (a spent shot, a spike trap under a rider).</summary>
    bool Read(Collider other, bool onVehicle, out int attack, out RoomEnemy source);
}
