using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// A shell holder that stands turned toward the room's entry and does nothing while it lives; killed, it fires its
/// one shell straight ahead with the attack it had at the start, and its body is gone at once (the object goes 7 s
/// later, its loot drops as any enemy's).
/// </summary>
public class Skill_07 : Enemy
{
    public const float BaseSpeed = 2f;
    public const float BaseShotSpeed = 10f;
    public const int DelayDestroy = 5;
    public const float KnockBack = 0.05f;
    public const string ShellBlast = "BulletExplosionFire";
    public const string ShellSound = "etfx_explosion_bullet";
    private static readonly Vector3 Stowed = new(0f, -1f, 0f);
    private static readonly Vector3 Facing = new(0f, 180f, 0f);

    public GameObject bullet;
    public Transform lanchPoint;
    [NotSerialized] public MovementDat _bulletDat = new();

    protected override void OnStart()
    {
        _delayDestroyTime = DelayDestroy;
        var tuning = ChapterTuning();
        moveSpeed = BaseSpeed * tuning.Move;
        stiffnessDis = KnockBack;
        SetUpShots(_bulletDat, MovementDat.Straight, BaseShotSpeed * tuning.Bullet, ShellBlast, ShellSound);
        _bulletDat.desEffect = ShellBlast;
        _bulletDat.desAudio = ShellSound;
        StandardStart(StandardHaloSize, StandardBarHeight, null, "Hitted_Body");
        transform.localEulerAngles = Facing;
    }

    protected override void Death()
    {
        if (bullet) bullet.transform.localPosition = Stowed;
        if (bullet && lanchPoint)
        {
            _bulletDat.launchPoint = lanchPoint.position;
            var shell = GameObject.Instantiate(bullet, lanchPoint.position, transform.rotation);
            shell.SetActive(true);
            BulletMovement.Create(shell, _bulletDat);
        }
        gameObject.SetActive(false);
        base.Death();
    }
}
