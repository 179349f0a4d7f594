using System.Collections;

/// <summary>
/// A spider that runs at the hero in bursts: it stands for up to 1.5 s, then runs at him for its cooldown,
/// paths afresh each time it reaches the end of its path, and hurts by touching him.
/// </summary>
public class Spider01_division : Enemy
{
    public const float HaloSize = 1f;
    public const float BaseSpeed = 6f;
    public const float BaseCooldown = 1.5f;
    public const float StandMax = 1.5f;

    public float fireCD;

    public Spider01_division() => fireCD = BaseCooldown;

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
            yield return Wait.ForSeconds(Rng.Range(0f, StandMax));
            if (CanAttack)
            {
                moveEnd = true;
                if (HeroInRoom is { } hero) MoveTo(hero.position, true);
                moveSpeedScale = 1f;
                PlayClip("running");
            }
            yield return run;
        }
    }
}
