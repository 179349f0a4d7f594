#nullable enable
using Game.BattleUI;
using Game.Core.Config;
using Game.Home.Economy;
using Game.Home.Levels;
using Game.Home.Raid;

namespace Game.Home;

/// <summary>The home base's part of the battle screens: the raid's deploy buttons and roster, and what a looted
/// factory gives as the economy works it out; the raided base comes with the hub, and home experience goes
/// through the settlement's home level bar.</summary>
public sealed class HomeRaidScreens : IRaidScreens
{
    public void SetSoldierButton(GameObject button, int id)
    {
        var item = button.GetComponent<ESoliderItem_inGame>();
        var row = ConfigLoadMgr.resSoliderMgr.GetData(id);
        if (!item || row == null)
        {
            button.SetActive(false);
            return;
        }
        item.Set(row);
    }

    public void ClearFightSoldiers() => ResourcesSolliderMgr.Instance.Clear();

    public (long PlayerId, string Nickname) RaidedPlayer => (0, "");

    public int RaidLootable(int kind) =>
        FactoryKinds.FromServerKind(kind) is { } type && OfflineEarnings.Instance is { } earnings ? earnings.FactoryResourcesProductionCount_Other(type) : 0;

    public int RaidRetainedTime(int kind) =>
        FactoryKinds.FromServerKind(kind) is { } type && OfflineEarnings.Instance is { } earnings ? earnings.FactoryProtectedResourcesToTime(type) : 0;

    public void HomeExpAdd(int exp) => SettlementHomeGrade.Add(exp);
}
