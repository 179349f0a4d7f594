using Game.Battle.Bullets;
using Game.Battle.Run;

namespace Game.Allies;

/// <summary>The tower raider: he goes for the room's nearest base tower (an enemy only when no tower stands) and
/// within 2 strikes it with both blades every half second.</summary>
public class Support_steal : Solider
{
    public const float Reach = 2f;

    public Bullet bullet1;
    public Bullet bullet2;
    public float _fireCD = 0.5f;
    [NotSerialized] public float _fireTimer;

    protected override void SubUpdate() => StrikeCycle(Reach, _fireCD, ref _fireTimer);

    protected override Component StrikeTarget(Level p_room)
    {
        Component tower = p_room.targetTower;
        return tower ? tower : p_room.targetEnemy;
    }

    protected override void ArmWeapons(bool p_firstTime)
    {
        Arm(bullet1, p_firstTime);
        Arm(bullet2, p_firstTime);
    }
}
