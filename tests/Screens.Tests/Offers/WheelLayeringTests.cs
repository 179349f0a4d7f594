/*
 * Covers the special wheel opened over the settlement: what is drawn above what, and when the next
 * draw is offered. The layering test compares the UI draw list and screen rectangles, while the
 * other plays a draw through its video, spin and prize dialog. Both set the number of draws before
 * opening the wheel.
 */
using Game.BattleUI;
using Game.Core.Data;

namespace Game.Tests.Offers;

public class WheelLayeringTests
{
    private static UILottery Wheel => UILottery.Instance;

    /// <summary>
    /// Edges may touch: a rectangle counts as inside itself.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.xMin >= outer.xMin && inner.xMax <= outer.xMax && inner.yMin >= outer.yMin && inner.yMax <= outer.yMax;

    private static Rect ScreenRect(Component c) => ((RectTransform)c.transform).ScreenRect;

    [Fact]
    public void Over_the_settlement_the_wheel_stands_on_its_own_opaque_card_so_no_settlement_text_shows_through_its_title()
    {
        using var game = new OfferGame();
        game.Data.specialLotteryTimes = 3;
        game.OpenWheelFromSettlement();
        game.Host.Step();
        var card = Wheel.transform.Find("Content/Card").GetComponent<Image>();
        var drawn = World.Current.FindSystem<UiSystem>().DrawList().Select(d => d.graphic).ToList();
        var settlement = game.Ui.panel_uisettlement;

        Assert.Equal(1f, card.color.A);
        // Earlier entries in the draw list lie underneath, so settlement graphics must come before
        // the card. If the card were not drawn, IndexOf would give -1 and any settlement graphic
        // would fail the check.
        Assert.All(drawn.Where(g => g.transform.IsChildOf(settlement.transform)), g => Assert.True(drawn.IndexOf(g) < drawn.IndexOf(card), g.name));
        foreach (var part in card.transform.parent.Children())
            if (part != card.transform && part.gameObject.activeSelf) Assert.True(Inside(ScreenRect(card), ((RectTransform)part).ScreenRect), part.name);
        // Only settlement texts that cross the wheel's title matter here; those must lie wholly
        // under the card, or part of them would stick out beside it.
        foreach (var text in settlement.GetComponentsInChildren<Text>().Where(t => t.isActiveAndEnabled && t.text != ""))
            if (ScreenRect(text).Overlaps(ScreenRect(Wheel.textTitle))) Assert.True(Inside(ScreenRect(card), ScreenRect(text)), text.name);
    }

    [Fact]
    public void The_next_draw_is_offered_only_once_the_prize_s_dialog_is_tapped_away()
    {
        using var game = new OfferGame();
        LocalSaveMgr.Instance.localDat.firstLotteryFree = true;
        game.Data.specialLotteryTimes = 3;
        game.OpenWheelFromSettlement();

        Wheel.BtLotteryCallback();
        game.Watched().Host.StepSeconds(6f);
        Assert.True(game.Ui.panel_uigoodsprompt.activeSelf);
        Assert.False(Wheel.btLottery.activeSelf);
        // Two more seconds show that the button does not come back on a timer while the dialog is
        // open.
        game.Host.StepSeconds(2f);
        Assert.False(Wheel.btLottery.activeSelf);

        game.TapCorner(game.Ui.panel_uigoodsprompt);
        Assert.True(Wheel.btLottery.activeSelf);
        Assert.True(Wheel.objVideo.activeSelf);
    }
}
