using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// A heavy brute that keeps facing the hero and after each short rest picks one of four attacks: a leap that
/// crashes down beside him (untouchable in the air), a fan of eight shots with random spread, a slow shock wave,
/// or three rushes at six times its speed. It is never knocked back.
/// </summary>
public class Gouki : Enemy
{
    public const float ShotSpeed = 7.5f;
    public const float AimTime = 2f;
    public const float ShotGap = 0.1f;
    public const int FanShots = 8;
    public const int SpreadMin = -40;
    public const int SpreadMax = 40;
    public const int RushCount = 3;
    public const float RushGap = 1f;
    public const float RushTime = 0.7f;
    public const float RushScale = 6f;
    public const float FirstWaitMax = 2f;

    public BoxCollider boxCollider;
    public Template bullet;
    public Template bulletWave;
    public Transform lanchPoints;
    [NotSerialized] public MovementDat _bulletDat;
    public float fireCD;
    [NotSerialized] public bool _jump;
    [NotSerialized] public bool _attacking;
    [NotSerialized] public Vector3 _jumpTargetPos;
    // The attacks' callbacks, made once rather than at every attack.
    private Action<bool, Vector3> _setAir;
    private Action<bool> _setAttacking;

    public Gouki()
    {
        fireCD = 1f;
        _bulletDat = new MovementDat();
    }

    /// <summary>How many shots one fan holds.</summary>
    protected virtual int FanLength => FanShots;

    /// <summary>The world directions a shock wave bursts into after <see cref="WaveBurstDelay"/>, or null where
    /// it never bursts.</summary>
    protected virtual float[] WaveBurst => null;

    protected virtual float WaveBurstDelay => 0f;

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        stiffnessDis = 0.05f;
        StandardStart(1.6f, StandardBarHeight, Logic(), "Hitted_Wood");
        staticEnemy = true;
    }

    protected override void OnUpdate() => BruteFrame(_jump, _jumpTargetPos, _attacking);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!_jump) Hit(other);
    }

    private IEnumerator Logic()
    {
        if (agent) agent.enabled = false;
        PlayClip("wait");
        yield return Wait.ForSeconds(Rng.Range(0f, FirstWaitMax));
        var cooldown = new WaitSeconds(fireCD);
        // Each attack is one routine for the enemy's life, run a round at a time.
        var leaps = LeapsAtHero(boxCollider, _setAir ??= SetAir);
        var fans = Fans();
        var waves = Waves();
        var rushes = Rushes(RushCount, RushGap, RushTime, RushScale, _setAttacking ??= SetAttacking);
        while (true)
        {
            switch (Rng.Range(0, 4))
            {
                case 0: yield return leaps; break;
                case 1: yield return fans; break;
                case 2: yield return waves; break;
                default: yield return rushes; break;
            }
            yield return cooldown;
        }
    }

    private IEnumerator Fans()
    {
        while (true)
        {
            FaceHero();
            yield return Wait.ForRealSeconds(AimTime);
            if (_hp > 0 && lanchPoints)
            {
                PlayClip("shoot");
                yield return Wait.ForRealSeconds(ShotGap);
                for (var i = 0; i < FanLength; i++)
                {
                    var euler = lanchPoints.eulerAngles - new Vector3(0f, Rng.Range(SpreadMin, SpreadMax), 0f);
                    EnemyBlocks.Shoot(bullet, lanchPoints.position, euler, _bulletDat);
                    yield return Wait.ForRealSeconds(ShotGap);
                }
            }
            yield return Wait.Back;
        }
    }

    private IEnumerator Waves()
    {
        while (true)
        {
            FaceHero();
            yield return Wait.ForRealSeconds(AimTime);
            PlayClip("shoot");
            yield return Wait.ForRealSeconds(ShotGap);
            if (lanchPoints)
            {
                var wave = EnemyBlocks.Shoot(bulletWave, lanchPoints.position, lanchPoints.rotation, _bulletDat);
                if (WaveBurst is { } ring)
                {
                    yield return Wait.ForRealSeconds(WaveBurstDelay);
                    // A wave that met a wall or the hero before its burst comes to nothing.
                    if (wave && !wave.ended) EnemyBlocks.Ring(bullet, wave.transform.position, ring, _bulletDat);
                }
            }
            yield return Wait.Back;
        }
    }

    private void SetAir(bool p_jump, Vector3 p_landing)
    {
        _jump = p_jump;
        if (p_jump) _jumpTargetPos = p_landing;
    }

    private void SetAttacking(bool p_attacking) => _attacking = p_attacking;
}
