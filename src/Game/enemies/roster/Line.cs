using Game.Battle.Run;
using Game.Core.Config;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// A lightning trap laid along a straight stretch of its room, as long as its object's scale along x or z: a
/// lightning ball runs back and forth along it at 2 units a second and hurts whoever it touches by the husky's
/// attack at the room's level. It cannot be hurt, shows no health bar and never holds its room.
/// </summary>
public class Line : Enemy
{
    public const string BallTemplate = "Bullet/LightningElemental";
    public const string AttackRow = "0";
    public const float BallSpeed = 2f;

    [NotSerialized] public GameObject ball;

    protected override void OnStart()
    {
        _level = GetComponentInParent<Level>();
        if (!_level) return;
        var row = ConfigLoadMgr.enemyConfigMgr.GetData(AttackRow);
        if (row == null)
        {
            Log.Warning($"trap '{name}': enemy '{AttackRow}' is not in the enemy table; it lays no lightning");
            return;
        }
        var roomLv = _level.miniMapItem ? _level.miniMapItem.roomEnemyLv : 0;
        _attack = row.attack + row.attackUpgrade * roomLv;
        var (from, to) = Segment();
        ball = Resources.Instantiate(BallTemplate, from, Quaternion.Identity, transform.parent ? transform.parent : _level.transform);
        if (!ball) return;
        (ball.GetComponent<EnemyAttack>() ?? ball.AddComponent<EnemyAttack>()).Init(this);
        ball.transform.MoveTo(to, BallSpeed).SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, LoopType.PingPong);
    }

    /// <summary>The trap takes no hits.</summary>
    protected override void OnTriggerEnter(Collider other) { }

    /// <summary>The stretch along world x when the trap is longer in x than in z, else along world z.</summary>
    public (Vector3 From, Vector3 To) Segment()
    {
        var s = transform.localScale;
        var p = transform.position;
        var half = s.X > s.Z ? new Vector3(s.X * 0.5f, 0f, 0f) : new Vector3(0f, 0f, s.Z * 0.5f);
        return (p - half, p + half);
    }
}
