using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// A heavier marble that faces the hero: when he is farther than 10 it leaps up to 10 toward him; nearer, it
/// fires either five single shots that rebound twice or three spreads of three shots that never rebound. Each
/// shot flies on its own copy of the marble's record.
/// </summary>
public class Marbles_3 : Enemy
{
    public const float BaseSpeed = 14f;
    public const float BaseShotSpeed = 5f;
    public const float LeapRange = 10f;
    public const float JumpClipSpeed = 1f;
    /// <summary>The flight lasts this share of the "jump_left" clip's length.</summary>
    public const float FlightShare = 0.5f;
    public const int SingleShots = 5;
    public const int SingleBounces = 2;
    public const int Salvos = 3;
    public const float SpreadYaw = 30f;
    public const float ShotGap = 0.2f;
    public const float SpreadWindUp = 0.5f;
    public const string PunchEffect = "PE_SoftPunchHeavy";

    public float fireCd;
    public Template bullet;
    public Transform lanchPoint;
    public List<Transform> lanchPoints_hand = [];
    [NotSerialized] public MovementDat _bulletDat;

    public Marbles_3()
    {
        fireCd = 1f;
        _bulletDat = new MovementDat();
    }

    protected override void OnStart()
    {
        var (move, rate, shot) = ChapterTuning();
        SetUpShots(_bulletDat, MovementDat.Straight, BaseShotSpeed * shot, "BulletExplosionFire");
        moveSpeed = BaseSpeed * move;
        fireCd = rate;
        StandardStart(1.5f, StandardBarHeight, Logic(), "Hitted_Wood");
        staticEnemy = true;
    }

    protected override void OnUpdate() => BaseUpdate();

    /// <summary>One shot at a point facing Euler angles, on its own copy of the record.</summary>
    public void CreateBullet(Vector3 pos, Vector3 dir) => EnemyBlocks.ShootOwn(bullet, pos, dir, _bulletDat);

    private IEnumerator Logic()
    {
        var flight = ReadyHops(JumpClipSpeed, FlightShare, "jump_left");
        while (true)
        {
            FaceHero();
            yield return Wait.ForRealSeconds(fireCd);
            if (!CanAttack) continue;
            var hero = FaceHero();
            if (!hero) continue;
            var toHero = hero.position - transform.position;
            if (toHero.Length() > LeapRange)
            {
                var want = transform.position + Vector3.Normalize(toHero) * LeapRange;
                yield return Hop(want, "jump_left", "jump_left", flight, false);
            }
            else if (Rng.Range(0, 100) > 49) yield return Singles();
            else yield return Spreads();
        }
    }

    private IEnumerator Singles()
    {
        _bulletDat.bounces = SingleBounces;
        for (var i = 0; i < SingleShots; i++)
        {
            EnemyFx.Effect(PunchEffect, lanchPoint);
            if (lanchPoint) CreateBullet(lanchPoint.position, lanchPoint.eulerAngles);
            yield return Wait.ForRealSeconds(ShotGap);
        }
    }

    private IEnumerator Spreads()
    {
        _bulletDat.bounces = 0;
        PlayClip("shoot");
        yield return Wait.ForRealSeconds(SpreadWindUp);
        for (var i = 0; i < Salvos; i++)
        {
            if (lanchPoints_hand.Count > 1)
            {
                EnemyFx.Effect(PunchEffect, lanchPoints_hand[0]);
                EnemyFx.Effect(PunchEffect, lanchPoints_hand[1]);
            }
            EnemyFx.Effect(PunchEffect, lanchPoint);
            if (lanchPoint)
            {
                var at = lanchPoint.position;
                var euler = lanchPoint.eulerAngles;
                CreateBullet(at, euler);
                CreateBullet(at, euler - new Vector3(0f, SpreadYaw, 0f));
                CreateBullet(at, euler + new Vector3(0f, SpreadYaw, 0f));
            }
            yield return Wait.ForRealSeconds(ShotGap);
        }
    }

    private Transform FaceHero()
    {
        var hero = HeroInRoom;
        if (hero) LookTo(hero.position);
        return hero;
    }
}
