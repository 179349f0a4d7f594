using Game.Battle.Bullets;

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
    private bool _armed;

    protected override void SubUpdate()
    {
        if (!miniMap || !active) return;
        var room = Room;
        Component target = room ? room.targetTower : null;
        if (!target) target = room ? room.targetEnemy : null;
        if (!target)
        {
            Play("wait");
            return;
        }
        if (!CloseIn(target, Reach)) return;
        _fireTimer += Time.deltaTime;
        if (_fireTimer < _fireCD) return;
        _fireTimer = 0f;
        Play("attack");
        LookTo(target.transform.position);
        Arm(bullet1, !_armed);
        Arm(bullet2, !_armed);
        _armed = true;
    }
}
