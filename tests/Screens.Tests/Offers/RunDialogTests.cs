/*
 * Checks four short-lived overlays of a run: the flight between floors, the question about
 * skipping the teaching chapter, the diamond shortage panel and the quick-time bar. Each test
 * activates its overlay, directly or through the game call that raises it, then steps time or taps
 * and checks when it hides and what it leaves behind.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Data;

namespace Game.Tests.Offers;

public class RunDialogTests
{
    [Fact]
    public void The_flight_between_floors_lifts_the_hero_crosses_the_screen_in_two_seconds_and_hides()
    {
        using var game = new OfferGame();
        var transfer = UIGame.Instance.objTransfer;
        var flight = transfer.GetComponent<UITransfer>();
        Assert.Equal(1500f, flight.speed);

        transfer.SetActive(true);
        // The flight starts at y -1500 and moves 1500 a second. After 1.9 s it has covered 2850
        // and stands near 1350, still showing; after 2.1 s it would be near 1650, so it hides in
        // between, at about two seconds.
        Assert.Equal(new Vector3(0, -1500, -500), flight.roleParent.localPosition);
        Assert.Contains("hero flies", game.Calls);
        game.Host.StepSeconds(1.9f);
        Assert.True(transfer.activeSelf);
        game.Host.StepSeconds(0.2f);
        Assert.False(transfer.activeSelf);
    }

    [Fact]
    public void Skipping_the_teaching_chapter_passes_it_into_its_settlement_and_keeping_on_only_closes_the_question()
    {
        using var game = new OfferGame(GameMgr.TeachChapter, type: ChapterType.Teach);
        var skip = game.Open<UISkipTeachLevel>(game.Ui.panel_uiskipteachlevel);
        game.Tap(skip.btClose);
        Assert.False(game.Ui.panel_uiskipteachlevel.activeSelf);
        Assert.False(game.Ui.panel_uisettlement.activeSelf);

        // The same panel object is shown again, so the component fetched by the first Open still
        // serves for the second tap.
        game.Open<UISkipTeachLevel>(game.Ui.panel_uiskipteachlevel);
        game.Tap(skip.btAffirm);
        Assert.False(game.Ui.panel_uiskipteachlevel.activeSelf);
        Assert.True(game.Ui.panel_uisettlement.activeSelf);
        Assert.Equal(CombatResults.Win, game.Run.combatResult);
        Assert.True(game.Data.teachFinish);
    }

    [Fact]
    public void A_diamond_shortage_in_a_run_opens_its_panel_over_the_hud_and_its_button_closes_it()
    {
        using var game = new OfferGame();
        game.Data.diamond = 5;
        game.Ui.panel_uigame.SetActive(true);
        // Having 5 diamonds against a need of 10 returns true for a shortage and spends nothing,
        // which the balance at the end confirms.
        Assert.True(GameDataMgr.Instance.LackOfDiamond(10, true));
        game.Host.Step();
        Assert.True(game.Ui.panel_uilackofdiamondingame.activeSelf);

        game.Tap(UILackOfDiamondInGame.Instance.btClose);
        Assert.False(game.Ui.panel_uilackofdiamondingame.activeSelf);
        Assert.Equal(5, game.Data.diamond);
    }

    [Fact]
    public void The_quick_time_bar_runs_to_its_end_and_back_then_hides_by_itself_and_a_tap_hides_it_at_once()
    {
        using var game = new OfferGame();
        var canvas = game.Ui.panel_uigame.transform.parent;
        var panel = Resources.Instantiate("UI/Panel_UIQTE", canvas);
        panel.SetActive(true);
        var qte = panel.GetComponent<UIQTE>();
        Assert.InRange(qte.point.localPosition.X, -270f, 269f);
        Assert.Equal(-300f, qte.fg.localPosition.X, 0.5f);
        game.Host.Step();
        Assert.InRange(qte.keys.Children().Count(k => k.gameObject.activeSelf), 1, UIQTE.KeysShown);
        // One trip is the width from _minX to _maxX covered twice at _speed. Half a trip plus 0.1
        // s lands just after the turn, with dir pointing left; another half lands just after the
        // return, when the panel has hidden itself.
        var trip = 2 * (qte._maxX - qte._minX) / qte._speed;
        game.Host.StepSeconds(trip / 2 + 0.1f);
        Assert.True(panel.activeSelf);
        Assert.Equal(-Vector3.UnitX, qte.dir);
        game.Host.StepSeconds(trip / 2);
        Assert.False(panel.activeSelf);

        // The last showing ended with dir pointing left, so this checks that activating the panel
        // resets it to the right.
        panel.SetActive(true);
        Assert.Equal(Vector3.UnitX, qte.dir);
        game.Tap(qte.btClick);
        Assert.False(panel.activeSelf);
    }
}
