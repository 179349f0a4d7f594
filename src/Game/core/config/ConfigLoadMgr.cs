/*
 * Keeps one static holder per configuration table and fills them all from LoadLocalConfig. Each
 * holder's LoadData comes back to this class's Load for its rows, then indexes them by id, so the
 * holders share no data while loading. The cross-table checks run last, because they compare
 * tables that must already be filled. ContentCheck and Reset reach the same holders by reflection
 * over the public static fields, so those fields are a registry as well as the way game code gets
 * at a table.
 */
using System.Reflection;
using Game.Core.Config.Managers;

namespace Game.Core.Config;

/// <summary>
/// Every configuration table of the game, each in its holder. <see cref="LoadLocalConfig"/> reads them all once
/// at start-up, in this order; from then on they are read-only.
/// </summary>
public static partial class ConfigLoadMgr
{
    /// <summary>
    /// Every public static field of this class must be a table holder that can be assigned:
    /// ContentCheck calls LoadData on each one and Reset replaces each one, so a constant, a
    /// readonly field or another type here would make them fail. ContentCheck loads in declaration
    /// order, which matches the calls in LoadLocalConfig. A new table needs both a field here and a
    /// call there; with the field alone, ContentCheck would load it but LoadLocalConfig would leave
    /// it empty.
    /// </summary>
    public static MapConfigManager mapConfigMgr = new();
    /// <summary>
    /// Keyed by text, because WaveStrings looks up the spawn ids just as they are split out of a
    /// wave string.
    /// </summary>
    public static EnemyConfigManager enemyConfigMgr = new();
    public static RoleConfigManager roleConfigMgr = new();
    public static ChapterConfigManager chapterConfigMgr = new();
    public static ExpConfigManager expConfigMgr = new();
    public static InGameExpConfigManager inGameExpConfigMgr = new();
    public static SkillConfigManager skillConfigMgr = new();
    public static EquipConfigManager equipConfigMgr = new();
    public static IAPGoldCoinConfigManager iapGoldCoinConfigMgr = new();
    public static IAPEnergyConfigManager iapEnergyConfigMgr = new();
    public static IAPDiamondConfigManager iapDiamondConfigMgr = new();
    public static TaskConfigManager taskConfigMgr = new();
    public static GoodsConfigManager goodsConfigMgr = new();
    public static LoginRewardConfigManager loginRewardCongigMgr = new();
    public static EquipUpgradeConfigManager equipUpgradeConfigMgr = new();
    public static LotteryConfigManager lotteryConfigMgr = new();
    public static EquipSkillConfigManager equipSkillConfigMgr = new();
    public static LevelRewardConfigManager levelRewardConfigMgr = new();
    public static StringConfigManager stringConfigMgr = new();
    public static PvPConfigManager pvpConfigMgr = new();
    public static DanConfigManager danConfigMgr = new();
    public static RoleSkinConfigManager skinConfigMgr = new();
    public static BloodBarConfigManager bloodBarConfigMgr = new();
    public static FootprintConfigManager footprintConfigMgr = new();
    public static NicknameManager nicknameConfigMgr = new();
    public static HomeEditorItemConfigManager homeEditorConfigMgr = new();
    public static HonorShopManager honorShopMgr = new();
    public static GiftRollConfigManager giftRollConfigMgr = new();
    public static EquipGirlConfigManager equipGirlMgr = new();
    public static InAppPurchasingManager purchaseMgr = new();
    public static HalloweenActivityConfigManager halloweenMgr = new();
    public static ResSoliderConfigManager resSoliderMgr = new();
    public static CoefficientManager coefficientMgr = new();
    public static HomeLockConfigManager homeLockConfigMgr = new();
    public static HomeLvRewardConfigManager homeLvRewardConfigMgr = new();
    public static EventConfigManager eventConfigMgr = new();
    /// <summary>
    /// This holder accepts a repeated id: its dict keeps the first row, while its list still has
    /// both.
    /// </summary>
    public static BanWordManager banConfigMgr = new();
    public static pioneerConfigManager pioneerConfigMgr = new();
    public static queueConfigManager queueConfigMgr = new();
    public static layerConfigManager layerConfigMgr = new();
    public static PtCoefficientManager ptCoefficientMgr = new();
    public static HeroBreachManager heroBreachMgr = new();
    public static ChapterSortManager chapterSortMgr = new();
    public static GradeFundManager gradeFundMgr = new();
    public static AD40ConfigManager ad40ConfigMgr = new();
    public static MonthlyCardConfigManager monthCardMgr = new();
    public static TaskConfig2Manager task2ConfigMgr = new();
    public static NewbieTaskManager newbieTaskMgr = new();
    public static NewbieTask2Manager newbieTask2Mgr = new();

    /// <summary>Loads every table in order. A table that cannot load throws <see cref="ConfigLoadException"/>
    /// and the tables after it stay empty: the caller must not go on starting the game.</summary>
    public static void LoadLocalConfig()
    {
        // LoadData gives a holder a new list and a new dict, so a reference to either taken before
        // a load still shows the old rows.
        mapConfigMgr.LoadData();
        enemyConfigMgr.LoadData();
        roleConfigMgr.LoadData();
        chapterConfigMgr.LoadData();
        expConfigMgr.LoadData();
        inGameExpConfigMgr.LoadData();
        skillConfigMgr.LoadData();
        equipConfigMgr.LoadData();
        iapGoldCoinConfigMgr.LoadData();
        iapEnergyConfigMgr.LoadData();
        iapDiamondConfigMgr.LoadData();
        taskConfigMgr.LoadData();
        goodsConfigMgr.LoadData();
        loginRewardCongigMgr.LoadData();
        equipUpgradeConfigMgr.LoadData();
        lotteryConfigMgr.LoadData();
        equipSkillConfigMgr.LoadData();
        levelRewardConfigMgr.LoadData();
        stringConfigMgr.LoadData();
        pvpConfigMgr.LoadData();
        danConfigMgr.LoadData();
        skinConfigMgr.LoadData();
        bloodBarConfigMgr.LoadData();
        footprintConfigMgr.LoadData();
        nicknameConfigMgr.LoadData();
        homeEditorConfigMgr.LoadData();
        honorShopMgr.LoadData();
        giftRollConfigMgr.LoadData();
        equipGirlMgr.LoadData();
        purchaseMgr.LoadData();
        halloweenMgr.LoadData();
        resSoliderMgr.LoadData();
        coefficientMgr.LoadData();
        homeLockConfigMgr.LoadData();
        homeLvRewardConfigMgr.LoadData();
        eventConfigMgr.LoadData();
        banConfigMgr.LoadData();
        pioneerConfigMgr.LoadData();
        queueConfigMgr.LoadData();
        layerConfigMgr.LoadData();
        ptCoefficientMgr.LoadData();
        heroBreachMgr.LoadData();
        chapterSortMgr.LoadData();
        gradeFundMgr.LoadData();
        ad40ConfigMgr.LoadData();
        monthCardMgr.LoadData();
        task2ConfigMgr.LoadData();
        newbieTaskMgr.LoadData();
        newbieTask2Mgr.LoadData();
        // Needs the map and enemy tables filled, since it looks up each spawn id of each map row.
        // In "1001,-2;19" only 1001 is looked up, as -2 and 19 are reserved entries. An unsound
        // string is logged as an error and does not stop the load.
        WaveStrings.Check();
        ChestPools.Check();
    }

    /// <summary>
    /// Puts the class back to its state before loading: no row faults and empty holders.
    /// LoadLocalConfig has to run again before any lookup can find a row, and code that kept a
    /// reference to an old holder goes on seeing the old rows.
    /// </summary>
    [ResetStatics]
    private static void Reset()
    {
        _rowFaults = [];
        // Creates each holder from the field's declared type, so that type must be concrete and
        // have a public parameterless constructor.
        foreach (var holder in typeof(ConfigLoadMgr).GetFields(BindingFlags.Public | BindingFlags.Static))
            holder.SetValue(null, Activator.CreateInstance(holder.FieldType));
    }
}
