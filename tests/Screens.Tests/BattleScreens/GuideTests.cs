/*
 * Each test brings a game to the moment a pointer or dialogue appears, then checks which button it
 * has lifted and where its mark stands, using the screen rectangles from ScreenRect and the shared
 * check in PointsAt. The two fight tests also confirm that the time scale is 0 until the player
 * taps the lifted button. The settlement pointer is the exception and leaves time running.
 */
using Game.Allies;
using Game.BattleUI;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Tests.Offers;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.BattleScreens;

/// <summary>The tutorial pointers and guide dialogues over a fight: where they point, and the fight holding
/// still under them.</summary>
public class GuideTests
{
    private static Rect ScreenRect(Component c) => ((RectTransform)c.transform).ScreenRect;

    private static Rect ScreenRect(GameObject go) => ((RectTransform)go.transform).ScreenRect;

    /// <summary>The pointer's mark stands just above the control, over its middle.</summary>
    private static void PointsAt(GameObject mark, GameObject control)
    {
        // Screen heights grow upward, so the gap is the mark's lower edge minus the control's
        // upper edge. For a control ending at 200, the mark must begin between 200 and 216, with
        // the two centres within one pixel sideways.
        var m = ScreenRect(mark);
        var c = ScreenRect(control);
        Assert.InRange(m.yMin - c.yMax, 0f, 16f);
        Assert.Equal(c.center.X, m.center.X, 1f);
    }

    [Fact]
    public void On_chapter_1_s_third_floor_the_robot_s_dialogue_holds_the_fight_points_at_his_button_and_his_call_closes_it()
    {
        using var game = new ScreenGame();
        game.StartChapter(1);
        // The portal index counts from 0, so 2 leads to the third floor.
        game.Floors.EnterPortal(2);
        game.Step();
        Assert.True(game.Host.StepUntil(() => game.InRoom, 900));
        game.Seconds(1f);
        var dialogue = UI3.UIDialogue.Instance;
        var robot = UIGame.Instance.btRobot;
        Assert.True(dialogue, "no robot dialogue on the third floor");
        Assert.Same(robot, dialogue.liftedButton);

        var hp = game.Hero.property.hp;
        // ToList copies the positions now. Without it the query would run again at the comparison
        // and match the enemies against themselves.
        var enemies = game.Room.enemys.Select(e => e.transform.position).ToList();
        game.Seconds(3f);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(hp, game.Hero.property.hp);
        Assert.Equal(enemies, game.Room.enemys.Select(e => e.transform.position));
        // The null check lets a missing sprite fail as a wrong name and not as an exception.
        Assert.Equal("Robot", robot.GetComponent<Image>().sprite?.name);
        Assert.StartsWith(WordTranslation.GetWord(UIGame.RobotWord), UIGame.Instance.btRobotText.text);
        PointsAt(dialogue.arrow.transform.GetChild(0).gameObject, robot);

        // The tap goes to the real HUD button, and it must do three things at once: close the
        // dialogue, start time again and bring the robot's vehicle into the scene.
        game.Tap(robot).Step();
        Assert.False(UI3.UIDialogue.Instance);
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains(GameObject.FindAll<Zevezizad_Vehicle>(), v => v.name.StartsWith("Zevezizad_Vehicle_4", StringComparison.Ordinal));
    }

    [Fact]
    public void Chapter_1_s_minimap_pointer_lifts_the_plus_where_the_hud_has_it_and_holds_the_fight_until_it_is_tapped()
    {
        // The minimap pointer belongs to a first run, so this test builds a BattleHost with
        // firstRun set, and has to size the screen and put away the logo panel itself.
        using var game = new BattleHost(firstRun: true);
        game.Host.Screen(720, 1280);
        game.Ui.panel_uilogo.SetActive(false);
        game.StartChapter(1);
        Assert.True(game.Host.StepUntil(() => game.Ui.panel_uiteach.activeSelf, 300), "no pointer at the minimap");
        var teach = UITeach.Instance;
        var plus = game.Floors.btZoomIn;
        var map = ScreenRect(game.Floors.maskTransform);

        Assert.Same(plus, teach.liftedButton);
        var lifted = ScreenRect(plus);
        // The button must still sit where the HUD keeps it: centred within the map's width and at
        // most 40 pixels below the map's lower edge.
        Assert.InRange(lifted.center.X, map.xMin, map.xMax);
        Assert.InRange(map.yMin - lifted.yMax, 0f, 40f);
        var mark = teach.objArrow.transform.GetChild(0).gameObject;
        PointsAt(mark, plus);
        Assert.False(ScreenRect(teach.text_intro).Overlaps(lifted) || ScreenRect(teach.text_intro).Overlaps(ScreenRect(mark)), "the text covers what it points at");
        Assert.Equal(0f, Time.timeScale);

        // The click is sent to a screen point and not to the button object, so it also proves that
        // nothing in front of the button swallows the tap.
        game.Host.Click(lifted.center.X, lifted.center.Y);
        game.Host.Step(2);
        Assert.False(game.Ui.panel_uiteach.activeSelf);
        Assert.True(game.Floors.isZoomedIn);
    }

    [Fact]
    public void The_settlement_s_pointer_at_the_special_lottery_stands_over_its_button_not_over_the_loot()
    {
        using var game = new OfferGame();
        // Both values are set before the settlement panel is switched on, so they are in place
        // when it opens and its pointer comes up.
        game.Data.specialLotteryTimes = 3;
        game.Hero.coin = 40;
        game.Ui.panel_uisettlement.SetActive(true);
        Assert.True(game.Host.StepUntil(() => game.Ui.panel_uiteach.activeSelf, 300));
        var settlement = game.Ui.panel_uisettlement.GetComponent<UISettlement>();
        var mark = UITeach.Instance.objArrow.transform.GetChild(0).gameObject;

        Assert.Same(settlement.btLottery, UITeach.Instance.liftedButton);
        PointsAt(mark, settlement.btLottery);
        // The loot cells lie near the button, so the mark is checked against each child of their
        // parent for overlap.
        Assert.DoesNotContain(settlement.equipsParent.Children(), cell => ScreenRect(cell.gameObject).Overlaps(ScreenRect(mark)));
        Assert.Equal(1f, Time.timeScale);
    }
}
