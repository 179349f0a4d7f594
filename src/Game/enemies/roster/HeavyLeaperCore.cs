using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The heavy leapers, walkers and armoured bosses alike: dropped into the room with their body off, they rest a
/// moment and run their cycle; a leaper in the air cannot be hurt, flies straight to its landing point and, landed,
/// bursts from its launch points and walks on slowly. A family says its cycle, its rests, how fast it flies and
/// when it is held still.
/// </summary>
public abstract class HeavyLeaperCore : Enemy
{
    public const float ShotSpeed = 7.5f;
    public const float KnockBack = 0.05f;
    public const float DropIn = 0.4f;
    public const float AimTime = 0.5f;
    public const float DropTime = 0.4f;
    public const float LandedAgentSpeed = 2f;

    public BoxCollider boxCollider;
    public float range;
    public Template bullet;
    public List<Transform> lanchPoints = [];
    public float fireCD;
    [NotSerialized] public bool _jump;
    [NotSerialized] public Vector3 _jumpTargetPos;
    [NotSerialized] public MovementDat _bulletDat;

    protected HeavyLeaperCore(float p_fireCD)
    {
        range = 5f;
        fireCD = p_fireCD;
        _bulletDat = new MovementDat();
    }

    /// <summary>How much faster than its walk the leaper flies.</summary>
    protected abstract float LeapSpeedScale { get; }

    /// <summary>The longest first rest after dropping in.</summary>
    protected abstract float FirstRest { get; }

    /// <summary>Whether the leaper neither turns nor flies this frame.</summary>
    protected abstract bool HeldStill { get; }

    protected virtual float BodyHaloSize => StandardHaloSize;

    /// <summary>The family's attack cycle, run for good once the leaper has dropped in and rested.</summary>
    protected abstract IEnumerator Cycle();

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        stiffnessDis = KnockBack;
        StandardStart(BodyHaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_jump) return;
        Hit(other);
    }

    protected override void OnUpdate()
    {
        if (HeldStill) return;
        BaseUpdate();
        if (_jump) FlyToward(_jumpTargetPos, moveSpeed * LeapSpeedScale);
    }

    private IEnumerator Logic()
    {
        if (agent) agent.enabled = false;
        SetBody(false);
        PlayClip("drop");
        yield return Wait.ForRealSeconds(DropIn);
        SetBody(true);
        PlayClip("wait");
        yield return Wait.ForSeconds(Rng.Range(0f, FirstRest));
        yield return Cycle();
    }

    /// <summary>The jump: pushed nowhere from here on, with its clip and sound.</summary>
    protected void TakeOff()
    {
        staticEnemy = true;
        PlayClip("jump");
        PlaySound("MonsterSkillByJump");
    }

    /// <summary>Down again: a burst from every <paramref name="p_stride"/>-th launch point, then a slow walk.</summary>
    protected void Land(int p_stride)
    {
        _jump = false;
        Burst(bullet, lanchPoints, _bulletDat, p_stride);
        if (agent) agent.speed = LandedAgentSpeed;
    }

    protected void SetBody(bool p_on)
    {
        if (boxCollider) boxCollider.enabled = p_on;
    }
}
