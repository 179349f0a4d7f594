/*
 * Keeps offline-earning times and home-base state on the player's record, mostly as fields that
 * change without notice. Of the three properties, only freeF5_homePlayers raises an event; homeLv
 * and homeExp just wrap their fields.
 */
#nullable enable
namespace Game.Core.Data;

/// <summary>Offline earnings and the home base.</summary>
public partial class GameData
{
    // Offline earnings
    public DateTime last_getOfflineEarnings_time;
    /// <summary>
    /// Kept apart from last_calcOfflineMatrial_time, so coins and materials can advance separately;
    /// both hold DateTime's default, year 1, until assigned.
    /// </summary>
    public DateTime last_calcOfflineCoin_time;
    public DateTime last_calcOfflineMatrial_time;
    public List<GoodsDat> offlineDats = [];

    // Home base
    private int _homeLv = 1;
    private int _homeExp;
    public int guardMaxLv = 1;
    public int guardCount;
    public int getEnergy_today;
    public int getEquip_today_home;
    private int _freeF5_homePlayers = 1;
    public List<HomeDat> homeDats = [];
    public int homeDatVersion;
    public List<HomeEditEleDat> homeEditDat = [];
    public List<ChallengeLog> challengeLogs = [];
    public int homeLockIndex;
    public List<DateTime> unlockContainerTime = [];
    public int getHomeLvRewardIndex;
    public int homeSkillPos_unlock = 7;
    /// <summary>
    /// Ten slots, as in resSoldierCount_Training; an index outside 0 to 9 throws.
    /// </summary>
    public int[] resSoldierCount = new int[10];
    public int[] resSoldierCount_Training = new int[10];
    public DateTime soldierTraining_completeTime;
    public List<AttentionDataInfo> attentionDataInfos = [];

    public int homeLv { get => _homeLv; set => _homeLv = value; }

    public int homeExp { get => _homeExp; set => _homeExp = value; }

    public int freeF5_homePlayers
    {
        get => _freeF5_homePlayers;
        // Stores before signalling, and signals even when the value is unchanged.
        set { _freeF5_homePlayers = value; GameDataMgr.eventFreeF5HomePlayers.SendEvent(); }
    }
}
