using Game.Battle.Hero;
using Game.Battle.Run;

namespace Game.Enemies.Projectiles;

/// <summary>Reads an enemy shot's or attack object's harm for the hero.</summary>
public sealed class EnemyHarm : IEnemyHarm
{
    public bool Read(Collider other, bool onVehicle, out int attack, out RoomEnemy source)
    {
        var harms = EnemyBulletContact.Read(other, onVehicle, out attack, out var enemy);
        source = enemy;
        return harms;
    }
}
