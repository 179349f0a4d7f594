using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A spider that runs at the hero in bursts: it stands for up to 1.5 s, then runs at him for its cooldown,
/// paths afresh each time it reaches the end of its path, and hurts by touching him. The splitting spiders run
/// the same cycle and add their fire trail to its stand and run.
/// </summary>
public partial class Spider01_division : Enemy
{
    public const float HaloSize = 1f;
    public const float BaseSpeed = 6f;
    public const float BaseCooldown = 1.5f;
    public const float StandMax = 1.5f;

    public float fireCD;

    public Spider01_division() => fireCD = BaseCooldown;

    /// <summary>The sound a hit on this spider makes.</summary>
    protected virtual string OwnHitSound => "Hitted_Bone";

    protected override void OnStart()
    {
        var (move, rate, _) = ChapterTuning();
        moveSpeed = BaseSpeed * move;
        fireCD = BaseCooldown * rate;
        StandardStart(HaloSize, StandardBarHeight, null, OwnHitSound);
        StartBursts();
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        ChaseHero(false, 0);
    }

    /// <summary>After the spider has stopped (or, iced, stayed as it was), before its stand.</summary>
    protected virtual void OnStand() { }

    /// <summary>Once the spider has set off at the hero.</summary>
    protected virtual void OnRun() { }
}
