using System.Collections;

/// <summary>The partner that fires a one-second beam: it grows out to 50 at 300 a second, burns what it
/// touches, and shrinks back when the second is over.</summary>
public class Partner03 : Partner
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

    protected override void SubUpdate()
    {
        var length = _laserLength;
        if (_launchLaser && length < _laserFixedLength) length += BeamSpeed * Time.deltaTime;
        else if (!_launchLaser && length > 0f) length = MathF.Max(0f, length - BeamSpeed * Time.deltaTime);
        if (length != _laserLength) SetLength(length);
    }

    protected override IEnumerator Attack(Enemy target)
    {
        if (bulletScr)
        {
            Arm(bulletScr);
            bulletScr.rebound = false;
            GunHit(bulletScr);
        }
        _launchLaser = true;
        SetLength(0f);
        if (laserCollider) laserCollider.gameObject.SetActive(true);
        yield return _beam;
        if (laserCollider) laserCollider.gameObject.SetActive(false);
        _launchLaser = false;
        SetLength(_laserFixedLength);
    }

    private void SetLength(float length)
    {
        _laserLength = length;
        if (_laser) _laser.endPos = new Vector3(0f, 0f, length);
        if (laserCollider) laserCollider.localScale = new Vector3(1f, 1f, length);
    }
}
