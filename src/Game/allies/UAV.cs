using System.Collections;

/// <summary>
/// The drone a kill may call when the hero has its skill: it hovers where the enemy fell and fires a one-second
/// laser beam at a random enemy of the hero's room three times, two seconds apart, then goes.
/// </summary>
public class UAV : Companion
{
    public const float BeamTime = 1f;
    public const float BeamSpeed = 300f;

    public Bullet bulletScr;
    public VolumetricLine _laser;
    public Transform laserCollider;
    public bool _launchLaser;
    public float _laserLength;
    public float _laserFixedLength = 50f;

    private readonly WaitRealSeconds _beam = new(BeamTime);

    protected override void OnUpdate()
    {
        var length = _laserLength;
        if (_launchLaser && length < _laserFixedLength) length += BeamSpeed * Time.deltaTime;
        else if (!_launchLaser && length > 0f)
        {
            length -= BeamSpeed * Time.deltaTime;
            if (length < 0f)
            {
                length = 0f;
                if (laserCollider) laserCollider.gameObject.SetActive(false);
            }
        }
        if (length != _laserLength) SetLength(length);
    }

    protected override IEnumerator Fire()
    {
        _launchLaser = true;
        SetLength(0f);
        if (laserCollider) laserCollider.gameObject.SetActive(true);
        if (bulletScr) Arm(bulletScr);
        yield return _beam;
        _launchLaser = false;
        SetLength(_laserFixedLength);
        Play("wait");
    }

    private void SetLength(float length)
    {
        _laserLength = length;
        if (_laser) _laser.endPos = new Vector3(0f, 0f, length);
        if (laserCollider) laserCollider.localScale = new Vector3(1f, 1f, length);
    }
}
