using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// A flyer that chases the hero, stops and turns to him, shows a warning line for a second, then shoots out a laser
/// beam 50 long for a second and draws it back. The beam points where the hero stood when it turned.
/// </summary>
public class Fly01 : Enemy
{
    public const float BeamSpeed = 300f;
    public const float RepathDistance = 2f;
    public const float FirstWaitMin = 0.5f;
    public const float FirstWaitMax = 2f;
    public const float AimTime = 0.3f;
    public const float StepTime = 1f;

    public VolumetricLine _laser;
    public GameObject warningLine;
    public Transform laserCollider;
    public float fireCD = 3f;
    [NotSerialized] public bool shooting;
    [NotSerialized] public bool _launchLaser;
    [NotSerialized] public float _laserLength;
    public float _laserFixedLength = 50f;
    [NotSerialized] public Vector3 _lastPersonPos;

    protected override void OnStart()
    {
        SetBeam(0f);
        if (warningLine) warningLine.SetActive(false);
        if (laserCollider && laserCollider.GetComponent<EnemyAttack>() is { } strike) strike.Init(this);
        ClipSpeed("death", 2f);
        StandardStart(StandardHaloSize, StandardBarHeight, Logic(), "Hitted_Bone");
    }

    protected override void OnUpdate()
    {
        GrowBeam(Time.deltaTime);
        BaseUpdate();
        var hero = HeroInRoom;
        if (_hp <= 0 || !hero) return;
        if (Vector3.Distance(hero.position, _lastPersonPos) > RepathDistance) moveEnd = true;
        if (!moveEnd || shooting) return;
        _lastPersonPos = hero.position;
        MoveTo(hero.position, true);
    }

    /// <summary>The beam and its hit area go with the body's life: they are gone at once and stay gone.</summary>
    protected override void Death()
    {
        base.Death();
        if (warningLine) warningLine.SetActive(false);
        _launchLaser = false;
        _laserLength = 0f;
        SetBeam(0f);
    }

    private IEnumerator Logic()
    {
        yield return Wait.ForSeconds(Rng.Range(FirstWaitMin, FirstWaitMax));
        var aim = new WaitSeconds(AimTime);
        var step = new WaitSeconds(StepTime);
        var rest = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = true;
                shooting = true;
                moveEnd = true;
                FaceHero();
            }
            yield return aim;
            if (CanAttack && warningLine) warningLine.SetActive(true);
            yield return step;
            if (CanAttack)
            {
                if (warningLine) warningLine.SetActive(false);
                _launchLaser = true;
                _laserLength = 0f;
            }
            yield return step;
            if (CanAttack)
            {
                _laserLength = _laserFixedLength;
                _launchLaser = false;
            }
            yield return step;
            if (CanAttack)
            {
                staticEnemy = false;
                shooting = false;
                PlayClip("running");
            }
            yield return rest;
        }
    }

    /// <summary>The beam grows at 300 a second to its full length (the last step may pass it) and shrinks back to 0.</summary>
    private void GrowBeam(float dt)
    {
        if (_launchLaser && _laserLength < _laserFixedLength) SetBeam(_laserLength + BeamSpeed * dt);
        else if (!_launchLaser && _laserLength > 0f) SetBeam(MathF.Max(0f, _laserLength - BeamSpeed * dt));
    }

    private void SetBeam(float length)
    {
        _laserLength = length;
        if (_laser) _laser.endPos = new Vector3(0f, 0f, length);
        if (laserCollider) laserCollider.localScale = length > 0f ? new Vector3(1f, 1f, length) : Vector3.Zero;
    }
}
