#nullable enable
using System.Collections;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;

namespace Game.Home.Economy;

/// <summary>
/// The economy of time away: the four factories of the own base and of the base last raided or spied on, whose
/// collect times live on the game server, and the lobby's idle reward, whose clocks live in the record. One
/// instance lives on the persistent root for the whole run, so its minute loop goes on across scene loads.
/// </summary>
public partial class OfflineEarnings : Behaviour
{
    private static OfflineEarnings? _instance;

    /// <summary>The own factories' dates; unset until the server's first reply.</summary>
    public HomeEarningTime earningTime = new();

    /// <summary>The dates of the other base fetched last, valid for <see cref="otherDatesPlayer"/> only.</summary>
    public HomeEarningTime earingTime_other = new();

    /// <summary>Called after another base's dates arrived (the spy report listens while it shows).</summary>
    public Action? otherEarningTimeCallback;

    /// <summary>The player id of the latest dates request.</summary>
    public long last_getEarningDate_player;

    /// <summary>Sent after every change of the pending idle reward.</summary>
    public FreeEventListener eventAddOfflineEarning = new();

    public static OfflineEarnings? Instance => _instance;

    /// <summary>Set when the own dates were asked for before this component was created.</summary>
    public static bool ownDatesAskedEarly;

    /// <summary>Coins a minute of the idle reward and of the coin factory, also of another base's coin
    /// factory: the raider's own income talent decides it.</summary>
    public int earningUnit => Record is { } d ? TalentCtrl.OfflineCoinRate(d) : 2;

    protected override void OnCreate()
    {
        _instance = this;
        StartSequence(AccrueIdleReward());
        if (!ownDatesAskedEarly) return;
        ownDatesAskedEarly = false;
        WantOwnDates();
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public int FactoryResourcesSpeed(FactoryResourcesType type, int homeLv) => FactoryProduction.Speed(type, homeLv, earningUnit);

    public int FactoryResourcesLimit(FactoryResourcesType type, int homeLv) => FactoryProduction.Limit(type, homeLv, earningUnit);

    public int FactoryResourcesProductionCount(FactoryResourcesType type, HomeEarningTime dates, int homeLv) =>
        FactoryProduction.Count(type, dates.Get(type), Clock.Now, homeLv, earningUnit);

    public int FactoryResourcesSpeed_Self(FactoryResourcesType type) => FactoryResourcesSpeed(type, OwnHomeLv);

    public int FactoryResourcesLimit_Self(FactoryResourcesType type) => FactoryResourcesLimit(type, OwnHomeLv);

    public int FactoryResourcesProductionCount_Self(FactoryResourcesType type) =>
        FactoryResourcesProductionCount(type, earningTime, OwnHomeLv);

    public int FactoryResourcesSpeed_Other(FactoryResourcesType type) => FactoryResourcesSpeed(type, TargetHomeLv);

    public int FactoryResourcesLimit_Other(FactoryResourcesType type) => FactoryResourcesLimit(type, TargetHomeLv);

    public int FactoryProtectedResources(FactoryResourcesType type) => FactoryProduction.Protected(type, TargetHomeLv, earningUnit);

    /// <summary>What a raider takes from a factory of the current target.</summary>
    public int FactoryResourcesProductionCount_Other(FactoryResourcesType type) =>
        FactoryResourcesProductionCount_Other(type, TargetPlayerId, TargetHomeLv);

    /// <summary>What a raider takes from a factory of the base of <paramref name="playerId"/> at its level: 0
    /// unless the dates held are that base's own.</summary>
    public int FactoryResourcesProductionCount_Other(FactoryResourcesType type, long playerId, int homeLv)
    {
        if (playerId == 0 || playerId != otherDatesPlayer) return 0;
        return FactoryProduction.Loot(type, earingTime_other.Get(type), Clock.Now, homeLv, earningUnit);
    }

    /// <summary>Seconds of production the looted factory of the target keeps.</summary>
    public int FactoryProtectedResourcesToTime(FactoryResourcesType type) => FactoryProduction.RetainedTime(type, TargetHomeLv, earningUnit);

    private static GameData? Record => GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;

    private static long OwnPlayerId => Record?.playerId ?? 0;

    private static int OwnHomeLv => Record?.homeLv ?? 1;

    // The raid target is the base the run manager set up for the raid (or the spy report): its level, and its
    // owner as the battle screens know him.
    private static int TargetHomeLv => GameMgr.Instance ? GameMgr.Instance.currentHomeLv : 1;

    private static long TargetPlayerId => World.Service<IRaidScreens>()?.RaidedPlayer.PlayerId ?? 0;

    private static bool LogoShown => UIMgr.Instance && UIMgr.Instance.ui.panel_uilogo is { } logo && logo.activeSelf;

    private IEnumerator AccrueIdleReward()
    {
        yield return Wait.ForRealSeconds(1f);
        while (true)
        {
            while (LogoShown) yield return null;
            RefreshOfflineReward();
            yield return Wait.ForRealSeconds(60f);
        }
    }

    [ResetStatics]
    private static void ResetStatics()
    {
        _instance = null;
        ownDatesAskedEarly = false;
    }
}
