/*
 * Holds the static events through which changes of the player's record are announced. Property
 * setters of GameData and methods of the manager call SendEvent after storing, so a listener that
 * reads the record sees the new value. The fields are not readonly because ResetEvents replaces
 * them; an event added here needs its line there too, or its listeners carry over from one test to
 * the next.
 */
#nullable enable
using Game.Core.Services;

namespace Game.Core.Data;

/// <summary>The player-data manager's change events, made once for the process in this order.</summary>
public partial class GameDataMgr
{
    public static FreeEventListener eventLoginGame = new();
    public static FreeEventListener eventUserExp = new();
    public static FreeEventListener eventTicket = new();
    public static FreeEventListener eventSkinChip = new();
    public static FreeEventListener eventCoin = new();
    public static FreeEventListener eventDiamond = new();
    public static FreeEventListener eventDogTag = new();
    public static FreeEventListener eventMedal = new();
    public static FreeEventListener eventPumpkinCoin = new();
    public static FreeEventListener eventEnergyBall = new();
    public static FreeEventListener eventBoxKey = new();
    public static FreeEventListener eventRole = new();
    public static FreeEventListener eventRoleLv = new();
    public static FreeEventListener eventHellChapter = new();
    /// <summary>
    /// Also sent when a worn piece goes back to the bag. The array overload of GetEquip sends it
    /// once per piece and once more at the end: three ids give four events.
    /// </summary>
    public static FreeEventListener eventGetEquip = new();
    public static FreeEventListener eventUseEquip = new();
    public static FreeEventListener eventUpgradeMaterial = new();
    /// <summary>
    /// Shared by the passFloor and passFloorReward_geted setters, so a listener cannot tell which
    /// of the two changed.
    /// </summary>
    public static FreeEventListener eventPassFloor = new();
    public static FreeEventListener eventLanguage = new();
    public static FreeEventListener eventGiftGet = new();
    public static FreeEventListener eventActivityTimes = new();
    public static FreeEventListener eventGiftRefresh = new();
    public static FreeEventListener eventPvpTicket = new();
    /// <summary>
    /// The pvp_star setter sends this, while the pvp_dan setter stores silently; set the star last
    /// when both change, so listeners read the new pair.
    /// </summary>
    public static FreeEventListener eventDanAndStar = new();
    public static FreeEventListener eventSharePrize = new();
    public static FreeEventListener eventAttention = new();
    public static FreeEventListener eventFreeF5HomePlayers = new();
    public static FreeEventListener eventGiftRoll = new();
    public static FreeEventListener eventRemoveAds = new();

    // A test host starts each test with fresh events, as a new process would.
    [ResetStatics]
    private static void ResetEvents()
    {
        // New instances start without the handlers registered on the old ones.
        eventLoginGame = new(); eventUserExp = new(); eventTicket = new(); eventSkinChip = new(); eventCoin = new();
        eventDiamond = new(); eventDogTag = new(); eventMedal = new(); eventPumpkinCoin = new(); eventEnergyBall = new();
        eventBoxKey = new(); eventRole = new(); eventRoleLv = new(); eventHellChapter = new(); eventGetEquip = new();
        eventUseEquip = new(); eventUpgradeMaterial = new(); eventPassFloor = new(); eventLanguage = new(); eventGiftGet = new();
        eventActivityTimes = new(); eventGiftRefresh = new(); eventPvpTicket = new(); eventDanAndStar = new();
        eventSharePrize = new(); eventAttention = new(); eventFreeF5HomePlayers = new(); eventGiftRoll = new();
        eventRemoveAds = new();
    }
}
