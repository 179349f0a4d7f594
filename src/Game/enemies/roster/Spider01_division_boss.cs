using System.Collections;

/// <summary>
/// The spider boss: it runs at the hero in bursts leaving a trail of fire patches that burn longer, never yields
/// to a push, and below half its hit points splits into two smaller spider bosses that never split again.
/// </summary>
public class Spider01_division_boss : Enemy
{
    public const string ChildId = "32";
    public const float HaloSize = 1f;
    public const float BaseSpeed = 6f;
    public const float BaseCooldown = 1.5f;
    public const float StandMax = 1.5f;
    public const float TrailEvery = 0.15f;
    public const float SplitRange = 3f;
    public const int SplitCount = 2;

    public const float TrailHideScale = 2f;

    public float fireCD;
    public int splitNumber;
    public Template fireTemplate;

    private readonly FireTrail _trail = new();

    public Spider01_division_boss()
    {
        splitNumber = 1;
        fireCD = BaseCooldown;
    }

    protected override void OnStart()
    {
        var (move, rate, _) = ChapterTuning();
        moveSpeed = BaseSpeed * move;
        fireCD = BaseCooldown * rate;
        StandardStart(HaloSize, StandardBarHeight, Logic(), "Hitted_Wood");
        staticEnemy = true;
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        ChaseHero(false, 0);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_hp <= 0) return;
        Hit(other);
        if (_hp >= _hpMax / 2 || splitNumber <= 0) return;
        // One split only, also when several contacts arrive in the step that kills it.
        splitNumber = 0;
        for (var i = 0; i < SplitCount; i++)
        {
            var child = Summon<Spider01_division_boss>(ChildId, GetCirclePos(SplitRange), -1);
            if (!child) continue;
            child.splitNumber = 0;
            Shrink(child.transform);
        }
        hp = 0;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _trail.Clear();
    }

    /// <summary>Drops a fire patch where the spider stands, when it moved in its last frame.</summary>
    public void WalkEffect()
    {
        if (moving) _trail.Drop(fireTemplate, transform.position, TrailHideScale);
    }

    private IEnumerator Logic()
    {
        var run = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                PlayClip("wait");
                moveSpeedScale = 0f;
            }
            CancelCall(nameof(WalkEffect));
            yield return Wait.ForSeconds(Rng.Range(0f, StandMax));
            if (CanAttack)
            {
                moveEnd = true;
                if (HeroInRoom is { } hero) MoveTo(hero.position, true);
                moveSpeedScale = 1f;
                PlayClip("running");
                if (!IsCallPending(nameof(WalkEffect))) CallRepeating(nameof(WalkEffect), 0f, TrailEvery);
            }
            yield return run;
        }
    }

    private void Shrink(Transform p_child)
    {
        var t = transform;
        p_child.localScale = t.localScale - new Vector3(0.2f);
        p_child.localEulerAngles = new Vector3(0f, t.localEulerAngles.Y, 0f);
    }
}
