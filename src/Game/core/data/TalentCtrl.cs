#nullable enable
namespace Game.Core.Data;

/// <summary>The nine talents: their levels in the player record and the bonus each level gives.</summary>
public partial class TalentCtrl : Behaviour
{
    private static TalentCtrl? _instance;

    private int _totalUpgradeTimes = -1;

    public static TalentCtrl? Instance => _instance;

    /// <summary>The number of talent upgrades made so far, counted afresh at every read.</summary>
    public int totalUpgradeTimes => _totalUpgradeTimes = TotalUpgradeTimes(GameDataMgr.Current.gameData);

    protected override void OnCreate() => _instance = this;

    /// <summary>The talent's level; 0 when not learned.</summary>
    public int TalentLv(int p_id)
    {
        var levels = GameDataMgr.Current.gameData.talentLv;
        return p_id >= 0 && p_id < levels.Length ? levels[p_id] : 0;
    }

    /// <summary>The talent's bonus at its current level (defined at level 0 too; readers test the level).</summary>
    public int TalentLift(int p_id)
    {
        var lv = TalentLv(p_id);
        return p_id switch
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
    }

    internal static int TotalUpgradeTimes(GameData record) => record.talentLv.Sum();

    [ResetStatics]
    private static void ResetInstance() => _instance = null;
}
