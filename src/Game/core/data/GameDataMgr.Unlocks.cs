#nullable enable
using System.Globalization;
using Game.Core.Config;
using Game.Core.Config.Rows;

namespace Game.Core.Data;

/// <summary>Heroes, skins and cosmetic styles, and the progress questions: chapters, season levels, sweep
/// tickets, first-purchase doubles and the day of play.</summary>
public partial class GameDataMgr
{
    public const int TopSeasonLv = 27;

    public void UnlockHero(int heroId)
    {
        gameData.roleState |= 1 << heroId;
        eventGiftRefresh.SendEvent();
        if (heroId == 0) return;
        var row = ConfigLoadMgr.roleConfigMgr.GetData(heroId);
        if (row != null) DataSeams.Screens.ShowNewHeroPrompt(row);
        else Log.Warning($"hero {heroId} has no row; no new-hero prompt");
    }

    public bool HadHero(int heroId) => (gameData.roleState & (1 << heroId)) != 0;

    public void UnlockSkin(int skinId)
    {
        if (HadSkin(skinId)) return;
        gameData.hadRoleSkins = [.. gameData.hadRoleSkins, skinId];
    }

    public bool HadSkin(int skinId) => Array.IndexOf(gameData.hadRoleSkins, skinId) >= 0;

    /// <summary>The skin row the hero wears; a worn skin without a row gives the hero's basic skin, with a log
    /// line, and none when even that has no row.</summary>
    public static RoleSkinConfig WornSkinRow(GameData record, int heroId)
    {
        var skins = record?._roleSkinInUse;
        var worn = skins != null && heroId >= 0 && heroId < skins.Length ? skins[heroId] : heroId * 100;
        var row = ConfigLoadMgr.skinConfigMgr.GetData(worn);
        if (row != null) return row;
        Log.Warning($"hero {heroId} wears skin {worn}, which has no skin row; the basic skin is shown");
        return ConfigLoadMgr.skinConfigMgr.GetData(heroId * 100);
    }

    public void UnlockBloodBar(int styleId)
    {
        gameData.bloodBarState |= 1 << styleId;
        gameData.bloodBarID = styleId;
    }

    public bool HadBloodBar(int styleId) => (gameData.bloodBarState & (1 << styleId)) != 0;

    public void UnlockFootprint(int styleId)
    {
        gameData.footprintState |= 1 << styleId;
        gameData.footprintID = styleId;
    }

    public bool HadFootprint(int styleId) => (gameData.footprintState & (1 << styleId)) != 0;

    /// <summary>Whether the chapter lies below the highest unlocked normal chapter. False, with a log line,
    /// when the chapter order has no row to compare with.</summary>
    public bool UnlockChapter(int chapterId)
    {
        var sorts = ConfigLoadMgr.chapterSortMgr;
        var row = sorts.GetData(gameData.unlockChapter);
        if (row is { chapterId: > 100 }) row = sorts.GetData(gameData.unlockChapter - 1);
        if (row != null) return chapterId < row.chapterId;
        Log.Warning($"chapter order has no row for unlocked chapter {gameData.unlockChapter}");
        return false;
    }

    /// <summary>Adds season gems; enough of them raise the season level by one (at most one a call).</summary>
    public void SeasonGemGet(int gems)
    {
        var d = gameData;
        d.seasonGem += gems;
        if (d.seasonLv >= TopSeasonLv) return;
        var row = ConfigLoadMgr.giftRollConfigMgr.GetData(d.seasonLv + 1);
        if (row == null)
        {
            Log.Warning($"season pass has no level {d.seasonLv + 1}; the gems are kept");
            return;
        }
        if (d.seasonGem < row.expCount) return;
        d.seasonGem -= row.expCount;
        d.seasonLv += 1;
    }

    public void ticket_mop_up_get(int count)
    {
        gameData.ticket_mop_up += count;
        gameData.sweep_get += count;
        SendSweepEvent("act_sweep_get");
    }

    public void ticket_mop_up_use(int count)
    {
        gameData.ticket_mop_up -= count;
        gameData.sweep_use += count;
        SendSweepEvent("act_sweep_use");
    }

    /// <summary>Whether the first purchase of the pack with that many diamonds is still doubled.</summary>
    public bool IapDouble(int diamondCount) => diamondCount switch
    {
        330 => gameData.iapDouble_500_times > 0,
        720 => gameData.iapDouble_1200_times > 0,
        1560 => gameData.iapDouble_2500_times > 0,
        4200 => gameData.iapDouble_6500_times > 0,
        9000 => gameData.iapDouble_14000_times > 0,
        _ => false,
    };

    /// <summary>The day of play: 1 on the calendar day the record was made.</summary>
    public int GameDay() => (Clock.Now.Date - gameData.installTime.Date).Days + 1;

    private void SendSweepEvent(string eventId) => DataSeams.Services.CustomEvent(eventId,
        "sweep_get", gameData.sweep_get.ToString(CultureInfo.InvariantCulture),
        "sweep_use", gameData.sweep_use.ToString(CultureInfo.InvariantCulture));
}
