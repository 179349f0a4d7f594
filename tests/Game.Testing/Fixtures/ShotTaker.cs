using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Testing.Fixtures;

/// <summary>A body of the player's side that takes enemy shots as the hero and the soldiers do, and writes
/// down each hit: its damage and the enemy it came from.</summary>
public sealed class ShotTaker : Behaviour
{
    public readonly List<(int Attack, Enemy Source)> Hits = [];
    public bool onVehicle { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(EnemyBulletContact.Tag)) return;
        if (EnemyBulletContact.Read(other, onVehicle, out var attack, out var source)) Hits.Add((attack, source));
    }
}
