using System.Collections;
using Game.Enemies.Base;
using Game.Enemies.Blocks;
using Game.Enemies.Projectiles;

namespace Game.Enemies.Roster;

/// <summary>
/// The commander: it strolls like the soldiers and on its rhythm stops, turns to the hero and half a second (real
/// time) later calls one falling stone onto the spot where he stands then; the stone lands as the commander walks
/// on.
/// </summary>
public class Command : Enemy
{
    public const float BaseSpeed = 2f;
    public const float BaseCooldown = 2f;
    public const float FirstWaitMin = 0.5f;
    public const float FirstWaitMax = 2f;
    public const float AimTime = 0.5f;
    public const float StrikeTime = 2.3f;

    public float range;
    public float fireCD;
    [NotSerialized] public bool shooting;
    public FallingStone_Unit fallingStone;

    public Command()
    {
        range = 3f;
        fireCD = 2f;
    }

    protected override void OnStart()
    {
        StandardStart(1.3f, StandardBarHeight, null, "Hitted_Body");
        var (move, rate, _) = ChapterTuning();
        moveSpeed = BaseSpeed * move;
        fireCD = BaseCooldown * rate;
        stiffnessDis = 0.05f;
        LeaveToRoom(fallingStone ? fallingStone.transform : null);
        StartSequence(Logic());
    }

    protected override void OnUpdate() => Stroll(shooting, range);

    public void BulletMoveEnd(GameObject p_stone) => StoneLanded(p_stone);

    private IEnumerator Logic()
    {
        PlayClip("wait");
        yield return Wait.ForSeconds(Rng.Range(FirstWaitMin, FirstWaitMax));
        var aim = new WaitRealSeconds(AimTime);
        var strike = new WaitSeconds(StrikeTime);
        var cooldown = new WaitSeconds(fireCD);
        while (true)
        {
            if (CanAttack)
            {
                staticEnemy = shooting = true;
                moveEnd = true;
                FaceHero();
                yield return aim;
                PlayClip("shoot");
                if (HeroInRoom is { } target) EnemyBlocks.Strike(fallingStone, target.position);
            }
            yield return strike;
            if (CanAttack)
            {
                staticEnemy = shooting = false;
                PlayClip("running");
            }
            yield return cooldown;
        }
    }
}
