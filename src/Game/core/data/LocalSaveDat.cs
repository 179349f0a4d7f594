/*
 * Holds plain values that LocalSaveMgr loads, changes in place and writes in one go with the
 * device record; the initial values are what a player with no stored copy starts from.
 */
#nullable enable
namespace Game.Core.Data;

/// <summary>One player's record that stays on this device: daily pop-up flags, portal floors, the weapon
/// merchant's offer and small screen settings.</summary>
public class LocalSaveDat
{
    public const int MedalShopItems = 20;

    /// <summary>
    /// The minimum date differs from today, so a new record gets its daily reset at first load.
    /// </summary>
    public DateTime lastLoginTime = DateTime.MinValue;
    public bool autoDisplayOfflineReward;
    public int robotTryTimes;
    /// <summary>
    /// One entry per chapter, and its floor only rises: recording 3 over 5 keeps 5.
    /// </summary>
    public List<PortalPointDat> levelPortalPoint = [];
    public bool teach_hellBt;
    public bool firstStartGame;
    public bool getedFreeWeapon;
    public bool getedFreeKey1;
    public bool getedFreeKey2;
    public DateTime lTime_weaponGirl = DateTime.MinValue;
    public int[] weaponeGirlShowWeapons = [1, 1, 1];
    public int weaponGirlDiscountIndex;
    public List<int> weaponGirlSellOutWeaponsIndex = [];
    public bool firstLotteryFree = true;
    public bool refreshRubbish;
    public List<int> readySkills = [];
    /// <summary>
    /// Zeroed on each new day; a null or shorter stored array is replaced first.
    /// </summary>
    public int[] medalShopRecord = new int[MedalShopItems];
    public List<int> lab_army = [];
    public int skillButtonPosition;
    public List<string> analyticsEvents = [];
    public bool autoShow_monthCard = true;

    public string ToCompressDat() => ZIP.CompressStringToString(RecordJson.Write(this));
}
