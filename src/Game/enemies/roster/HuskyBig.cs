using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A big dog that follows its path to the hero and, when it finds him within 6 at one of its checks (every second
/// of real time), stands and turns to him for a second and lunges at four times its speed for 1.1 s.
/// </summary>
public class HuskyBig : Enemy
{
    public const float BaseSpeed = 6f;
    public const float BaseCooldown = 1f;
    public const float LungeRange = 6f;
    public const float WindUp = 1f;
    public const float LungeScale = 4f;
    public const float LungeTime = 1.1f;

    public float fireCD = BaseCooldown;
    [NotSerialized] public bool _attacking;

    protected override void OnStart()
    {
        var tuning = ChapterTuning();
        moveSpeed = BaseSpeed * tuning.Move;
        fireCD = BaseCooldown * tuning.Rate;
        StandardStart(1f, StandardBarHeight, Logic(), "Hitted_Wood");
    }

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (_hp > 0) ChaseHero(_attacking, 0);
    }

    private IEnumerator Logic()
    {
        var lunges = Lunges(WindUp, LungeScale, LungeTime, null, "running", _setAttacking ??= SetAttacking);
        while (true)
        {
            yield return Wait.ForRealSeconds(fireCD);
            var hero = HeroInRoom;
            if (hero && Vector3.Distance(hero.position, transform.position) < LungeRange)
                yield return lunges;
        }
    }

    private void SetAttacking(bool winding) => _attacking = winding;

    // Made once, not at every lunge.
    private Action<bool> _setAttacking;
}
