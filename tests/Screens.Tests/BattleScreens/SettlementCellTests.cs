/*
 * Opens the settlement with a chosen amount of loot, waits until the rows are at rest, then
 * measures every goods cell in screen pixels. The icon is compared with the cell's background by
 * rectangles, the count by the width its text needs.
 */
using Game.Battle.Hero;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.UI;
using Game.Core.UI.Widgets;

namespace Game.Tests.BattleScreens;

/// <summary>The settlement's loot cells keep what they show inside them once the rows have slid together, read
/// on the 720 x 1280 screen as a player sees it.</summary>
public class SettlementCellTests
{
    private static Rect ScreenRect(Component c) => ((RectTransform)c.transform).ScreenRect;

    /// <summary>
    /// Half a pixel of slack on each side absorbs rounding in the layout.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.xMin >= outer.xMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.yMax <= outer.yMax + 0.5f;

    /// <summary>
    /// A two-digit and a six-digit coin count, since the width of the count grows with its digits.
    /// </summary>
    [Theory]
    [InlineData(GameMgr.TeachChapter, ChapterType.Teach, 40)]
    [InlineData(1, ChapterType.Normal, 123456)]
    public void Each_loot_cell_holds_its_icon_and_its_count(int chapter, ChapterType type, int coins)
    {
        using var game = new ScreenGame().StartChapter(chapter, type);
        game.Hero.coin = coins;
        game.Hero.dogTag = 7;
        game.Run.inTheSettlement = true;
        DataSeams.Screens.ShowPanel(PersonControllerBase.SettlementPanel);
        var panel = UIMgr.Instance.ui.panel_uisettlement.GetComponent<UISettlement>();
        game.StepUntil(() => panel.atRest, "the loot rows sliding together", 300);
        game.Step(2);

        var cells = panel.goodsParent.GetComponentsInChildren<GoodsItem>();
        // Makes sure the coins have a cell, so the loop below cannot pass by having nothing to
        // check.
        Assert.Contains(cells, c => c.dat is { goodId: UISettlement.Coins });
        foreach (var cell in cells)
        {
            var frame = ScreenRect(cell.goodsBg);
            Assert.True(Inside(ScreenRect(cell.icon), frame), $"goods {cell.dat.goodId}: its icon {ScreenRect(cell.icon)} spills out of its cell {frame}");
            // The label's rectangle does not tell whether its text fits, so the text's own width
            // is measured against the room from the cell's left edge to the label's right edge.
            // Text width and pixels compare directly because one canvas unit is one pixel.
            Assert.True(cell.count.preferredWidth <= ScreenRect(cell.count).xMax - ScreenRect(cell).xMin, $"goods {cell.dat.goodId}: its count \"{cell.count.text}\" spills out of its cell");
        }
    }
}
