using System.Collections;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A spearman that closes in on the hero, slowing as it nears him; within 3 it winds up for 0.7 s and sprints at him at
/// three times its speed for a second. It hurts by touching him.
/// </summary>
public class Spear : Enemy
{
    public const float BaseSpeed = 6.5f;
    public const float CheckTime = 0.2f;
    public const float WindUp = 0.7f;
    public const float SprintScale = 3f;
    public const float SprintTime = 1f;

    public float atkDis = 3f;
    [NotSerialized] public bool _attacking;
    [NotSerialized] public bool _sprint;

    protected override void OnStart()
    {
        moveSpeed = BaseSpeed * ChapterTuning().Move;
        ClipSpeed("shoot", 2f);
        StandardStart(1f, StandardBarHeight, Logic(), "Hitted_Wood");
    }

    /// <summary>A dead spearman stays where it fell (its agent would otherwise carry it on toward the hero).</summary>
    protected override void OnUpdate()
    {
        if (IceBoxShown || _hp <= 0) return;
        BaseUpdate();
        var hero = HeroInRoom;
        if (!hero) return;
        if (!_attacking && Vector3.Distance(hero.position, transform.position) > atkDis) CloseIn(hero.position);
        else if (_sprint) MoveTo(hero.position, true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Hit(other);
        if (_hp <= 0 && agent && agent.enabled) agent.isStopped = true;
    }

    /// <summary>The agent carries the body the whole gap in a second's worth of frames: fast far off, slow near.</summary>
    private void CloseIn(Vector3 hero)
    {
        if (!agent) return;
        if (!agent.isActiveAndEnabled) agent.enabled = true;
        agent.Move((hero - transform.position) * Time.deltaTime);
        LookTo(hero);
    }

    private IEnumerator Logic()
    {
        var check = new WaitRealSeconds(CheckTime);
        var windUp = new WaitRealSeconds(WindUp);
        var sprint = new WaitSeconds(SprintTime);
        while (true)
        {
            yield return check;
            var hero = HeroInRoom;
            if (!hero || Vector3.Distance(hero.position, transform.position) >= atkDis) continue;
            _attacking = true;
            yield return windUp;
            if (CanAttack)
            {
                FaceHero();
                moveSpeedScale = SprintScale;
                _sprint = true;
                PlayClip("shoot");
            }
            yield return sprint;
            if (!CanAttack) continue;
            _attacking = false;
            _sprint = false;
            moveEnd = true;
            moveSpeedScale = 1f;
            PlayClip("running");
        }
    }
}
