#nullable enable
using Game.BattleUI;
using Game.Core.Config.Rows;
using Game.Home.Economy;

namespace Game.Home;

/// <summary>The home base's part of the battle screens until the raid is built: no soldiers and no raided base yet;
/// a looted factory gives what the economy works out, and home experience is only logged.</summary>
public sealed class HomeRaidScreens : IRaidScreens
{
    public void SetSoldierButton(GameObject button, int id) { }

    public void ClearFightSoldiers() { }

    public (long PlayerId, string Nickname) RaidedPlayer => (0, "");

    public int RaidLootable(int kind) =>
        FactoryKinds.FromServerKind(kind) is { } type && OfflineEarnings.Instance is { } earnings ? earnings.FactoryResourcesProductionCount_Other(type) : 0;

    public int RaidRetainedTime(int kind) =>
        FactoryKinds.FromServerKind(kind) is { } type && OfflineEarnings.Instance is { } earnings ? earnings.FactoryProtectedResourcesToTime(type) : 0;

    public void HomeExpAdd(int exp) => Log.Info($"home experience +{exp} (no home level bar yet)");
}
