using System.Collections;
using Game.Battle.Bars;
using Game.Battle.Bullets;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Battle.Skills;
using Game.Enemies.Base;

namespace Game.Allies;

/// <summary>
/// A partner of the hero's run, brought by a worn partner piece. It wanders from point to random point within 5
/// of the hero on the walkable floor and, whenever its room has a target enemy, stops, turns to it and attacks
/// in its kind's way, then rests a second. Partners take no damage and never die; they leave with the run.
/// </summary>
public class Partner : Behaviour, ISkillPartner
{
    public const float StartWait = 1f;
    public const float AimTime = 0.5f;
    public const float ArriveDistance = 0.5f;
    public const float RingSize = 1.3f;
    public const int AllyRing = 2;
    public const int ShadowRing = 0;
    public const string HitAudio = "etfx_explosion_bullet";

    public float range = 5f;
    public BoxCollider mCollider;
    public Animation ani;
    public NavMeshAgent agent;
    public string bullet = "";
    public Transform lanchPoint;
    [NotSerialized] public PartnerDat dat;
    public float fireCD = 1f;
    public bool shooting;
    [NotSerialized] public PersonControllerBase personCtrl;
    [NotSerialized] public EMiniMapItem miniMap;

    private readonly WaitRealSeconds _startWait = new(StartWait);
    private readonly WaitRealSeconds _aim = new(AimTime);
    private WaitSeconds _rest;

    public bool frozen => Skills?.frozen_partner ?? false;

    public bool ignition => Skills?.ignition_partner ?? false;

    public bool lightning => Skills?.lightning_partner ?? false;

    public bool venom => Skills?.venom_partner ?? false;

    int ISkillPartner.atk
    {
        get => dat?.atk ?? 0;
        set
        {
            if (dat != null) dat.atk = value;
        }
    }

    int ISkillPartner.atk_init => dat?.atk_init ?? 0;

    int ISkillPartner.critProb
    {
        get => dat?.critProb ?? 0;
        set
        {
            if (dat != null) dat.critProb = value;
        }
    }

    float ISkillPartner.critRatio
    {
        get => dat?.critRatio ?? 0f;
        set
        {
            if (dat != null) dat.critRatio = value;
        }
    }

    protected override void OnEnable() => StartSequence(AttackLoop());

    protected override void OnStart()
    {
        if (mCollider) mCollider.enabled = false;
        CallLater(nameof(AddRings), StartWait);
    }

    protected override void OnUpdate()
    {
        SubUpdate();
        Wander();
    }

    /// <summary>The kind's own work of every frame, before the wandering.</summary>
    protected virtual void SubUpdate() { }

    /// <summary>The kind's attack on an enemy it has turned to, step by step: step <paramref name="p_step"/> acts and
    /// gives the wait before the next, or ends the attack with false. The target is null once it has gone (back to
    /// the template pool too, even if taken again since). Steps, not a nested iterator, so a partner attacking all
    /// fight makes nothing new an attack.</summary>
    protected virtual bool AttackStep(int p_step, Enemy p_target, out object p_wait)
    {
        p_wait = null;
        return false;
    }

    public void SetPersonCtrl(PersonControllerBase owner) => personCtrl = owner;

    public void SetEnterLevel(EMiniMapItem room) => miniMap = room;

    public void EnableCollider()
    {
        if (mCollider) mCollider.enabled = true;
    }

    public void AddRings()
    {
        Halo.SetHalo(gameObject, AllyRing, RingSize);
        Halo.SetHalo(gameObject, ShadowRing, RingSize);
    }

    /// <summary>The damage of one shot: half of a fresh crit roll of the partner's record.</summary>
    protected int ShotAttack() => (dat?.CalcCritAtk() ?? 0) / 2;

    /// <summary>A partner bullet of a template at a pose with this shot's damage, crit, owner and elements.</summary>
    protected Bullet CreateBullet(string template, Vector3 position, Quaternion rotation)
    {
        var shot = BulletPool.Create(template, position, rotation);
        if (!shot) return null;
        Arm(shot);
        shot.rebound = false;
        return shot;
    }

    /// <summary>Gives a bullet (or a beam's damage carrier) this shot's damage, crit flag, owner and elements.</summary>
    protected void Arm(Bullet shot)
    {
        shot.attack = ShotAttack();
        shot.isCrit = dat?.isCrit ?? false;
        shot.source_person = personCtrl;
        shot.frozen = frozen;
        shot.ignition = ignition;
        shot.lighting = lightning;
        shot.venom = venom;
        shot.RefreshEffect();
    }

    /// <summary>The hit look of the first three kinds: the hero's gun's impact and the bullet hit sound.</summary>
    protected BulletTriggerEffect GunHit(Bullet shot)
    {
        var effects = shot.NewTriggerEffect();
        effects.hitAudio = HitAudio;
        effects.hitEffect = HeroImpact(personCtrl);
        shot.triggerEffect = effects;
        return effects;
    }

    /// <summary>The name of the impact effect of a hero's gun, or none.</summary>
    public static string HeroImpact(PersonControllerBase owner) =>
        owner is PersonController hero && hero.mPerson ? hero.mPerson.weaponDat?.impactParticle ?? "" : "";

    private IEnumerator AttackLoop()
    {
        yield return _startWait;
        while (true)
        {
            Play("wait");
            var enemy = Target();
            if (enemy)
            {
                shooting = true;
                if (agent) agent.enabled = false;
                var at = enemy.transform.position;
                transform.LookAt(new Vector3(at.X, transform.position.Y, at.Z));
                Play("shoot");
                // A summoned target may die and go back to its pool while the partner aims, and come out again as
                // another enemy: the attack then has no target.
                var held = new PoolRef<Enemy>(enemy);
                yield return _aim;
                for (var step = 0; AttackStep(step, held.Target, out var wait); step++) yield return wait;
            }
            if (agent) agent.enabled = true;
            shooting = false;
            yield return _rest ??= new WaitSeconds(fireCD);
        }
    }

    private Enemy Target()
    {
        if (!personCtrl || personCtrl.property == null || personCtrl.property.hp <= 0) return null;
        var room = miniMap ? miniMap.levelDat : null;
        return room ? room.targetEnemy as Enemy : null;
    }

    // From random point to random point around the hero, picking anew at once when a point cannot be reached.
    private void Wander()
    {
        if (!agent || !agent.enabled || !agent.isOnNavMesh || shooting || OwnerAsleep) return;
        if (agent.pathStatus != NavMeshPathStatus.PathPartial && (agent.pathPending || agent.remainingDistance > ArriveDistance)) return;
        var centre = personCtrl ? personCtrl.transform.position : transform.position;
        var offset = Rng.InsideUnitCircle() * range;
        agent.SetDestination(new Vector3(centre.X + offset.X, 0f, centre.Z + offset.Y));
    }

    private bool OwnerAsleep => personCtrl is PersonController hero && hero.sleep;

    private SkillMgr Skills => personCtrl ? personCtrl.mSkillMgr : null;

    private void Play(string clip)
    {
        if (ani && ani.GetClip(clip) != null) ani.Play(clip);
    }
}
