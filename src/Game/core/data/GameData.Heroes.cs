#nullable enable
using Game.Core.Config;
using Game.Core.Config.Rows;

namespace Game.Core.Data;

/// <summary>Heroes, cosmetics and equipment. Hero ids index the 40-entry arrays.</summary>
public partial class GameData
{
    private int _roleID;
    public int[] _roleLv = new int[HeroCount];
    public List<int> roleLvTop = [];
    public int[]? _roleSkinInUse;
    public int[] hadRoleSkins = new int[HeroCount];
    public int roleState;
    public int[] talentLv = new int[9];
    private int _bloodBarID;
    public int bloodBarState;
    private int _footprintID;
    public int footprintState;
    public int skinBoxTimes = 5;
    public List<int> robots = [];

    public EquipDat?[] equipUsed = new EquipDat?[10];
    public List<EquipDat> equipDatPool = [];
    public int equipSystemVersion = 1;
    public int equipRankType;
    public int videoGoldTimes_equipUpgrade = 3;

    public int roleID { get => _roleID; set { _roleID = value; GameDataMgr.eventRole.SendEvent(); } }

    public int bloodBarID { get => _bloodBarID; set => _bloodBarID = value; }

    public int footprintID { get => _footprintID; set => _footprintID = value; }

    /// <summary>The selected hero's hit points at its level (written with the record, ignored when read).</summary>
    public int roleHp => SelectedRole() is { } row ? row.hp + row.hpUpgrade * (RoleLvGet(roleID) - 1) : 0;

    /// <summary>The selected hero's attack at its level (written with the record, ignored when read).</summary>
    public int roleAttack => SelectedRole() is { } row ? row.attack + row.attackUpgrade * (RoleLvGet(roleID) - 1) : 0;

    private RoleConfig SelectedRole() => ConfigLoadMgr.roleConfigMgr.GetData(roleID);

    /// <summary>The hero's stored level, at least 1.</summary>
    public int RoleLvGet(int heroId) => Math.Max(1, _roleLv[heroId]);

    public void RoleLvSet(int heroId, int lv)
    {
        _roleLv[heroId] = lv;
        GameDataMgr.eventRoleLv.SendEvent();
    }

    /// <summary>The numbered analytics event a hero level sends, or -1 for a level that sends none.</summary>
    public static int RoleLvAnalyticsEvent(int lv) => lv switch
    {
        >= 1 and <= 10 => 92 + lv,
        15 => 103,
        20 => 104,
        25 => 105,
        30 => 106,
        _ => -1,
    };

    /// <summary>The hero's breakthrough level; 0 for a hero the list does not reach yet.</summary>
    public int RoleBreachLvGet(int heroId) => heroId >= 0 && heroId < roleLvTop.Count ? roleLvTop[heroId] : 0;

    /// <summary>Stores the hero's breakthrough level, growing the list to reach the hero.</summary>
    public void RoleBreachLvSet(int heroId, int lv)
    {
        while (roleLvTop.Count <= heroId) roleLvTop.Add(0);
        roleLvTop[heroId] = lv;
    }

    // A record read before its normalisation may lack the list; each hero then wears his first skin.
    public int RoleSkinGet(int heroId) => _roleSkinInUse is { } skins ? skins[heroId] : heroId * 100;

    /// <summary>Whether the hero's bit is set in the owned mask.</summary>
    public bool OwnsHero(int heroId) => heroId is >= 0 and < 31 && (roleState & (1 << heroId)) != 0;

    /// <summary>
    /// Puts back an owned choice where a screen left a hero or skin on trial: an unowned selected hero gives way to
    /// the preferred hero when that one is owned, else to the first owned hero; every hero wearing a skin it does
    /// not own wears its basic skin again. With <paramref name="notify"/> off the fields change without the
    /// hero-changed event (for a copy on its way to storage). True when anything changed.
    /// </summary>
    public bool KeepOwnedChoice(int preferredHero, bool notify)
    {
        var changed = false;
        if (!OwnsHero(_roleID))
        {
            var hero = OwnsHero(preferredHero) ? preferredHero : FirstOwnedHero();
            changed = hero != _roleID;
            _roleID = hero;
        }
        for (var h = 0; _roleSkinInUse != null && h < _roleSkinInUse.Length; h++)
        {
            if (Array.IndexOf(hadRoleSkins, _roleSkinInUse[h]) >= 0) continue;
            _roleSkinInUse[h] = h * 100;
            changed = true;
        }
        if (changed && notify) GameDataMgr.eventRole.SendEvent();
        return changed;
    }

    private int FirstOwnedHero()
    {
        for (var h = 0; h < 31; h++)
            if (OwnsHero(h)) return h;
        return 0;
    }

    public void RoleSkinSet(int heroId, int skinId)
    {
        (_roleSkinInUse ??= DefaultSkinsInUse())[heroId] = skinId;
        GameDataMgr.eventRole.SendEvent();
    }

    /// <summary>Each hero in his first skin: hero h wears skin h × 100.</summary>
    public static int[] DefaultSkinsInUse()
    {
        var skins = new int[HeroCount];
        for (var hero = 0; hero < HeroCount; hero++) skins[hero] = hero * 100;
        return skins;
    }
}
