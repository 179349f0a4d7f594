using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The great spider boss: it drops into the room, then for the rest of its life leaps onto the hero (no hit
/// lands while it is in the air), lands with a camera shake and blasts round itself, fires six volleys from all
/// its muzzles, aims a line for a second, shoots a beam 15 long straight ahead, and calls one husky into the room.
/// </summary>
public class Spider01 : Enemy
{
    public const string SummonId = "0";
    public const float BaseSpeed = 10f;
    public const float BaseCooldown = 3f;
    public const int BarHeight = 6;
    public const float DropIn = 1.2f;
    public const float TakeOff = 0.8f;
    public const float AirTime = 0.8f;
    public const float Descend = 0.3f;
    public const float AfterLanding = 2f;
    public const int Volleys = 6;
    public const float VolleyGap = 0.2f;
    public const float AfterVolleys = 1f;
    public const float AimTime = 1f;
    public const float BeamLength = 15f;
    public const float BeamSpeed = 75f;
    public const float AfterBeam = 1f;
    public const float LandingShakeTime = 1f;
    public const string LandingBlast = "SpikyExplosionFire";
    public static readonly Vector3 LandingShake = new(0f, 0f, 0.8f);

    public Template bullet;
    public List<Transform> lanchPoints = [];
    public List<Transform> points = [];
    public VolumetricLine _laser;
    public Transform laserCollider;
    public GameObject warningLine;
    public float fireCD;
    [NotSerialized] public bool _jump;
    [NotSerialized] public bool _launchLaser;
    [NotSerialized] public float _laserLength;

    public Spider01()
    {
        fireCD = BaseCooldown;
    }

    /// <summary>How long the beam holds at its full length, seconds.</summary>
    protected virtual float BeamHold => 1f;

    protected override void OnStart()
    {
        ClipSpeed("death", 2f);
        ClipSpeed("wait", 1f);
        ClipSpeed("rotation", 3f);
        var (move, rate, _) = ChapterTuning();
        moveSpeed = BaseSpeed * move;
        fireCD = BaseCooldown * rate;
        if (warningLine) warningLine.SetActive(false);
        if (laserCollider && laserCollider.GetComponent<EnemyAttack>() is { } strike) strike.Init(this);
        StandardStart(StandardHaloSize, BarHeight, Logic(), "Hitted_Wood");
        staticEnemy = true;
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        FollowBeam(Time.deltaTime);
    }

    /// <summary>Nothing touches the spider while it is in the air.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (_jump) return;
        Hit(other);
    }

    /// <summary>The beam and its hit area go with the body's life: gone at once, and they do not grow or shrink
    /// back on a dead body.</summary>
    protected override void Death()
    {
        base.Death();
        if (warningLine) warningLine.SetActive(false);
        _launchLaser = false;
        _laserLength = 0f;
        ApplyBeam(0f);
    }

    /// <summary>Whether the body may turn to the hero: no beam and no aiming line are out.</summary>
    protected bool BeamDown => !_launchLaser && _laserLength <= 0f && !(warningLine && warningLine.activeSelf);

    /// <summary>One frame of the beam: turned to the hero while it is down, grown at 75 a second while it is
    /// launched (the last step may pass 15), shrunk back to 0 once it is switched off.</summary>
    protected void FollowBeam(float p_dt)
    {
        if (!_launchLaser)
        {
            if (BeamDown && HeroInRoom is { } hero) LookTo(hero.position);
            if (_laserLength > 0f) ApplyBeam(MathF.Max(0f, _laserLength - BeamSpeed * p_dt));
        }
        else if (_laserLength < BeamLength) ApplyBeam(_laserLength + BeamSpeed * p_dt);
    }

    protected void ApplyBeam(float p_length)
    {
        _laserLength = p_length;
        if (_laser) _laser.endPos = new Vector3(0f, 0f, p_length);
        if (laserCollider) laserCollider.localScale = new Vector3(1f, 1f, p_length);
    }

    /// <summary>The rotation of a volley's shot from a launch point.</summary>
    protected virtual Quaternion VolleyRotation(Transform p_point) => p_point.rotation;

    /// <summary>What the body does as the beam sets off (the deep spider's turn).</summary>
    protected virtual void OnBeamStart() { }

    private IEnumerator Logic()
    {
        if (agent) agent.enabled = false;
        PlayClip("drop");
        yield return Wait.ForSeconds(DropIn);
        PlayClip("wait");
        var takeOff = new WaitRealSeconds(TakeOff);
        var air = new WaitSeconds(AirTime);
        var descend = new WaitSeconds(Descend);
        var landed = new WaitSeconds(AfterLanding);
        var gap = new WaitRealSeconds(VolleyGap);
        var afterVolleys = new WaitSeconds(AfterVolleys);
        var aim = new WaitRealSeconds(AimTime);
        var hold = new WaitSeconds(BeamHold);
        var afterBeam = new WaitSeconds(AfterBeam);
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                Crouch();
                yield return takeOff;
                Leap();
            }
            yield return air;
            if (CanAttack) PlayClip("drop");
            yield return descend;
            if (CanAttack) Land();
            yield return landed;
            if (CanAttack)
            {
                PlayClip("shoot1");
                for (var v = 0; v < Volleys; v++)
                {
                    FireVolley();
                    yield return gap;
                }
            }
            yield return afterVolleys;
            if (CanAttack)
            {
                if (warningLine) warningLine.SetActive(true);
                PlayClip("shoot2");
            }
            yield return aim;
            if (CanAttack) LaunchBeam();
            yield return hold;
            if (CanAttack)
            {
                _launchLaser = false;
                _laserLength = BeamLength;
                PlayClip("rotation");
            }
            yield return afterBeam;
            if (CanAttack) CallHusky();
            yield return rest;
        }
    }

    private void Crouch()
    {
        ApplyBeam(0f);
        moveEnd = true;
        staticEnemy = true;
        PlayClip("jump");
    }

    /// <summary>The leap runs along a path to where the hero stands now; with no path to him the spider jumps on
    /// the spot (the path query is asked once: asking again could not change its answer).</summary>
    private void Leap()
    {
        _jump = true;
        moveSpeedScale = 1f;
        if (HeroInRoom is { } hero) MoveTo(hero.position, true);
    }

    private void Land()
    {
        EnemyFx.ShakeCamera(LandingShake, LandingShakeTime);
        foreach (var point in points)
            if (point) PlayEffect(LandingBlast, point.position);
        _jump = false;
        moveEnd = true;
        PlayClip("rotation");
    }

    /// <summary>One shot from each muzzle in order; each hurts by the spider's attack.</summary>
    private void FireVolley()
    {
        foreach (var point in lanchPoints)
        {
            if (!point) continue;
            var shot = EnemyBlocks.ShootSelf<Enemy_Bullet01>(bullet, point.position, VolleyRotation(point));
            if (shot && shot.GetComponent<EnemyAttack>() is { } strike) strike.Init(this);
        }
    }

    private void LaunchBeam()
    {
        if (warningLine) warningLine.SetActive(false);
        _launchLaser = true;
        _laserLength = 0f;
        OnBeamStart();
    }

    /// <summary>One husky at a random muzzle, into the room the hero stands in (a passed room takes nobody).</summary>
    private void CallHusky()
    {
        staticEnemy = true;
        PlayClip("rotation");
        if (lanchPoints.Count == 0) return;
        var at = lanchPoints[Rng.Range(0, lanchPoints.Count)];
        Summon(SummonId, at ? at.position : transform.position, enemyLv);
    }
}
