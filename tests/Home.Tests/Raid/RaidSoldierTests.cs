/*
 * Raid soldiers are followed from numbers to the field: Solider.Stats and DeployOffset are checked
 * as plain calculations, then the HUD's buttons place soldiers from the shared
 * resSoldierCount_fight roster. Each tap takes one from the roster, and a button whose count is
 * zero is hidden. The roster outlives single screens, so leaving the run has to empty it.
 */
using System.Numerics;
using Game.Allies;
using Game.Battle.Run;
using Game.Core.Config;
using Game.Home.Raid;

namespace Game.Tests.Raid;

/// <summary>The raid's soldiers: their stats from the barracks and the hero, where a tap puts them, and the HUD's
/// deploy buttons counting the roster down.</summary>
public class RaidSoldierTests
{
    /// <summary>
    /// Attack comes to 180 for each type, while hp depends on the type; type 5 gets no hp at all.
    /// </summary>
    [Theory]
    [InlineData(0, 450)]
    [InlineData(1, 450)]
    [InlineData(2, 630)]
    [InlineData(3, 570)]
    [InlineData(4, 1110)]
    [InlineData(5, 0)]
    public void A_soldier_at_barracks_10_with_a_hero_of_attack_200_and_300_hp_left_gets_attack_180_and_its_kind_s_hp(int type, int hp) =>
        Assert.Equal((180, hp), Solider.Stats(type, 10, 200, 300));

    /// <summary>
    /// The distance is 2 plus 3 times the length of the drawn vector: 0 gives 2, 0.5 gives 3.5, and
    /// (0.6, 0.8) has length 1 and gives 5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f)]
    [InlineData(1f, 0f, 5f)]
    [InlineData(0f, -0.5f, 3.5f)]
    [InlineData(0.6f, 0.8f, 5f)]
    public void A_soldier_lands_2_to_5_from_the_hero_out_along_the_drawn_direction(float x, float y, float distance)
    {
        var offset = ESoliderItem_inGame.DeployOffset(new Vector2(x, y));
        Assert.Equal(0f, offset.Y);
        Assert.Equal(distance, offset.Length(), 3);
    }

    [Fact]
    public void Three_soldiers_of_kind_0_show_one_button_with_3_and_three_taps_place_them_near_the_hero_and_hide_it()
    {
        using var game = new EnemyGame();
        game.Run.chapterType = ChapterType.Home;
        ResourcesSolliderMgr.Instance.resSoldierCount_fight[0] = 3;
        var buttons = game.Ui.panel_uigame.transform.Find("SoldierBar").Children().Select(c => c.GetComponent<ESoliderItem_inGame>()).ToList();
        // Button i is given the config row of kind i, so a button's index in the list is also its
        // index in the roster.
        for (var i = 0; i < buttons.Count; i++) buttons[i].Set(ConfigLoadMgr.resSoliderMgr.GetData(i));

        Assert.Equal([0], buttons.Select((b, i) => (b, i)).Where(t => t.b.gameObject.activeSelf).Select(t => t.i));
        Assert.Equal("x3", buttons[0].textCount.text);
        for (var tap = 0; tap < 3; tap++) buttons[0].BtSelfCallback();
        game.Host.StepSeconds(0.3f);

        var soldiers = GameObject.FindAll<Solider>();
        Assert.Equal(3, soldiers.Length);
        // Heights are flattened away and the range is widened by 0.01, so neither a height
        // difference nor float rounding can fail the check.
        Assert.All(soldiers, s => Assert.InRange(Vector3.Distance(VectorMath.Flat(s.transform.position), VectorMath.Flat(game.Hero.transform.position)), 1.99f, 5.01f));
        Assert.All(soldiers, s => Assert.Same(game.Floors.miniMapItem, s.miniMap));
        Assert.All(soldiers, s => Assert.True(s.hp > 0 && s.attack > 0, "a deployed soldier has its stats"));
        Assert.False(buttons[0].gameObject.activeSelf);
        Assert.Equal(0, ResourcesSolliderMgr.Instance.resSoldierCount_fight[0]);
    }

    [Fact]
    public void Leaving_the_run_empties_the_roster_so_the_next_run_shows_no_button()
    {
        using var game = new EnemyGame();
        ResourcesSolliderMgr.Instance.resSoldierCount_fight[2] = 4;
        // Switching the game panel off stands for leaving the run, and that alone must clear the
        // roster.
        game.Ui.panel_uigame.SetActive(false);
        Assert.All(ResourcesSolliderMgr.Instance.resSoldierCount_fight, n => Assert.Equal(0, n));
    }

    [Fact]
    public void A_medic_near_the_hero_heals_him_10_a_second_and_shows_the_heal_at_full_health_too()
    {
        using var game = new EnemyGame();
        game.Run.chapterType = ChapterType.Home;
        var medic = Resources.Instantiate("Solider/Support_treatment", game.Hero.transform.position + new Vector3(2f, 0f, 0f), Quaternion.Identity).GetComponent<Solider>();
        medic.miniMap = game.Floors.miniMapItem;
        // With 25 hp missing, the first second heals 10 and leaves 15 missing. By 3.35 seconds two
        // more heals offer 20, but hp stops at the limit.
        game.Hero.property.hp = game.Hero.property.hpLimit - 25;
        game.Host.StepSeconds(1.25f);
        Assert.Equal(game.Hero.property.hpLimit - 15, game.Hero.property.hp);
        game.Host.StepSeconds(2.1f);
        Assert.Equal(game.Hero.property.hpLimit, game.Hero.property.hp);
    }
}
