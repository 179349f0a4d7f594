using System.Collections;

/// <summary>
/// The dog a kill may call when the hero has its skill: it stays where the enemy fell and fires bursts of three
/// bullets at a random enemy of the hero's room three times, two seconds apart, then goes.
/// </summary>
public class Dog : Behaviour
{
    public const float StartWait = 1f;
    public const float AimTime = 0.5f;
    public const int Burst = 3;
    public const float Spacing = 0.2f;
    public const float RingSize = 1.3f;

    public Animation ani;
    public string bullet = "";
    public Transform lanchPoint;
    [NotSerialized] public PersonControllerBase personSource;
    public float fireCD = 2f;
    public bool shooting;
    public int _shootTimes = 3;

    protected override void OnEnable() => StartSequence(Life());

    private IEnumerator Life()
    {
        Halo.SetHalo(gameObject, 1, RingSize);
        Halo.SetHalo(gameObject, 0, RingSize);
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
        for (var i = 0; i < Burst; i++)
        {
            var muzzle = lanchPoint ? lanchPoint : transform;
            var shot = BulletPool.Create(bullet, muzzle.position, muzzle.rotation);
            if (shot) Companion.Arm(shot, personSource);
            yield return new WaitRealSeconds(Spacing);
        }
        Companion.Play(ani, "wait");
    }
}
