using System.Collections;
using Game.Core.Services;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A walker that chases the hero, paths afresh every 50 frames, and lunges when he comes within 6: it stands
/// and turns to him for a second, then rushes at six times its speed for 1.1 s. It hurts by touching him.
/// </summary>
public class Lizard : Enemy
{
    public const float LungeRange = 6f;
    public const float WindUp = 1f;
    public const float LungeScale = 6f;
    public const float LungeTime = 1.1f;

    [NotSerialized] public bool _attacking;
    // Made once, not at every lunge.
    private Action<bool> _setAttacking;

    protected override void OnStart() => StandardStart(1f, 3, Logic(), "Hitted_Wood");

    protected override void OnUpdate()
    {
        BaseUpdate();
        if (_hp > 0) ChaseHero(_attacking);
    }

    private IEnumerator Logic()
    {
        var lunges = Lunges(WindUp, LungeScale, LungeTime, "shoot", "running", _setAttacking ??= SetAttacking);
        while (true)
        {
            yield return WaitCache.seconds_1_0_0;
            var hero = HeroInRoom;
            if (hero && Vector3.Distance(hero.position, transform.position) < LungeRange)
                yield return lunges;
        }
    }

    private void SetAttacking(bool winding) => _attacking = winding;
}
