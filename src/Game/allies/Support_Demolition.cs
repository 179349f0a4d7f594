using Game.Battle.Bullets;

namespace Game.Allies;

/// <summary>The sapper: he runs at the room's target obstacle (else its target enemy) and within 3 strikes it with
/// his charge every half second.</summary>
public class Support_Demolition : Solider
{
    public const float Reach = 3f;

    public Bullet bullet;
    public float _fireCD = 0.5f;
    [NotSerialized] public float _fireTimer;
    private bool _armed;

    protected override void SubUpdate()
    {
        if (!miniMap || !active) return;
        var room = Room;
        Component target = room ? room.targetObstacle : null;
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
        Arm(bullet, !_armed);
        _armed = true;
    }
}
