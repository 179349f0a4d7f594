#nullable enable
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Config.Rows;

namespace Game.Home;

/// <summary>The home base's part of the battle screens until the raid is built: no soldiers, the raided base's
/// owner from the run's target, and home experience only logged.</summary>
public sealed class HomeRaidScreens : IRaidScreens
{
    public void SetSoldierButton(GameObject button, int id) { }

    public void ClearFightSoldiers() { }

    public (long PlayerId, string Nickname) RaidedPlayer =>
        GameMgr.Instance && GameMgr.Instance.currentHome_other is { } target ? (target.playerId, target.nickname ?? "") : (0, "");

    public int RaidLootable(int kind) => 0;

    public int RaidRetainedTime(int kind) => 0;

    public void HomeExpAdd(int exp) => Log.Info($"home experience +{exp} (no home level bar yet)");
}
