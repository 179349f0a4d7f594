using System.Collections;
using Game.Core.Services;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The ring-firing pop-up boss: always turned to the hero, each rise it fires a ring of six shots at fixed world
/// angles, lobs one big shell with its shadow onto the hero's spot, fires a second ring and sinks, jumping to a
/// new spot close by. Ring shots and the shell fly on one record; each shot keeps the way of flying it was fired
/// with. Hits never push it back.
/// </summary>
public class D_Artillery_2_boss_3 : PopUpTurretCore
{
    public const float QuickOpenTime = 0.3f;
    public const float ShellWait = 1f;
    public const float ShadowSize = 1f;
    public static readonly float[] RingYaws = [0f, 60f, 120f, 180f, 240f, 300f];

    public Template bigBullet;
    [NotSerialized] public MovementDat _bulletDat = new();

    private readonly WaitSeconds _shellWait = new(ShellWait);

    protected override float OpenFor => QuickOpenTime;

    protected override void SetUp()
    {
        D_Artillery_2.ArmShell(_bulletDat, this);
        staticEnemy = true;
        hitAudio = "Hitted_Wood";
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        FaceHero();
    }

    /// <summary>A straight shot on the boss's record at a pose.</summary>
    public BulletMovement CreateBullet(Vector3 p_pos, Vector3 p_dir)
    {
        _bulletDat.movementType = MovementDat.Straight;
        return EnemyBlocks.Shoot(bullet, p_pos, p_dir, _bulletDat);
    }

    /// <summary>The big lobbed shell on the boss's record, with its shadow on the ground.</summary>
    public BulletMovement CreateBigBullet(Vector3 p_pos, Vector3 p_dir)
    {
        _bulletDat.movementType = MovementDat.Arc;
        var shell = EnemyBlocks.Shoot(bigBullet, p_pos, p_dir, _bulletDat);
        if (shell) ShotShadow.Under(shell.gameObject, ShadowSize);
        return shell;
    }

    protected override IEnumerator Attacks(Wait p_cooldown)
    {
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                if (ani) ani.Stop();
                Ring();
            }
            yield return p_cooldown;
            if (CanAttack)
            {
                BigShell();
                yield return _shellWait;
            }

            yield return Wait.Back;
        }
    }

    /// <summary>The second ring, fired as the boss starts to sink.</summary>
    protected override void BeforeSink()
    {
        if (ani) ani.Stop();
        Ring();
    }

    private void Ring()
    {
        PlayClip("shoot");
        if (!lanchPoint) return;
        foreach (var yaw in RingYaws) CreateBullet(lanchPoint.position, new Vector3(0f, yaw, 0f));
    }

    private void BigShell()
    {
        PlayClip("shoot");
        var hero = HeroInRoom;
        if (!lanchPoint || !hero) return;
        _bulletDat.launchPoint = lanchPoint.position;
        _bulletDat.targetPoint = hero.position;
        if (EffectManager.Instance) EffectManager.Instance.Play(RiseTargetEffect, _bulletDat.targetPoint);
        CreateBigBullet(lanchPoint.position, lanchPoint.eulerAngles);
    }
}
