using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;

namespace Game.Lobby;

/// <summary>The floor-pass reward entry of the chapter screen: the next reward's name and the red dot.</summary>
public partial class UIChapter
{
    public const int RewardEntryWord = 153;

    /// <summary>Names the first unclaimed reward (the last one once all are claimed), then the red dot.</summary>
    public void EventPassFloorCallback()
    {
        if (!GameDataMgr.Instance) return;
        var rows = ConfigLoadMgr.levelRewardConfigMgr.list;
        if (rows.Count > 0 && text_passLevelReward)
        {
            var claimed = Record.passReward_geted_normal;
            var row = rows.FirstOrDefault(r => !claimed.Contains(r.id)) ?? rows[^1];
            text_passLevelReward.text = WordTranslation.Format(WordTranslation.GetWord(RewardEntryWord), row.id / 1000, row.id % 1000);
        }
        LevelRewardTip();
    }

    public void EventDiamondCallback()
    {
        LevelRewardTip();
        if (GameDataMgr.Instance) WriteMopUpTickets();
    }

    /// <summary>The entry's red dot: on while some reached reward is unclaimed, the last reward too.</summary>
    public void LevelRewardTip()
    {
        if (!GameDataMgr.Instance) return;
        var ready = HasClaimableReward(Record);
        if (levelRewardTip) levelRewardTip.SetActive(ready);
        if (levelRewardAni) levelRewardAni.enabled = ready;
    }

    /// <summary>Whether a floor-pass reward is reached and not yet claimed.</summary>
    public static bool HasClaimableReward(GameData d)
    {
        foreach (var row in ConfigLoadMgr.levelRewardConfigMgr.list)
            if (!d.passReward_geted_normal.Contains(row.id) && ELevelReward.Reached(d, row.id)) return true;
        return false;
    }
}
