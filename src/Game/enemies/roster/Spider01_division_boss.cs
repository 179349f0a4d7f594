namespace Game.Enemies.Roster;

/// <summary>
/// The spider boss: it runs at the hero in bursts leaving a trail of fire patches that burn longer, never yields
/// to a push, and below half its hit points splits into two smaller spider bosses that never split again.
/// </summary>
public class Spider01_division_boss : SplittingSpiderCore
{
    public const string ChildId = "32";
    public const float TrailHideScale = 2f;

    protected override string OwnHitSound => "Hitted_Wood";

    protected override float PatchHideScale => TrailHideScale;

    protected override void OnStart()
    {
        base.OnStart();
        staticEnemy = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_hp <= 0) return;
        base.OnTriggerEnter(other);
    }

    protected override SplittingSpiderCore SummonCopy(Vector3 p_at) => Summon<Spider01_division_boss>(ChildId, p_at, -1);
}
