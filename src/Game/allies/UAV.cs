using Game.Battle.Bullets;

namespace Game.Allies;

/// <summary>
/// The drone a kill may call when the hero has its skill: it hovers where the enemy fell and fires a one-second
/// laser beam at a random enemy of the hero's room three times, two seconds apart, then goes.
/// </summary>
public class UAV : Companion
{
    public Bullet bulletScr;
    public VolumetricLine _laser;
    public Transform laserCollider;
    public bool _launchLaser;
    public float _laserLength;
    public float _laserFixedLength = 50f;

    private readonly WaitRealSeconds _beam = new(AllyBeam.BeamTime);

    protected override void OnUpdate()
    {
        var length = AllyBeam.Step(_laserLength, _launchLaser, _laserFixedLength, Time.deltaTime);
        if (length < 0f)
        {
            // Gone: its damage collider goes with it.
            length = 0f;
            if (laserCollider) laserCollider.gameObject.SetActive(false);
        }
        if (length != _laserLength) SetLength(length);
    }

    protected override bool FireStep(int p_step, out object p_wait)
    {
        p_wait = _beam;
        if (p_step == 0)
        {
            _launchLaser = true;
            SetLength(0f);
            if (laserCollider) laserCollider.gameObject.SetActive(true);
            if (bulletScr) Arm(bulletScr);
            return true;
        }
        _launchLaser = false;
        SetLength(_laserFixedLength);
        Play("wait");
        return false;
    }

    private void SetLength(float length)
    {
        _laserLength = length;
        AllyBeam.Show(_laser, laserCollider, length);
    }
}
