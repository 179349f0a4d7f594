using System.Collections;
using Game.Battle.Bars;
using Game.Battle.Bullets;
using Game.Battle.Run;
using Game.Core.Data;
using Game.Core.Services;
using Game.Enemies.Base;
using Game.Enemies.Projectiles;

namespace Game.Allies;

/// <summary>
/// A support soldier of a raid: deployed from the raid's roster near the hero, it takes its stats from the hero
/// and the base's barracks 0.2 s later, shows a bar and rings, walks the paths its kind asks for, takes enemy
/// shots, attack objects and bodies, and dies. It fights in the room it was put in, whichever room the hero goes
/// to. Each kind decides in <see cref="SubUpdate"/> where it goes and what it does.
/// </summary>
public class Solider : Behaviour
{
    public const int BarracksElement = 1037;
    public const float StartDelay = 0.2f;
    public const float RingSize = 1.3f;
    public const int BarHeight = 4;
    public const float FacingTolerance = 0.1f;
    private static readonly float[] HpFactors = [1.3f, 1.3f, 1.9f, 1.7f, 3.5f];

    public BoxCollider mCollider;
    public Animation ani;
    public NavMeshAgent agent;
    public int SoliderType;
    [NotSerialized] public int _hpMax;
    [NotSerialized] public int _hp;
    [NotSerialized] public int attack;
    public float moveSpeed = 2.5f;
    public float moveSpeedScale = 1f;
    [NotSerialized] public HPBar _hpBar;
    [NotSerialized] public EMiniMapItem miniMap;
    [NotSerialized] public bool moving;
    [NotSerialized] public List<Vector3> _paths = [];
    [NotSerialized] public Vector3 _lookToVec;
    [NotSerialized] public Quaternion _lookToRot = Quaternion.Identity;
    private readonly NavMeshPath _navPath = new();
    private bool _dead;
    private bool _weaponsArmed;

    /// <summary>Whether the soldier has its stats (0.2 s after it started) and lives.</summary>
    public bool active => _hpMax > 0 && _hp > 0;

    public int hp
    {
        get => _hp;
        set
        {
            _hp = value;
            if (_hpBar && _hpMax > 0) _hpBar.Refresh((float)_hp / _hpMax, 0);
            if (_hp <= 0) Death();
        }
    }

    public bool moveEnd
    {
        get => _paths.Count == 0;
        set
        {
            if (value) _paths.Clear();
        }
    }

    /// <summary>The room the soldier fights in.</summary>
    protected Level Room => miniMap ? miniMap.levelDat : null;

    /// <summary>The hero of the run.</summary>
    protected static Battle.Hero.PersonController Hero => GameMgr.Instance ? GameMgr.Instance.player1_controller : null;

    /// <summary>A soldier's stats from the barracks level and the hero's attack and current (not full) hit points.</summary>
    public static (int Attack, int Hp) Stats(int p_type, int p_barracksLv, int p_heroAttack, int p_heroHp)
    {
        var atk = (int)((0.7f + 0.02f * p_barracksLv) * p_heroAttack);
        if (p_type < 0 || p_type >= HpFactors.Length) return (atk, 0);
        return (atk, (int)((HpFactors[p_type] + 0.02f * p_barracksLv) * p_heroHp));
    }

    protected override void OnStart()
    {
        if (mCollider) mCollider.enabled = true;
        StartSequence(SetUp());
    }

    protected override void OnUpdate()
    {
        SubUpdate();
        if (_hp < 1) return;
        if (_paths.Count == 0)
        {
            moving = false;
            if (_lookToVec.LengthSquared() > 0f && VectorMath.Angle(_lookToVec, transform.forward) > FacingTolerance)
                transform.localRotation = Rotations.Slerp(transform.localRotation, _lookToRot, 0.2f);
            return;
        }
        moving = true;
        var to = _paths[0] - transform.position;
        var flat = new Vector3(to.X, 0f, to.Z);
        if (VectorMath.Angle(flat, transform.forward) < FacingTolerance || flat.LengthSquared() < 1e-6f)
        {
            var dt = Time.deltaTime;
            transform.position = VectorMath.MoveTowards(transform.position, _paths[0], moveSpeed * moveSpeedScale * dt);
            if (Vector3.Distance(transform.position, _paths[0]) < moveSpeed * dt) _paths.RemoveAt(0);
        }
        else transform.localRotation = Rotations.Slerp(transform.localRotation, Rotations.LookRotation(flat), 0.5f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other || _hp <= 0 || _dead) return;
        if (other.CompareTag(EnemyBulletContact.Tag))
        {
            if (EnemyBulletContact.Read(other, false, out var damage, out _)) hp -= damage;
        }
        else if (other.CompareTag("enemy") && other.GetComponentInParent<Enemy>() is { } enemy && enemy.attack > 0) hp -= enemy.attack;
    }

    protected override void OnDestroy()
    {
        if (_hpBar) Destroy(_hpBar.gameObject);
        if (EffectManager.Instance) EffectManager.Instance.Play("DustDirtyPoof", transform.position + new Vector3(0f, 0.5f, 0f));
    }

    /// <summary>The kind's behaviour, first in every frame.</summary>
    protected virtual void SubUpdate() { }

    public void SetEnterLevel(EMiniMapItem p_room) => miniMap = p_room;

    public void LookTo(Vector3 p_target)
    {
        _lookToVec = p_target - transform.position;
        if (_lookToVec.LengthSquared() > 0f) _lookToRot = Rotations.LookRotation(_lookToVec);
    }

    /// <summary>A path to a point, walked by the soldier itself; ignored while a path is being walked. With
    /// <paramref name="p_ignoreNearby"/> a path that ends short of the point loses its last two corners, and a
    /// first corner under 1 from the soldier goes.</summary>
    public void MoveTo(Vector3 p_target, bool p_ignoreNearby)
    {
        if (_paths.Count > 0 || !agent) return;
        agent.enabled = true;
        if (!NavMesh.SamplePosition(transform.position, out _, agent.radius + 0.5f, NavMesh.AllAreas)) return;
        if (NavMesh.CalculatePath(transform.position, p_target, NavMesh.AllAreas, _navPath)) _paths.AddRange(_navPath.corners);
        if (p_ignoreNearby && _paths.Count > 0)
        {
            if (Vector3.Distance(_paths[^1], p_target) > 2f) _paths.RemoveRange(Math.Max(0, _paths.Count - 2), Math.Min(2, _paths.Count));
            if (_paths.Count > 0 && Vector3.Distance(_paths[0], transform.position) < 1f) _paths.RemoveAt(0);
        }
        agent.enabled = false;
    }

    protected virtual void Death()
    {
        if (_dead) return;
        _dead = true;
        if (ani && ani.GetClip("death") != null) ani.Play("death");
        else if (ani) ani.gameObject.SetActive(false);
        if (_hpBar) _hpBar.ClearBar();
        if (agent) agent.enabled = false;
        if (mCollider) mCollider.enabled = false;
        Destroy(gameObject, 1f);
        if (EffectManager.Instance) EffectManager.Instance.Play("SmallExplosionFire", transform.position + new Vector3(0f, 0.5f, 0f));
        if (AudioMgr.instance) AudioMgr.instance.Play("etfx_explosion_rocket");
    }

    /// <summary>Plays a clip unless it is playing already.</summary>
    protected void Play(string p_clip, bool p_crossFade = false)
    {
        if (!ani || ani.IsPlaying(p_clip)) return;
        if (p_crossFade) ani.CrossFade(p_clip);
        else ani.Play(p_clip);
    }

    private IEnumerator SetUp()
    {
        yield return Wait.ForSeconds(StartDelay);
        Halo.SetHalo(gameObject, 2, RingSize);
        Halo.SetHalo(gameObject, 0, RingSize);
        _hpBar = HpBarMgr.Instance ? HpBarMgr.Instance.CreateHpBar(transform, BarHeight, 1f) : null;
        var hero = Hero;
        var data = GameDataMgr.Instance;
        var stats = Stats(SoliderType, data ? data.HomeEditItemLv(BarracksElement) : 1,
            hero && hero.property != null ? hero.property.attack : 0, hero && hero.property != null ? hero.property.hp : 0);
        attack = stats.Attack;
        _hp = _hpMax = stats.Hp;
    }

    /// <summary>Gives a weapon's bullet the soldier's attack, no crit, the hero as its owner and the hero's gun's hit.</summary>
    protected void Arm(Bullet p_bullet, bool p_firstTime)
    {
        if (!p_bullet) return;
        p_bullet.attack = attack;
        p_bullet.isCrit = false;
        if (!p_firstTime) return;
        p_bullet.source_person = Hero;
        p_bullet.pierce = true;
        var effects = p_bullet.NewTriggerEffect();
        effects.hitAudio = "etfx_explosion_bullet";
        effects.hitEffect = Partner.HeroImpact(Hero);
        p_bullet.triggerEffect = effects;
        p_bullet.RefreshEffect();
    }

    /// <summary>One frame of the melee kinds: in its room, with its stats, the soldier takes its kind's target;
    /// with none it waits. It closes in to within <paramref name="p_reach"/>, and there it counts down
    /// <paramref name="p_fireCD"/> (on the kind's own timer, kept when the target moves out of reach) and strikes:
    /// the "attack" clip, facing the target, its weapons armed with its attack.</summary>
    protected void StrikeCycle(float p_reach, float p_fireCD, ref float p_fireTimer)
    {
        if (!miniMap || !active) return;
        var room = Room;
        var target = room ? StrikeTarget(room) : null;
        if (!target)
        {
            Play("wait");
            return;
        }
        if (!CloseIn(target, p_reach)) return;
        p_fireTimer += Time.deltaTime;
        if (p_fireTimer < p_fireCD) return;
        p_fireTimer = 0f;
        Play("attack");
        LookTo(target.transform.position);
        ArmWeapons(!_weaponsArmed);
        _weaponsArmed = true;
    }

    /// <summary>What a melee kind goes for in its room; none makes it wait.</summary>
    protected virtual Component StrikeTarget(Level p_room) => null;

    /// <summary>A melee kind's weapons take the soldier's attack for the next blow; the first time also the
    /// hero as their owner and the hit's look.</summary>
    protected virtual void ArmWeapons(bool p_firstTime) { }

    /// <summary>The agent heads for the target beyond reach; within it the soldier stops (agent and path). False
    /// while out of reach.</summary>
    protected bool CloseIn(Component p_target, float p_reach)
    {
        if (!agent) return false;
        if (!agent.enabled)
        {
            agent.enabled = true;
            agent.speed = moveSpeed;
        }
        if (Vector3.Distance(transform.position, p_target.transform.position) > p_reach)
        {
            agent.isStopped = false;
            Play("running");
            if (agent.isOnNavMesh) agent.SetDestination(p_target.transform.position);
            return false;
        }
        agent.isStopped = true;
        moveEnd = true;
        return true;
    }
}
