using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The heavy gun bosses, both of their kinds: one never moves and turns to face the hero between salvoes; each
/// salvo is a number of the kind's rounds, 0.6 s apart, and runs to its end once begun. A kind says how fast its
/// shots fly, how many rounds a salvo has and what one round fires.
/// </summary>
public abstract class HeavyGunBossCore : Enemy
{
    public const float FirstMin = 0.5f;
    public const float FirstMax = 2f;
    public const float AimTime = 0.2f;
    public const float RoundGap = 0.6f;

    public Transform lanchPoint;
    public float fireCD;
    [NotSerialized] public MovementDat _bulletDat;

    protected HeavyGunBossCore()
    {
        fireCD = 3f;
        _bulletDat = new MovementDat();
    }

    /// <summary>How fast the kind's shots fly.</summary>
    protected abstract float FlightSpeed { get; }

    /// <summary>How many rounds the salvo starting now has.</summary>
    protected abstract int DrawRounds();

    /// <summary>One round of a salvo.</summary>
    protected abstract void FireRound();

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, FlightSpeed, "BulletExplosionFire");
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
        staticEnemy = true;
    }

    protected override void OnUpdate() => BaseUpdate();

    private IEnumerator Logic()
    {
        PlayClip("wait");
        FaceHero();
        yield return Wait.ForSeconds(Rng.Range(FirstMin, FirstMax));
        var aim = new WaitRealSeconds(AimTime);
        var gap = new WaitRealSeconds(RoundGap);
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                moveEnd = true;
                FaceHero();
            }
            yield return aim;
            if (CanAttack)
            {
                var rounds = DrawRounds();
                for (var i = 0; i < rounds; i++)
                {
                    FireRound();
                    yield return gap;
                }
            }
            if (CanAttack)
            {
                PlayClip("wait");
                FaceHero();
            }
            yield return rest;
        }
    }
}
