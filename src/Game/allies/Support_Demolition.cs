using Game.Battle.Bullets;
using Game.Battle.Run;

namespace Game.Allies;

/// <summary>The sapper: he runs at the room's target obstacle (else its target enemy) and within 3 strikes it with
/// his charge every half second.</summary>
public class Support_Demolition : Solider
{
    public const float Reach = 3f;

    public Bullet bullet;
    public float _fireCD = 0.5f;
    [NotSerialized] public float _fireTimer;

    protected override void SubUpdate() => StrikeCycle(Reach, _fireCD, ref _fireTimer);

    protected override Component StrikeTarget(Level p_room)
    {
        Component obstacle = p_room.targetObstacle;
        return obstacle ? obstacle : p_room.targetEnemy;
    }

    protected override void ArmWeapons(bool p_firstTime) => Arm(bullet, p_firstTime);
}
