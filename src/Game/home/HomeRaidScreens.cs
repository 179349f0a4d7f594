#nullable enable
using Game.BattleUI;
using Game.Core.Config;
using Game.Home.Raid;

namespace Game.Home;

/// <summary>The home base's part of the battle screens: the raid's deploy buttons and roster; the raided base
/// and its loot come with the hub and the economy, and home experience is only logged until the level bar is
/// built.</summary>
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

    public int RaidLootable(int kind) => 0;

    public int RaidRetainedTime(int kind) => 0;

    public void HomeExpAdd(int exp) => Log.Info($"home experience +{exp} (no home level bar yet)");
}
