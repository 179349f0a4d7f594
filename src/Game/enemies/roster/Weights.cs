using System.Collections;
using Game.Core.Services;
using Game.Enemies.Base;

namespace Game.Enemies.Roster;

/// <summary>
/// A heavy weight that rests, then hops 6 toward the hero (to the end of the path the floor allows there) in a second
/// and slams down; where the floor gives no path it rests and tries again.
/// </summary>
public class Weights : Enemy
{
    public const float BaseSpeed = 14f;
    public const float BaseCooldown = 1f;
    public const float HopLength = 6f;
    public const float HopTime = 1f;
    public const string HopSound = "MonsterSkillByJump";
    public const string SlamEffect = "CartoonyBodySlam";

    public float fireCd = BaseCooldown;
    private Vector3 _hopFrom, _hopTo;

    protected override void OnStart()
    {
        var tuning = ChapterTuning();
        moveSpeed = BaseSpeed * tuning.Move;
        fireCd = BaseCooldown * tuning.Rate;
        staticEnemy = true;
        ClipSpeed("running", 1.5f);
        StandardStart(1f, StandardBarHeight, Logic(), "Hitted_Wood");
    }

    protected override void OnUpdate() => BaseUpdate();

    /// <summary>A weight killed in mid-hop stays where its hop stopped.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        Hit(other);
        if (_hp <= 0) transform.KillTweens();
    }

    private IEnumerator Logic()
    {
        if (agent) agent.enabled = false;
        PlayClip("wait");
        FaceHero();
        yield return Wait.ForRealSeconds(fireCd);
        while (true)
        {
            var t = TakeOff();
            if (t < 0f)
            {
                FaceHero();
                yield return Wait.ForRealSeconds(fireCd);
                continue;
            }
            var quarter = t * 0.25f;
            yield return Wait.ForSeconds(quarter);
            if (CanAttack)
            {
                transform.MoveAlongPathPooled([_hopFrom, _hopTo], HopTime, PathMode.Linear, Ease.Linear);
                if (agent) agent.enabled = false;
            }
            yield return Wait.ForSeconds(quarter);
            if (EffectManager.Instance) EffectManager.Instance.Play(SlamEffect, transform.position);
            yield return Wait.ForSeconds(quarter);
            if (CanAttack) PlayClip("wait");
            FaceHero();
            yield return Wait.ForRealSeconds(fireCd);
        }
    }

    /// <summary>Sets up a hop toward the hero and returns the length of its clip; below 0 when there is no hop.</summary>
    private float TakeOff()
    {
        var hero = HeroInRoom;
        if (!CanAttack || !hero) return -1f;
        FaceHero();
        var here = transform.position;
        var toward = hero.position - here;
        if (toward.LengthSquared() <= 0f || !FindLanding(here + HopLength * Vector3.Normalize(toward), out var landing)) return -1f;
        if (!IceBoxShown) PlayClip("running");
        if (AudioMgr.instance) AudioMgr.instance.Play(HopSound);
        (_hopFrom, _hopTo) = (here, landing);
        return ClipLength("running");
    }
}
