using System.Collections;

/// <summary>
/// A spider that runs at the hero in bursts leaving a trail of fire patches, and below half its hit points
/// splits into two smaller spiders of its kind that never split again.
/// </summary>
public class Spider01_division_Prime : Enemy
{
    public const string ChildId = "29";
    public const float HaloSize = 1f;
    public const float BaseSpeed = 6f;
    public const float BaseCooldown = 1.5f;
    public const float StandMax = 1.5f;
    public const float TrailEvery = 0.15f;
    public const float SplitRange = 3f;
    public const int SplitCount = 2;

    public int splitNumber;
    public Template fireTemplate;
    public float fireCD;

    private readonly FireTrail _trail = new();

    public Spider01_division_Prime()
    {
        splitNumber = 1;
        fireCD = BaseCooldown;
    }

    protected override void OnStart()
    {
        var (move, rate, _) = ChapterTuning();
        moveSpeed = BaseSpeed * move;
        fireCD = BaseCooldown * rate;
        StandardStart(HaloSize, StandardBarHeight, Logic(), "Hitted_Bone");
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        ChaseHero(false, 0);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Hit(other);
        if (_hp >= _hpMax / 2 || splitNumber <= 0) return;
        // One split only, also when several contacts arrive in the step that kills it.
        splitNumber = 0;
        var home = GameMgr.Instance && GameMgr.Instance.chapterType == ChapterType.Home;
        for (var i = 0; i < SplitCount; i++)
        {
            var child = Summon<Spider01_division_Prime>(ChildId, GetCirclePos(SplitRange), home ? enemyLv : -1, home ? _level : null);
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
        if (moving) _trail.Drop(fireTemplate, transform.position, 1f);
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
