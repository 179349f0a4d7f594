using Game.Core.Services;

namespace Game.Battle.Hero;

/// <summary>
/// The hero's fighting stats: hit points and their limit, attack, attack speed, critical chance and ratio,
/// evasion, damage cuts and the small bonuses that equipment skills switch on. A plain record kept by the hero
/// controller for the life of the process; <see cref="CalcProperty"/> rebuilds it from the player record, and
/// during a run the in-run skills, damage and healing change it.
/// </summary>
public partial class Property
{
    public const float DefaultCritRatio = 0.5f;
    public const float DefaultAttackSpeed = 5f;

    public FreeEventListener eventProperty = new();
    public int atk_init;
    public int hp_init;
    public float atkSpeed_init;
    private int _hpLimit;
    public float atkSpeed_ingameSkill;
    public int atk_ingameSkill;
    public int hp_ingameSkill;
    private int _hp;
    private int _attack;
    public float critRatio = DefaultCritRatio;
    public int critProb;
    public int evadeProb;
    public float attackSpeed;
    public int enterRoomAddSpeed;
    public bool killHp30;
    public int hurtRemove;
    public int hurtRemove_bullet;
    public int hurtRemove_hit;
    public bool hurtAdd40_bulletBack;
    public int hpAdd_redHeart;
    public bool hitBack;
    public bool venenation_all;
    public int coinAdd;
    public float bloodsuckAdd;
    public int dogTagAdd;
    public bool rangeFire;
    public bool rangeThunder;
    public bool iceBox;
    public bool iceBoxHurtAdd;
    private ZhuangBei _weapon = ZhuangBei.BuQiang;
    private IHeroHpBar _hpbar;
    private int _lastFight;

    /// <summary>Current hit points, kept within 0 and the limit when set.</summary>
    public int hp
    {
        get => _hp;
        set
        {
            _hp = Math.Clamp(value, 0, Math.Max(0, _hpLimit));
            RefreshBanner();
        }
    }

    /// <summary>The hit-point limit. Lowering it leaves <see cref="hp"/> as it is until hp is next set.</summary>
    public int hpLimit
    {
        get => _hpLimit;
        set
        {
            _hpLimit = value;
            RefreshBanner();
        }
    }

    public int attack
    {
        get => _attack;
        set => _attack = value;
    }

    /// <summary>The gun type worn in the weapon slot; setting it rebuilds the stats.</summary>
    public ZhuangBei weapon
    {
        get => _weapon;
        set
        {
            _weapon = value;
            CalcProperty();
        }
    }

    /// <summary>Shows the hit points on the bound bar.</summary>
    public void RefreshBanner()
    {
        if (_hpbar == null) return;
        _hpbar.Refresh(_hpLimit == 0 ? 0f : (float)_hp / _hpLimit, _hp);
    }

    /// <summary>Binds the bar that shows the hit points; none unbinds it while the bar shows a vehicle's fuel.</summary>
    public void SetHpBar(IHeroHpBar bar)
    {
        _hpbar = bar;
        RefreshBanner();
    }

    /// <summary>A copy of the stats for another fighter: its own event, no bar, no hit points yet.</summary>
    public Property Clone() => new()
    {
        atk_init = atk_init,
        hp_init = hp_init,
        atkSpeed_init = atkSpeed_init,
        _hpLimit = _hpLimit,
        _attack = _attack,
        critProb = critProb,
        evadeProb = evadeProb,
        critRatio = critRatio,
        attackSpeed = attackSpeed,
        enterRoomAddSpeed = enterRoomAddSpeed,
        killHp30 = killHp30,
        hurtRemove = hurtRemove,
        hurtRemove_hit = hurtRemove_hit,
        hurtRemove_bullet = hurtRemove_bullet,
        hurtAdd40_bulletBack = hurtAdd40_bulletBack,
        hpAdd_redHeart = hpAdd_redHeart,
        hitBack = hitBack,
        venenation_all = venenation_all,
        coinAdd = coinAdd,
        bloodsuckAdd = bloodsuckAdd,
        dogTagAdd = dogTagAdd,
        rangeFire = rangeFire,
        rangeThunder = rangeThunder,
    };

    /// <summary>A percentage of an integer stat as the game counts it: in single precision, cut toward zero.</summary>
    public static int Percent(int value, float percent) => (int)(value / 100f * percent);
}
