using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The vulture boss: it drifts slowly at the hero, facing him, and after every pause picks one of its attacks: a
/// dash that throws a ring of six grenades, four fans of five swaying shots, or a barrage of twelve grenades from
/// under its wings. Ice does not stop it; only its death does.
/// </summary>
public class Vulture_boss : Enemy
{
    public const float ShotSpeed = 6f;
    public const float FanSpeed = 3f;
    public const float Sway = 180f;
    public const float DashSpeed = 15f;
    public const float DriftSpeed = 1f;
    public const int BarTop = 5;
    public const float WindUp = 1f;
    public const float DashTime = 0.5f;
    public const int RingShots = 6;
    public const float FanAim = 0.7f;
    public const int FanBursts = 4;
    public const float FanGap = 0.5f;
    public const int BarrageVolleys = 3;
    public const string GrenadeSound = "boss_skill_grenade";
    public static readonly float[] FanYaws = [0f, -30f, -60f, 30f, 60f];

    public Template bullet_1;
    public Template bullet_2;
    public List<Transform> launchPoints = [];
    public float fireCD;
    [NotSerialized] public bool shooting;
    [NotSerialized] public bool shootingReady;
    [NotSerialized] public MovementDat _bulletDat;

    public Vulture_boss()
    {
        fireCD = 2f;
        _bulletDat = new MovementDat();
    }

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "SpikyExplosionFire");
        _bulletDat.angleSpeed = Sway;
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, BarTop, Logic(), "Hitted_Bone");
        staticEnemy = true;
    }

    protected override void OnUpdate()
    {
        if (_hp <= 0) return;
        CreepAndDash(shooting, shootingReady, DashSpeed, 0f, DriftSpeed);
    }

    protected bool Alive => _hp > 0;

    /// <summary>How many attacks the boss draws from; the ones past the barrage come from <see cref="MoreAttack"/>.</summary>
    protected virtual int AttackKinds => 3;

    /// <summary>The attack a variant adds under <paramref name="p_kind"/> (3 and up), or null for none.</summary>
    protected virtual IEnumerator MoreAttack(int p_kind) => null;

    private IEnumerator Logic()
    {
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            yield return rest;
            var kind = Rng.Range(0, AttackKinds);
            switch (kind)
            {
                case 0: yield return DashAndRing(); break;
                case 1: yield return Fans(); break;
                case 2: yield return Barrage(); break;
                default:
                    if (MoreAttack(kind) is { } more) yield return more;
                    break;
            }
        }
    }

    private IEnumerator DashAndRing()
    {
        if (Alive)
        {
            shootingReady = true;
            PlayClip("running");
        }
        yield return Wait.ForSeconds(WindUp);
        if (Alive)
        {
            shooting = true;
            shootingReady = false;
            PlaySound(GrenadeSound);
            ThrowRing();
        }
        yield return Wait.ForRealSeconds(DashTime);
        if (!Alive) yield break;
        shooting = false;
        CrossFadeClip("wait");
    }

    /// <summary>Six grenades from the beak: the first as the beak faces, the others round the beak's yaw, level.</summary>
    private void ThrowRing()
    {
        if (PointAt(launchPoints, 0) is not { } beak) return;
        EnemyBlocks.Shoot(bullet_2, beak.position, beak.rotation, _bulletDat);
        var yaw = beak.eulerAngles.Y;
        for (var i = 1; i < RingShots; i++) EnemyBlocks.Shoot(bullet_2, beak.position, new Vector3(0f, yaw + 360f / RingShots * i, 0f), _bulletDat);
    }

    private IEnumerator Fans()
    {
        if (Alive) PlayClip("attack");
        yield return Wait.ForRealSeconds(FanAim);
        var gap = new WaitRealSeconds(FanGap);
        for (var i = 0; i < FanBursts; i++)
        {
            if (Alive && PointAt(launchPoints, 0) is { } beak)
            {
                // Every shot of the boss shares the record: a fan slows grenades still in flight too.
                _bulletDat.speed = FanSpeed;
                PlaySound("boss_skill_many");
                PlayEffect(EnemyBlocks.LaunchEffect, beak.position, beak.rotation);
                EnemyBlocks.Shoot(bullet_1, beak.position, beak.rotation, _bulletDat);
                var yaw = beak.eulerAngles.Y;
                for (var f = 1; f < FanYaws.Length; f++) EnemyBlocks.Shoot(bullet_1, beak.position, new Vector3(0f, yaw + FanYaws[f], 0f), _bulletDat);
            }
            yield return gap;
        }
        if (Alive) CrossFadeClip("wait");
    }

    private IEnumerator Barrage()
    {
        var wind = new WaitRealSeconds(0.4f);
        var between = new WaitRealSeconds(0.3f);
        var hold = new WaitSeconds(0.5f);
        for (var v = 0; v < BarrageVolleys; v++)
        {
            if (Alive)
            {
                PlayClip("shoot");
                _bulletDat.speed = ShotSpeed;
            }
            yield return wind;
            if (Alive) Grenade(2, true);
            yield return between;
            if (Alive) Grenade(1, true);
            yield return hold;
            if (Alive)
            {
                PlaySound(GrenadeSound);
                Grenade(1, false);
                Grenade(2, false);
            }
        }
        yield return Wait.ForRealSeconds(0.5f);
        if (Alive) CrossFadeClip("wait");
    }

    private void Grenade(int p_point, bool p_sound)
    {
        if (PointAt(launchPoints, p_point) is not { } point) return;
        if (p_sound) PlaySound(GrenadeSound);
        PlayEffect(EnemyBlocks.LaunchEffect, point.position, transform.rotation);
        EnemyBlocks.Shoot(bullet_2, point.position, transform.rotation, _bulletDat);
    }
}
