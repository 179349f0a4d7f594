/*
 * Opens the settlement after a teaching run, a normal run and a normal run with the tracer killed,
 * and checks that the equipment heading shows only in the last case.
 */
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.UI;

namespace Game.Tests.BattleScreens;

public class SettlementHeadingTests
{
    public static TheoryData<int, ChapterType, bool> Runs => new()
    {
        // chapter, run kind, the tracer was killed (a piece of equipment) -> the equipment heading shows
        { GameMgr.TeachChapter, ChapterType.Teach, false },
        { 1, ChapterType.Normal, false },
        { 1, ChapterType.Normal, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_equipment_heading_stands_over_equipment_only(int chapter, ChapterType type, bool tracer)
    {
        using var game = new ScreenGame().StartChapter(chapter, type);
        game.Hero.coin = 40;
        // Zero stands for a killed tracer, which brings a piece of equipment.
        if (tracer) game.Run.tracerHpTimes = 0;
        game.Run.inTheSettlement = true;
        DataSeams.Screens.ShowPanel(PersonControllerBase.SettlementPanel);
        game.Step(2);
        var panel = UIMgr.Instance.ui.panel_uisettlement.GetComponent<UISettlement>();

        // Checks the loot itself first, so the heading is tested against a list known to be filled
        // or empty.
        Assert.Equal(tracer, panel.equips.Count > 0);
        Assert.Equal(tracer, panel.objEquipTitle.activeSelf);
    }
}
