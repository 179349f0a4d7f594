#nullable enable
using Game.BattleUI;
using Game.Core.Config.Rows;
using Game.Home.Levels;

namespace Game.Home;

/// <summary>The home base's part of the battle screens until the raid is built: no soldiers, no raided base, and
/// home experience only logged.</summary>
public sealed class HomeRaidScreens : IRaidScreens
{
    public void SetSoldierButton(GameObject button, int id) { }

    public void ClearFightSoldiers() { }

    public (long PlayerId, string Nickname) RaidedPlayer => (0, "");

    public int RaidLootable(int kind) => 0;

    public int RaidRetainedTime(int kind) => 0;

    public void HomeExpAdd(int exp) => SettlementHomeGrade.Add(exp);
}
