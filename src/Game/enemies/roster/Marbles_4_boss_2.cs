using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The marble boss that lobs: it stands turned to the hero and after every 2 s either lobs two shells from its two
/// mortars at where he stands, or rolls after him for 2 s firing four shots straight at him.
/// </summary>
public class Marbles_4_boss_2 : Enemy
{
    public const float ShotSpeed = 12f;
    public const float ShellSpeed = 20f;
    public const int Mortars = 2;
    public const float ShellAim = 0.2f;
    public const float ShellGap = 0.9f;
    public const int SpinShots = 4;
    public const float SpinShotGap = 0.5f;
    public const float SpinClipSpeed = 2.5f;
    private static readonly Vector3 Muzzle = new(0f, 1.5f, 0f);

    public Template bullet;
    public Template bullet_1;
    public List<Transform> lanchPoint = [];
    [NotSerialized] public MovementDat _bulletDat_paoWuXian = new();
    [NotSerialized] public MovementDat _bulletDat = new();
    public float fireCD = 2f;
    [NotSerialized] public bool _followPlayer;

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "SpikyExplosionFire");
        SetUpShots(_bulletDat_paoWuXian, MovementDat.Arc, ShellSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, StandAndPick(fireCD, 2, Attack, false, false), "Hitted_Wood");
        staticEnemy = true;
    }

    protected override void OnUpdate()
    {
        if (!CanAttack) return;
        BaseUpdate();
        if (_followPlayer) FollowHero(false);
    }

    public void CreateBullet(Vector3 pos, Vector3 dir) => EnemyBlocks.Shoot(bullet, pos, dir, _bulletDat);

    /// <summary>The attack of a draw (0 lob, 1 spin), run to its end.</summary>
    internal IEnumerator Attack(int which) => which == 0 ? Lob() : Spin();

    /// <summary>Each shell lands where the hero stood as it left, 0.2 s after the boss turned to him.</summary>
    private IEnumerator Lob()
    {
        var aim = new WaitRealSeconds(ShellAim);
        var gap = new WaitRealSeconds(ShellGap);
        for (var i = 0; i < Mortars && i < lanchPoint.Count; i++)
        {
            PlayClip("shoot");
            FaceHero();
            yield return aim;
            EnemyBlocks.Lob(bullet_1, lanchPoint[i], transform.rotation, _bulletDat_paoWuXian, HeroAt());
            yield return gap;
        }
    }

    /// <summary>Four shots from above the boss along the line from the boss to the hero (up or down too, as he stands
    /// higher or lower); one that falls while the boss is iced is skipped.</summary>
    private IEnumerator Spin()
    {
        if (CanAttack)
        {
            _followPlayer = true;
            ClipSpeed("rotate", SpinClipSpeed);
            PlayClip("rotate");
        }
        var gap = new WaitRealSeconds(SpinShotGap);
        for (var i = 0; i < SpinShots; i++)
        {
            if (CanAttack)
            {
                var here = transform.position;
                EnemyBlocks.Shoot(bullet, here + Muzzle, EnemyBlocks.Aim(here, HeroAt()), _bulletDat);
            }
            yield return gap;
        }
        if (agent) agent.enabled = false;
        _followPlayer = false;
    }

    private Vector3 HeroAt()
    {
        var hero = HeroInRoom;
        return hero ? hero.position : transform.position + transform.forward;
    }
}
