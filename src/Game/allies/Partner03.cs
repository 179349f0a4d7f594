/*
 * Drives one reused beam from two sides: AttackStep, run by the base attack loop, switches the
 * beam and its collider, while SubUpdate moves the length each frame towards full or zero.
 */
using Game.Battle.Bullets;
using Game.Enemies.Base;

namespace Game.Allies;

/// <summary>The partner that fires a one-second beam: it grows out to 50 at 300 a second, burns what it
/// touches, and shrinks back when the second is over.</summary>
public class Partner03 : Partner
{
    public Bullet bulletScr;
    public VolumetricLine _laser;
    public Transform laserCollider;
    public bool _launchLaser;
    public float _laserLength;
    public float _laserFixedLength = 50f;

    private readonly WaitRealSeconds _beam = new(AllyBeam.BeamTime);

    protected override void SubUpdate()
    {
        // Growth can overshoot: at 0.02 s a frame it gains 6, going 48 to 54 and stopping there;
        // shrinking from 2 would give -4, which the clamp turns into 0.
        var length = MathF.Max(0f, AllyBeam.Step(_laserLength, _launchLaser, _laserFixedLength, Time.deltaTime));
        if (length != _laserLength) SetLength(length);
    }

    protected override bool AttackStep(int p_step, Enemy p_target, out object p_wait)
    {
        p_wait = _beam;
        if (p_step > 0)
        {
            if (laserCollider) laserCollider.gameObject.SetActive(false);
            _launchLaser = false;
            SetLength(_laserFixedLength);
            return false;
        }
        if (bulletScr)
        {
            // The same carrier serves each beam, so it is armed again for a fresh damage roll.
            Arm(bulletScr);
            bulletScr.rebound = false;
            GunHit(bulletScr);
        }
        _launchLaser = true;
        // Zeroed before the collider comes on, so it starts without reach.
        SetLength(0f);
        if (laserCollider) laserCollider.gameObject.SetActive(true);
        return true;
    }

    private void SetLength(float length)
    {
        _laserLength = length;
        AllyBeam.Show(_laser, laserCollider, length);
    }
}
