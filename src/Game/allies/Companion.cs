using System.Collections;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Enemies.Base;

namespace Game.Allies;

/// <summary>
/// What the drone and the dog a kill may call share: they stay where the enemy fell and, after a second, make
/// three tries two seconds apart at a random enemy of the room the hero is in, then go (a try with no enemy, or
/// with the hero down, still counts). Each shot does half the hero's attack of the moment. A called one is a copy
/// of the template pool and goes back to it.
/// </summary>
public abstract class Companion : Behaviour
{
    public const float StartWait = 1f;
    public const float AimTime = 0.5f;
    public const string HitAudio = "etfx_explosion_bullet";

    public Animation ani;
    [NotSerialized] public PersonControllerBase personSource;
    public float fireCD = 2f;
    public bool shooting;
    public int _shootTimes = 3;

    private readonly WaitRealSeconds _startWait = new(StartWait);
    private readonly WaitRealSeconds _aim = new(AimTime);

    protected override void OnEnable() => StartSequence(Life());

    /// <summary>What the companion does before its first wait.</summary>
    protected virtual void Arrive() { }

    /// <summary>One shot (a beam or a burst) at the enemy it has turned to, step by step: step <paramref name="p_step"/>
    /// acts and gives the wait before the next, or ends the shot with false. (Steps, not a nested iterator, so a
    /// companion firing all fight makes nothing new a shot.)</summary>
    protected abstract bool FireStep(int p_step, out object p_wait);

    /// <summary>Gives a bullet (or a beam's damage carrier) the shot's damage, owner and hit look.</summary>
    protected void Arm(Bullet shot)
    {
        shot.attack = ShotAttack();
        shot.source_person = personSource;
        var effects = shot.NewTriggerEffect();
        effects.hitAudio = HitAudio;
        effects.hitEffect = Partner.HeroImpact(personSource);
        shot.triggerEffect = effects;
    }

    protected void Play(string clip)
    {
        if (ani && ani.GetClip(clip) != null) ani.Play(clip);
    }

    /// <summary>Half the hero's current attack, without a crit roll, read when the shot is made.</summary>
    public static int ShotAttack()
    {
        var hero = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        return hero && hero.property != null ? hero.property.attack / 2 : 0;
    }

    private IEnumerator Life()
    {
        if (!personSource) personSource = GameMgr.Instance ? GameMgr.Instance.player1_controller : null;
        Arrive();
        yield return _startWait;
        while (_shootTimes > 0)
        {
            _shootTimes--;
            Play("wait");
            var enemy = PickEnemy();
            if (enemy)
            {
                shooting = true;
                var at = enemy.transform.position;
                transform.LookAt(new Vector3(at.X, transform.position.Y, at.Z));
                Play("shoot");
                yield return _aim;
                for (var step = 0; FireStep(step, out var wait); step++) yield return wait;
            }
            if (_shootTimes <= 0)
            {
                TemplatePool.Give(gameObject);
                yield break;
            }
            yield return Wait.ForSeconds(fireCD);
            shooting = false;
        }
    }

    // A random enemy of the room the hero is in, unless he is down; none in an empty room.
    private Enemy PickEnemy()
    {
        if (personSource is PersonController { sleep: true }) return null;
        var room = EMiniMapMgr.CurrentLevel;
        return room ? room.RandomEnemy() as Enemy : null;
    }
}
