/// <summary>
/// The base of every enemy, boss, turret and base tower of a run. A room makes it from its template and hands
/// it its row of the enemy table and its level (<see cref="ConfigInit"/>); from then on it is one of the
/// room's enemies, takes damage through <see cref="hp"/>, and leaves the room when it dies.
/// </summary>
public partial class Enemy : GameBehaviourBase
{
    public const string TemplatePath = "Enemy/";
    public const string TracerId = "52";

    public PtCoefficient ptCoefficientCg;
    public bool hide;
    public string hitAudio;
    protected EnemyConfig _config;
    public bool noAttack;
    public bool staticEnemy;
    public float stiffnessDis = 0.2f;
    public float moveSpeed = 3f;
    public bool dropPill;
    public float moveSpeedScale = 1f;
    public bool hitShake = true;
    public Animation ani;
    public NavMeshAgent agent;
    private Level __level;
    protected int _hp = 10;
    protected int _hpMax = 10;
    protected int _delayDestroyTime;
    public bool canShotHead = true;
    public GameObject IceBox;
    protected int _attack;
    protected bool _frozen;
    protected bool _burn;
    protected bool _venom;
    public int enemyLv = 1;

    private bool _dead;

    /// <summary>The room the enemy belongs to.</summary>
    public Level _level
    {
        get => __level;
        private set => __level = value;
    }

    /// <summary>The enemy's row of the enemy table.</summary>
    public EnemyConfig config => _config;

    public int hpMax => _hpMax;

    /// <summary>Whether the enemy has died (its hit points reached 0).</summary>
    public bool isDead => _dead;

    /// <summary>The damage of a body contact; 0 while the enemy does not attack.</summary>
    public int attack => noAttack ? 0 : _attack;

    /// <summary>Whether the enemy may strike: alive and not locked in ice.</summary>
    protected bool CanAttack => _hp > 0 && !(IceBox && IceBox.activeSelf);

    /// <summary>The enemy's hit points. Nothing changes while a room loads; at 0 the enemy dies, once.</summary>
    public int hp
    {
        get => _hp;
        set
        {
            if (_dead || GameMgr.Instance && GameMgr.Instance.isLoadingRoom) return;
            _hp = value;
            if (_hp > 0) return;
            _dead = true;
            Death();
        }
    }

    protected override void OnTriggerEnter(Collider other) => Hit(other);

    /// <summary>Joins the room and takes its stats from its row of the enemy table at the room's level. An id
    /// that the table does not hold rejects the enemy: it is destroyed without joining the room.</summary>
    public void ConfigInit(Level p_level, string p_enemyId, int p_lv)
    {
        var row = ConfigLoadMgr.enemyConfigMgr.GetData(p_enemyId ?? "");
        if (row == null)
        {
            Log.Warning($"enemy id '{p_enemyId}' is not in the enemy table; '{name}' is dropped");
            Destroy(gameObject);
            return;
        }
        _level = p_level;
        if (p_level) p_level.AddEnemy(this);
        _config = row;
        enemyLv = RunType == ChapterType.Home ? p_lv : RoomEnemyLv() + (Chapter?.levelAdd ?? 0);
        var statLv = RunType == ChapterType.Home ? p_lv + 30 : enemyLv;
        _hp = row.hp + row.hpUpgrade * (statLv - 1);
        _attack = row.attack + row.attackUpgrade * (statLv - 1);
        _hpMax = _hp;
        InitComplete();
    }

    /// <summary>What touched the enemy hurts it by the collider's tag.</summary>
    public void Hit(Collider other)
    {
        if (!other || _dead) return;
        var skills = HeroSkills;
        if (skills == null || skills.personCtrl == null || skills.personCtrl.property == null) return;
        switch (other.tag)
        {
            case "player_knife":
                hp -= 2 * skills.CalcCritAtk();
                break;
            case "player_laser":
                hp -= (int)(skills.CalcCritAtk() * (other.name.Contains('3') ? 3f : 0.44f));
                break;
            case "player_fire":
                hp -= (int)(0.52f * skills.CalcCritAtk());
                break;
        }
    }

    /// <summary>Starts the freeze unless the enemy is frozen already.</summary>
    public void EnableFrozen() => _frozen = true;

    /// <summary>Called once the stats are final.</summary>
    protected virtual void InitComplete() { }

    /// <summary>The enemy has died: it leaves its room and its object goes.</summary>
    protected virtual void Death()
    {
        if (_level) _level.RemoveEnemy(this);
        Destroy(gameObject, _delayDestroyTime);
    }

    private static ChapterType RunType => GameMgr.Instance ? GameMgr.Instance.chapterType : ChapterType.Normal;

    private static ChapterConfig Chapter => GameMgr.Instance ? GameMgr.Instance.chapterConfig : null;

    private static SkillMgr HeroSkills => GameMgr.Instance && GameMgr.Instance.player1_controller ? GameMgr.Instance.player1_controller.mSkillMgr : null;

    private static int RoomEnemyLv()
    {
        var floors = EMiniMapMgr.Instance;
        return floors && floors.miniMapItem ? floors.miniMapItem.roomEnemyLv : 1;
    }
}
