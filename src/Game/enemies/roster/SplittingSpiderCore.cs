using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The splitting spiders, both of their kinds: a chaser that leaves a trail of fire patches while it runs, and below
/// half its hit points dies into two smaller copies of its kind that never split again. A kind says how it calls
/// a copy and how long its patches burn.
/// </summary>
public abstract class SplittingSpiderCore : Spider01_division
{
    public const float TrailEvery = 0.15f;
    public const float SplitRange = 3f;
    public const int SplitCount = 2;

    public int splitNumber;
    public Template fireTemplate;

    private readonly FireTrail _trail = new();

    protected SplittingSpiderCore() => splitNumber = 1;

    /// <summary>How much longer than a plain patch this kind's patches burn.</summary>
    protected virtual float PatchHideScale => 1f;

    /// <summary>Calls one copy of this kind at a spot, or none when the room sends nobody.</summary>
    protected abstract SplittingSpiderCore SummonCopy(Vector3 p_at);

    protected override void OnTriggerEnter(Collider other)
    {
        Hit(other);
        if (_hp >= _hpMax / 2 || splitNumber <= 0) return;
        // One split only, also when several contacts arrive in the step that kills it.
        splitNumber = 0;
        for (var i = 0; i < SplitCount; i++)
        {
            var child = SummonCopy(GetCirclePos(SplitRange));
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
        if (moving) _trail.Drop(fireTemplate, transform.position, PatchHideScale);
    }

    protected override void OnStand() => CancelCall(nameof(WalkEffect));

    protected override void OnRun()
    {
        if (!IsCallPending(nameof(WalkEffect))) CallRepeating(nameof(WalkEffect), 0f, TrailEvery);
    }

    private void Shrink(Transform p_child)
    {
        var t = transform;
        p_child.localScale = t.localScale - new Vector3(0.2f);
        p_child.localEulerAngles = new Vector3(0f, t.localEulerAngles.Y, 0f);
    }
}
