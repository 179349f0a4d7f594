using System.Collections;

/// <summary>
/// The heavy walkers, both of their kinds: they move only by leaping. After dropping into the room a walker picks a
/// reachable spot 3 to 5 away, faces it, leaps there (it cannot be hurt in the air) and fires a burst on landing.
/// </summary>
public abstract class HeavyWalkerCore : Enemy
{
    public const float ShotSpeed = 7.5f;
    public const float FlightScale = 1.5f;
    public const float MinLeap = 3f;
    public const float DropIn = 0.4f;
    public const float FirstRestMax = 3f;
    public const float AimTime = 0.5f;
    public const float TakeOffTime = 0.7f;
    public const float DropTime = 0.4f;
    public const float LandedAgentSpeed = 2f;
    public const float KnockBack = 0.05f;

    public BoxCollider boxCollider;
    public float range;
    public Template bullet;
    public List<Transform> lanchPoints = [];
    public float fireCD;
    [NotSerialized] public bool _jump;
    [NotSerialized] public Vector3 _jumpTargetPos;
    [NotSerialized] public MovementDat _bulletDat;

    protected HeavyWalkerCore()
    {
        range = 5f;
        fireCD = 3f;
        _bulletDat = new MovementDat();
    }

    /// <summary>Whether the walker neither turns nor flies this frame.</summary>
    protected abstract bool HeldStill { get; }

    /// <summary>Every how many launch points a landing fires from.</summary>
    protected virtual int LandingStride => 1;

    protected override void OnStart()
    {
        SetUpShots(_bulletDat, MovementDat.Straight, ShotSpeed, "SpikyExplosionFire");
        ClipSpeed("death", 2f);
        stiffnessDis = KnockBack;
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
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
        if (_jump) FlyToward(_jumpTargetPos, moveSpeed * FlightScale);
    }

    private IEnumerator Logic()
    {
        if (agent) agent.enabled = false;
        SetBody(false);
        PlayClip("drop");
        yield return Wait.ForRealSeconds(DropIn);
        SetBody(true);
        PlayClip("wait");
        yield return Wait.ForSeconds(Rng.Range(0f, FirstRestMax));
        var aim = new WaitRealSeconds(AimTime);
        var takeOff = new WaitRealSeconds(TakeOffTime);
        var drop = new WaitRealSeconds(DropTime);
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                moveEnd = true;
                _jumpTargetPos = FindRelocation(range, MinLeap);
                LookTo(_jumpTargetPos);
            }
            yield return aim;
            if (CanAttack) TakeOff();
            yield return takeOff;
            if (CanAttack) PlayClip("drop");
            yield return drop;
            if (CanAttack) Land();
            if (CanAttack)
            {
                staticEnemy = false;
                PlayClip("wait");
            }
            yield return rest;
        }
    }

    private void TakeOff()
    {
        staticEnemy = true;
        _jump = true;
        PlayClip("jump");
        SetBody(false);
        PlaySound("MonsterSkillByJump");
    }

    private void Land()
    {
        SetBody(true);
        _jump = false;
        Burst(bullet, lanchPoints, _bulletDat, LandingStride);
        if (agent) agent.speed = LandedAgentSpeed;
    }

    private void SetBody(bool p_on)
    {
        if (boxCollider) boxCollider.enabled = p_on;
    }
}
