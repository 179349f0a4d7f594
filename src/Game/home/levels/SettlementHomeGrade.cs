#nullable enable
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Home.Levels;

/// <summary>Finds the settlement's home level bar for a raid's experience; without a settlement on screen the
/// experience still goes into the record (levels raised) and is saved.</summary>
public static class SettlementHomeGrade
{
    public static void Add(int exp)
    {
        var bar = Bar();
        if (bar)
        {
            bar!.HomeExpAdd(exp);
            return;
        }
        var mgr = GameDataMgr.Current;
        HomeLevel.AddExp(mgr.gameData, exp);
        mgr.Save(false);
    }

    /// <summary>The settlement's bar, shown; none when the settlement has no bar.</summary>
    public static EHomeGradeShow? Bar()
    {
        var panel = UIMgr.Instance ? UIMgr.Instance.ui.panel_uisettlement : null;
        var settlement = panel is not null && panel ? panel.GetComponent<UISettlement>() : null;
        if (settlement is null || !settlement || settlement.eHomeGrade is null || !settlement.eHomeGrade) return null;
        settlement.eHomeGrade.SetActive(true);
        return settlement.eHomeGrade.GetComponent<EHomeGradeShow>();
    }
}
