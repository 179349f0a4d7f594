using Game.Battle.Bars;
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.Core.Config.Rows;
using Game.Core.Services;

namespace Game.Enemies.Base;

/// <summary>
/// The base of every enemy, boss, turret and base tower of a run. A room makes it from its template and hands
/// it its row of the enemy table and its level (<see cref="ConfigInit"/>); from then on it is one of the
/// room's enemies: it walks the paths it asks for, takes hits by the tag of what touched it, burns, freezes,
/// is poisoned or iced, and when its hit points run out it dies, pays the hero's kill skills and drops loot.
/// Each type does the standard start in its own start hook and calls <see cref="BaseUpdate"/> every frame.
/// </summary>
public partial class Enemy : RoomEnemy
{
    public PtCoefficient ptCoefficientCg;
    public string hitAudio;
    protected EnemyConfig _config;
    public bool noAttack;
    public bool staticEnemy;
    public float stiffnessDis = 0.2f;
    public float moveSpeed = 3f;
    public bool dropPill;
    public float moveSpeedScale = 1f;
    public bool hitShake = true;
    public MaterialFlash materialF;
    public Animation ani;
    public NavMeshAgent agent;
    private Level __level;
    protected HPBar _hpBar;
    private Halo _ring;
    protected int _hp = 10;
    protected int _hpMax = 10;
    protected int _delayDestroyTime;
    public bool canShotHead = true;
    public GameObject IceBox;
    protected int _attack;
    protected bool _frozen;
    protected bool _burn;
    protected bool _venom;
    protected int _burnTime;
    public bool moving;
    protected List<Vector3> _paths = [];
    protected Vector3 _lookToVec;
    protected Quaternion _lookToRot = Quaternion.Identity;
    public int enemyLv = 1;
    protected GameObject _frozenEffect;
    protected GameObject _burnEffect;
    protected GameObject _venomEffect;

    private bool _dead;
    private bool _culled;

    /// <summary>The room the enemy belongs to; set by <see cref="ConfigInit"/>, or by a type that is placed by its
    /// room's layout rather than configured (it then stays out of the room's enemies).</summary>
    public Level _level
    {
        get => __level;
        protected set => __level = value;
    }

    /// <summary>The enemy's row of the enemy table.</summary>
    public override EnemyConfig config => _config;

    public override int hpMax => _hpMax;

    /// <summary>The floating health bar of the standard start, or none.</summary>
    public HPBar hpBar => _hpBar;

    /// <summary>The red ring on the floor under a living enemy, or none.</summary>
    public Halo ring => _ring;

    /// <summary>Whether the enemy has died (its hit points reached 0).</summary>
    public override bool isDead => _dead;

    /// <summary>The damage of a body contact and of the enemy's shots; 0 while the enemy does not attack.</summary>
    public override int attack => noAttack ? 0 : _attack;

    /// <summary>Whether the enemy may strike: alive and not locked in ice.</summary>
    protected bool CanAttack => _hp > 0 && !IceBoxShown;

    /// <summary>Whether the enemy stands locked in its ice block.</summary>
    public bool IceBoxShown => IceBox && IceBox.activeSelf;

    public bool frozen => _frozen;

    public bool burning => _burn;

    public bool poisoned => _venom;

    /// <summary>Whether this enemy is a boss of the enemy table.</summary>
    public bool IsBoss => _config != null && _config.bossOrNot == 1;

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    protected override void OnLateUpdate()
    {
        CullBehindHero();
        UpdateShake();
    }

    protected override void OnDestroy()
    {
        // The bar stands on the battle canvas, not under the enemy: it goes back to the pool it came from.
        if (_hpBar) TemplatePool.Give(_hpBar.gameObject);
        _hpBar = null;
        if (EffectManager.Instance) EffectManager.Instance.Play("DustDirtyPoof", transform.position + new Vector3(0f, 0.5f, 0f));
    }

    /// <summary>Called once the stats are final.</summary>
    protected virtual void InitComplete() { }

    private static GameMgr Run => GameMgr.Instance;

    private static ChapterType RunType => Run ? Run.chapterType : ChapterType.Normal;

    private static ChapterConfig Chapter => Run ? Run.chapterConfig : null;

    private static PersonController RunHero => Run ? Run.player1_controller : null;

    /// <summary>The floor cell the hero stands in, or none.</summary>
    private static EMiniMapItem CurrentCell
    {
        get
        {
            var floors = EMiniMapMgr.Instance;
            return floors ? floors.miniMapItem : null;
        }
    }

    /// <summary>The room of the floor cell the hero stands in; the enemy's own room when there is no floor.</summary>
    private Level CurrentRoom
    {
        get
        {
            var cell = CurrentCell;
            return cell && cell.levelDat ? cell.levelDat : _level;
        }
    }
}
