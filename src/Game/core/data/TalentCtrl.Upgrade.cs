#nullable enable
using Game.Core.Services;

namespace Game.Core.Data;

/// <summary>The talents' names, descriptions and icons, and one upgrade of a talent.</summary>
public partial class TalentCtrl
{
    public const int NameWord = 157;
    public const int IntroWord = 279;

    private static readonly string[] Icons =
    [
        "talent_blood", "talent_power", "talent_cure", "talent_defense", "talent_speed", "talent_morale",
        "talent_equipup", "talent_income", "talent_honor",
    ];

    /// <summary>The talent's name; the empty text for an id that is no talent.</summary>
    public string TalentName(int p_id) => IsTalent(p_id) ? WordTranslation.GetWord(NameWord + p_id) : "";

    /// <summary>The talent's description at its current level.</summary>
    public string TalentIntro(int p_id) => TalentIntro(p_id, TalentLv(p_id));

    /// <summary>The talent's description at a given level: talents 0 to 6 name their bonus, the income and
    /// honour talents say what they do.</summary>
    public static string TalentIntro(int p_id, int lv)
    {
        if (!IsTalent(p_id)) return "";
        var word = WordTranslation.GetWord(IntroWord + p_id);
        return p_id < IncomeTalent ? WordTranslation.Format(word, LiftAt(p_id, lv)) : word;
    }

    /// <summary>The sprite name of the talent's icon; the empty text for an id that is no talent.</summary>
    public string TalentIcon(int p_id) => IsTalent(p_id) ? Icons[p_id] : "";

    /// <summary>Raises a talent by one level. It neither charges nor tests the cap (the talent page does) and
    /// does not save. A talent learned now restarts the idle reward's clocks.</summary>
    public void Upgrade(int p_id)
    {
        if (!IsTalent(p_id))
        {
            Log.Error($"talent upgrade of {p_id}: there is no such talent");
            return;
        }
        var d = GameDataMgr.Current.gameData;
        if (d.talentLv is not { Length: TalentCount })
        {
            var levels = new int[TalentCount];
            d.talentLv?.AsSpan(0, Math.Min(d.talentLv.Length, TalentCount)).CopyTo(levels);
            d.talentLv = levels;
        }
        d.talentLv[p_id]++;
        _totalUpgradeTimes = TotalUpgradeTimes(d);
        if (d.talentLv[p_id] == 1)
        {
            var now = Clock.Now;
            d.last_getOfflineEarnings_time = now;
            d.last_calcOfflineCoin_time = now;
            d.last_calcOfflineMatrial_time = now;
        }
        if (TaskMgr.Instance) TaskMgr.Instance.NewbieTaskEvent(3, 1);
        upgradeEvent.SendEvent();
        GameDataMgr.eventUseEquip.SendEvent();
        if (AnalyticsEvent(_totalUpgradeTimes) is { } index) World.Service<IOnlineLink>()?.NumberedEvent(index, false);
    }

    /// <summary>The numbered event of a total of upgrades: totals 1 to 10, 15, 20, 25 and 30 have one.</summary>
    public static int? AnalyticsEvent(int total) => total switch
    {
        >= 1 and <= 10 => 78 + total,
        15 => 89,
        20 => 90,
        25 => 91,
        30 => 92,
        _ => null,
    };

    private static bool IsTalent(int p_id) => p_id is >= 0 and < TalentCount;
}
