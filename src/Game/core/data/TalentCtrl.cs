#nullable enable
using Game.Core.Config;
using Game.Core.Services;

namespace Game.Core.Data;

/// <summary>The nine talents: their levels in the player record, the bonus each level gives, their names and
/// icons, the price and cap of the next upgrade, and the upgrade itself.</summary>
public partial class TalentCtrl : Behaviour
{
    public const int TalentCount = 9;
    public const int HonorTalent = 8;
    public const int IncomeTalent = 7;
    /// <summary>Upgrades any player may buy whatever his level; past them the total may not pass the level.</summary>
    public const int UpgradesBeforeCap = 15;

    private static TalentCtrl? _instance;

    private int _totalUpgradeTimes = -1;

    /// <summary>Sent after every upgrade.</summary>
    public FreeEventListener upgradeEvent = new();

    public static TalentCtrl? Instance => _instance;

    /// <summary>The number of talent upgrades made so far, counted afresh at every read.</summary>
    public int totalUpgradeTimes => _totalUpgradeTimes = TotalUpgradeTimes(GameDataMgr.Current.gameData);

    protected override void OnCreate() => _instance = this;

    /// <summary>The talent's level; 0 when not learned.</summary>
    public int TalentLv(int p_id) => LevelOf(GameDataMgr.Current.gameData, p_id);

    /// <summary>A talent's level in a record; 0 for an id that is no talent or a record that lacks it.</summary>
    public static int LevelOf(GameData record, int p_id) =>
        record.talentLv is { } levels && p_id >= 0 && p_id < levels.Length ? levels[p_id] : 0;

    /// <summary>The talent's bonus at its current level (defined at level 0 too; readers test the level).</summary>
    public int TalentLift(int p_id) => LiftAt(p_id, TalentLv(p_id));

    /// <summary>A talent's bonus at a given level.</summary>
    public static int LiftAt(int p_id, int lv) => p_id switch
    {
        0 => 100 * lv + 100,
        1 => 25 * lv + 25,
        2 => 50 * lv,
        3 => 25 * lv + 25,
        4 => 2 * lv,
        5 => 200 * lv - 100,
        6 => 3 * lv,
        7 => lv + 3,
        8 => 1,
        _ => 0,
    };

    /// <summary>Coins a minute of the idle reward and of the coin factory, set by the income talent's level:
    /// 2 × max(level, 1). The store's coin packs sell hours of it.</summary>
    public static int OfflineCoinRate(GameData record) => 2 * Math.Max(LevelOf(record, IncomeTalent), 1);

    /// <summary>The coin price of the upgrade after <paramref name="total"/> upgrades; none when the level table
    /// has no row for it, and then there is no such upgrade.</summary>
    public static int? UpgradePrice(int total) => ConfigLoadMgr.expConfigMgr.GetData(total + 1)?.talentNeedCoin;

    /// <summary>Whether a player of level <paramref name="userLv"/> may not buy another upgrade after
    /// <paramref name="total"/>: past the first fifteen the total may not pass the player level.</summary>
    public static bool CapReached(int total, int userLv) => total >= UpgradesBeforeCap && total >= userLv;

    /// <summary>The player level the next upgrade needs once the cap is reached.</summary>
    public static int LevelNeeded(int userLv) => Math.Max(userLv + 1, UpgradesBeforeCap + 1);

    /// <summary>Whether the next upgrade exists, is within the cap and the coins pay for it.</summary>
    public static bool CanBuyNext(GameData record)
    {
        var total = TotalUpgradeTimes(record);
        return UpgradePrice(total) is { } price && !CapReached(total, record.userLv) && record.coin >= price;
    }

    internal static int TotalUpgradeTimes(GameData record) => record.talentLv?.Sum() ?? 0;

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
