/*
 * Prepares the skills for a new run, with EventEnterGame as the way in. It first undoes what the
 * last run left in the physics layers, skill fields, pools and grant records, then fills the pools
 * from the skill table and grants the starting skills through AddSkill. That order must hold,
 * since a reset after the grants would wipe them. Each pool is a plain list of skill ids in which
 * an id is repeated up to its limit. Missing table rows or unreadable ids cost only their own
 * grant and leave a warning.
 */
using System.Globalization;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Battle.Skills;

/// <summary>The run start: every skill is cleared, the pools are built from the skill table, and the hero, his
/// skin, his equipment and a raid's chosen skills grant theirs.</summary>
public partial class SkillMgr
{
    /// <summary>
    /// The site codes are compared as text with the comma-separated parts of a row's site, so a
    /// part must match exactly, without spaces.
    /// </summary>
    public const string SiteUpgrade = "0";
    public const string SiteAngel = "1";
    public const string SiteRobot = "2";
    public const string SiteBlackMarketer = "3";
    public const string SiteLottery = "4";
    public const string SiteTeach = "5";
    public const string SiteVr = "7";

    /// <summary>Resets the run hero's skills and builds the pools; the grants of the run's start come after the
    /// pools, so they count against each skill's limit like any other.</summary>
    public void EventEnterGame()
    {
        var hero = GameMgr.RunHero;
        // Only the component that belongs to the run's hero resets itself; any other returns
        // before it touches the shared physics settings.
        if (!hero || personCtrl != hero) return;
        // Skills 43 and 44 switch these collisions off globally, so without this the last run's
        // grants would still let the hero through.
        Physics.IgnoreLayerCollision(LayerHero, LayerEnemy, false);
        Physics.IgnoreLayerCollision(LayerHero, LayerWater, false);
        ResetSkills();
        // Comes after the reset so that the missile list is rebuilt from levels of 0.
        HeroSide.CalcMissileDat(hero);
        _skillPool_angel.Clear();
        _skillPool_blackMarketer.Clear();
        _skillPool_lottery.Clear();
        _skillPool_robot.Clear();
        _skillPool_upgrade.Clear();
        getSkill.Clear();
        getSkillCount.Clear();
        HeroSide.ClearMagic(personCtrl);
        // Without the mini map manager the run goes on with cleared skills, empty pools and no
        // starting grants.
        if (!EMiniMapMgr.Instance) return;
        BuildPools(GameDataMgr.Instance.gameData);
        GrantStartSkills(GameDataMgr.Instance.gameData);
        // The raid's chosen skills are left out when the home run is only a test.
        if (GameMgr.RunType == ChapterType.Home && !GameMgr.Instance.isHomeTest)
            foreach (var id in homeRandomSkill) AddSkill(id, SkillSource.Other);
    }

    /// <summary>
    /// Covers the fields that the skill effects set on this object; the hero's stats are not reset
    /// here.
    /// </summary>
    private void ResetSkills()
    {
        missile_fire = missile_lighting = missile_frost = missile_venom = 0;
        reHpAdd = 0;
        continuous_fire = 0;
        back_arrow = forward_arrow = side_arrow = oblique_arrow = 0;
        venom_partner = lightning_partner = frozen_partner = ignition_partner = false;
        god = deathBomb = deathRay_of_light = deathRay_of_frost = false;
        enable_UAV = enable_Dog = false;
        clever = headshot = anger = bloodsucking = shiftShoot = pierce = false;
        frozen = ignition = ray_of_light = lightning = venom = rebound = twiceLift = false;
        // The neutral value is 1, not 0; skill 36 lowers it to 0.75.
        bulletSlow = 1f;
    }

    private void BuildPools(GameData record)
    {
        var teach = GameMgr.RunType == ChapterType.Teach;
        var vr = GameMgr.RunType == ChapterType.Activity_Vr;
        foreach (var row in ConfigLoadMgr.skillConfigMgr.list)
        {
            // A row with unlock 3 is skipped at chapter 2 and let in from chapter 3 on.
            if (record.unlockChapter < row.unlock) continue;
            var sites = (row.site ?? "").Split(',');
            // The teaching and VR runs narrow only the upgrade pool. A row with site "0,1" joins
            // the upgrade and angel pools in an ordinary run, but only the angel pool in a
            // teaching run, where "0,5" would be needed for upgrades.
            if (sites.Contains(SiteUpgrade) && (sites.Contains(SiteTeach) || !teach) && (!vr || sites.Contains(SiteVr)))
                AddCopies(_skillPool_upgrade, row);
            if (sites.Contains(SiteAngel)) AddCopies(_skillPool_angel, row);
            if (sites.Contains(SiteBlackMarketer)) AddCopies(_skillPool_blackMarketer, row);
            if (sites.Contains(SiteLottery)) AddCopies(_skillPool_lottery, row);
            if (sites.Contains(SiteRobot)) AddCopies(_skillPool_robot, row);
        }
    }

    private static void AddCopies(List<int> pool, SkillConfig row)
    {
        // A limit of 3 puts the id in three times; 0 or less keeps the skill out of the pool.
        for (var i = 0; i < row.getLimit; i++) pool.Add(row.id);
    }

    private void GrantStartSkills(GameData record)
    {
        var hero = ConfigLoadMgr.roleConfigMgr.GetData(record.roleID);
        if (hero == null) Log.Warning($"hero {record.roleID} has no hero row; no hero skills granted");
        else
            foreach (var id in Global.Instance.GetHeroSkill(hero)) AddSkill(id, SkillSource.Other);

        GrantSkinSkill(record);

        foreach (var piece in record.equipUsed)
        {
            // A slot with nothing worn is null and is passed over without a warning.
            if (piece == null) continue;
            var row = ConfigLoadMgr.equipConfigMgr.GetData(piece.equipId);
            // The text "0" marks equipment without an in-run skill, so it is skipped before
            // parsing.
            if (row == null) Log.Warning($"worn equipment {piece.equipId} has no equipment row; no skill granted");
            else if (row.skill_ingame != "0") GrantEquipmentSkill(row);
        }
    }

    // A record that was never signed in has no list of worn skins yet.
    private void GrantSkinSkill(GameData record)
    {
        var skins = record._roleSkinInUse;
        // The role id doubles as the index into the skin list, so its range is checked before the
        // lookup below.
        if (skins == null || record.roleID < 0 || record.roleID >= skins.Length)
        {
            Log.Warning($"the record names no skin for hero {record.roleID}; no skin skill granted");
            return;
        }
        var skin = ConfigLoadMgr.skinConfigMgr.GetData(skins[record.roleID]);
        // A skillID of 0 means the skin grants nothing, which is normal and not logged.
        if (skin == null) Log.Warning($"skin {skins[record.roleID]} has no skin row; no skin skill granted");
        else if (skin.skillID != 0) AddSkill(skin.skillID, SkillSource.Other);
    }

    private void GrantEquipmentSkill(EquipConfig row)
    {
        // Parsing with the invariant culture reads the table the same on every device, and a bad
        // value does not stop the remaining equipment.
        if (int.TryParse(row.skill_ingame, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) AddSkill(id, SkillSource.Other);
        else Log.Warning($"equipment {row.id}: in-run skill \"{row.skill_ingame}\" is not a number; not granted");
    }
}
