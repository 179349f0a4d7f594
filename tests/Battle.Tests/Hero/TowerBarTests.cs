/*
 * Builds a TowerBar by hand from plain UI rectangles under the UIMgr canvas and steps the battle
 * to see where it goes. Show gives it a target, a height and a fill, SetColor picks the side, and
 * the next step puts both on screen.
 */
using System.Numerics;
using Game.BattleUI;
using Game.Core.UI;

namespace Game.Tests.Battle.Hero;

public class TowerBarTests
{
    [Fact]
    public void The_tower_bar_follows_its_target_on_screen_in_the_sides_colour_and_waits_above_the_canvas_without_one()
    {
        using var game = new HeroBattle();
        var bar = UiBuild.Rect("TowerBar", UIMgr.Instance.GetComponent<RectTransform>(), new Vector2(100, 20), Vector2.Zero);
        var tower = bar.gameObject.AddComponent<TowerBar>();
        tower.bar_blue = UiBuild.Rect("blue", bar, new Vector2(100, 20), Vector2.Zero).gameObject.AddComponent<Image>();
        tower.bar_red = UiBuild.Rect("red", bar, new Vector2(100, 20), Vector2.Zero).gameObject.AddComponent<Image>();
        game.Step();
        Assert.False(bar.gameObject.activeSelf);

        // The step without a target has switched the bar's object off, so it is switched on again
        // before Show.
        bar.gameObject.SetActive(true);
        tower.Show(game.Hero.transform, 3f, 0.25f);
        tower.SetColor(game.Hero.gameObject.GetHashCode());
        game.Step();
        // Both images take the fill, though only the blue one is visible for the hero's own hash
        // code.
        Assert.Equal((0.25f, 0.25f), (tower.bar_blue.fillAmount, tower.bar_red.fillAmount));
        Assert.Equal((true, false), (tower.bar_blue.gameObject.activeSelf, tower.bar_red.gameObject.activeSelf));
        var over = Camera.main.WorldToScreenPoint(game.Hero.transform.position + new Vector3(0f, 3f, 0f));
        Assert.True(UiGeometry.RectangleContainsScreenPoint(bar, new Vector2(over.X, over.Y)), "the bar stands over the hero");

        tower.Show(null, 3f, 1f);
        game.Step();
        Assert.Equal(new Vector3(0f, TowerBar.ParkedY, 0f), bar.localPosition);
    }
}
