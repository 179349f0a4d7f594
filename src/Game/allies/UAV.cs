using System.Collections;

/// <summary>
/// The drone a kill may call when the hero has its skill: it hovers where the enemy fell and fires a one-second
/// laser beam at a random enemy of the hero's room three times, two seconds apart, then goes.
/// </summary>
public class UAV : Behaviour
{
    public const float StartWait = 1f;
    public const float AimTime = 0.5f;
    public const float BeamTime = 1f;
    public const float BeamSpeed = 300f;

    public Animation ani;
    public Bullet bulletScr;
    public VolumetricLine _laser;
    public Transform laserCollider;
    [NotSerialized] public PersonControllerBase personSource;
    public bool _launchLaser;
    public float _laserLength;
    public float _laserFixedLength = 50f;
    public float fireCD = 2f;
    public bool shooting;
    public int _shootTimes = 3;

    protected override void OnEnable() => StartSequence(Life());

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

    private IEnumerator Life()
    {
        yield return new WaitRealSeconds(StartWait);
        while (_shootTimes > 0)
        {
            _shootTimes--;
            Companion.Play(ani, "wait");
            var enemy = Companion.PickEnemy(personSource);
            if (enemy)
            {
                shooting = true;
                Companion.Face(transform, enemy);
                Companion.Play(ani, "shoot");
                yield return new WaitRealSeconds(AimTime);
                yield return Fire();
            }
            if (_shootTimes <= 0)
            {
                Destroy(gameObject);
                yield break;
            }
            yield return new WaitSeconds(fireCD);
            shooting = false;
        }
    }

    private IEnumerator Fire()
    {
        _launchLaser = true;
        SetLength(0f);
        if (laserCollider) laserCollider.gameObject.SetActive(true);
        if (bulletScr) Companion.Arm(bulletScr, personSource);
        yield return new WaitRealSeconds(BeamTime);
        _launchLaser = false;
        SetLength(_laserFixedLength);
        Companion.Play(ani, "wait");
    }

    private void SetLength(float length)
    {
        _laserLength = length;
        if (_laser) _laser.endPos = new Vector3(0f, 0f, length);
        if (laserCollider) laserCollider.localScale = new Vector3(1f, 1f, length);
    }
}
