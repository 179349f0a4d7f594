/*
 * Splits the beam between two loops that share _launchLaser and _laserLength. Logic, a coroutine,
 * decides when the beam goes out or back and sets its length at each switch. OnUpdate then moves
 * that length frame by frame through GrowBeam, and SetBeam shapes the visible line and the hit
 * collider together. Logic also holds shooting true from the aim until the retract time is over,
 * and Stroll receives it.
 */
using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// The beam soldier: it strolls, and on its rhythm stops, turns to the hero and a second later shoots out a
/// straight beam 15 long in 0.2 s, holds it a second and draws it back. The beam points where the soldier faces and
/// passes through walls.
/// </summary>
public class Soldiers01_jiGuang_abandon : Enemy
{
    public const float BeamLength = 15f;
    public const float BeamSpeed = 75f;
    public const float AimTime = 1f;
    public const float HoldTime = 1f;
    /// <summary>
    /// Matches BeamLength / BeamSpeed, 15 / 75 = 0.2 s, so the beam has time to shrink before the
    /// soldier walks again.
    /// </summary>
    public const float RetractTime = 0.2f;

    public float range;
    public float fireCD;
    [NotSerialized] public bool shooting;
    public VolumetricLine _laser;
    public Transform laserCollider;
    [NotSerialized] public bool _launchLaser;
    [NotSerialized] public float _laserLength;

    public Soldiers01_jiGuang_abandon()
    {
        fireCD = 5f;
        range = 5f;
    }

    protected override void OnStart()
    {
        StandardStart(1.3f, StandardBarHeight, Logic(), null);
        ClipSpeed("death", 2f);
        SetBeam(0f, Vector3.Zero);
    }

    protected override void OnUpdate()
    {
        var step = BeamSpeed * Time.deltaTime;
        // The last step may pass BeamLength: at 0.03 s a frame each step is 2.25, and the seventh
        // reaches 15.75.
        if (_launchLaser && _laserLength < BeamLength) GrowBeam(step);
        else if (!_launchLaser && _laserLength > 0f) GrowBeam(-step);
        Stroll(shooting, range);
    }

    protected override void Death()
    {
        base.Death();
        SetBeam(0f, Vector3.Zero);
    }

    private void GrowBeam(float p_step)
    {
        _laserLength += p_step;
        SetBeam(_laserLength, new Vector3(1f, 1f, _laserLength));
    }

    private void SetBeam(float p_length, Vector3 p_colliderScale)
    {
        if (_laser) _laser.EndPos = new Vector3(0f, 0f, p_length);
        if (laserCollider) laserCollider.localScale = p_colliderScale;
    }

    private IEnumerator Logic()
    {
        var cooldown = new WaitSeconds(fireCD);
        var aim = new WaitSeconds(AimTime);
        var hold = new WaitSeconds(HoldTime);
        var retract = new WaitSeconds(RetractTime);
        yield return cooldown;
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = shooting = true;
                moveEnd = true;
                FaceHero();
                PlayClip("shoot01");
            }
            yield return aim;
            if (CanAttack)
            {
                _laserLength = 0f;
                _launchLaser = true;
            }
            // Counted from the launch, so about 0.2 s goes to growing and 0.8 s to the full beam.
            yield return hold;
            if (CanAttack)
            {
                // Drops any overshoot, so shrinking starts from exactly 15.
                _laserLength = BeamLength;
                _launchLaser = false;
            }
            yield return retract;
            if (CanAttack)
            {
                staticEnemy = shooting = false;
                PlayClip("running");
            }
            yield return cooldown;
        }
    }
}
