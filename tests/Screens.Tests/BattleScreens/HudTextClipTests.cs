/*
 * Puts one damage number over the hero in chapter 1 and follows it into the frame's draw list. The
 * number must start at the hero's projected screen point. After it has moved for a while, what is
 * drawn under the battle text manager must carry a clip that ends at the top bar's lower edge,
 * with the minimap above that edge.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.BattleUI;

namespace Game.Tests.BattleScreens;

public class HudTextClipTests
{
    /// <summary>
    /// Single throws unless exactly one playing text has this string, so a test needs a number
    /// nothing else shows.
    /// </summary>
    private static EHudText Playing(string text) =>
        UIHudTextMgr.Instance.GetComponentsInChildren<EHudText>().Single(t => t.playing && t.text.text == text);

    [Fact]
    public void A_damage_number_shows_where_it_happened_and_is_clipped_at_the_top_bar_so_it_never_rises_over_the_minimap()
    {
        using var game = new ScreenGame().StartChapter(1);
        game.Seconds(1f);
        var bar = UIGame.Instance.topBar.ScreenRect.yMin;
        var camera = Camera.main;
        var hero = game.Hero.transform.position + new Vector3(0f, 1f, 0f);

        BattleTexts.Create(hero, "-140", Color.White, 50);
        var at = camera.WorldToScreenPoint(hero);
        var shown = Playing("-140").text.rectTransform.ScreenRect;
        Assert.Equal(at.X, shown.center.X, 2f);
        Assert.Equal(at.Y, shown.center.Y, 2f);

        game.Seconds(0.7f);
        var drawn = World.Current.FindSystem<UiSystem>().DrawList();
        var clips = drawn.Where(d => d.graphic.transform.IsChildOf(UIHudTextMgr.Instance.transform)).Select(d => d.clip).ToList();
        // The check on the clips would pass on an empty list, so the text must still be drawn
        // here.
        Assert.NotEmpty(clips);
        Assert.All(clips, clip => Assert.True(clip is { } c && c.yMax <= bar + 0.5f, $"a battle text may draw up to {clip?.yMax}, the bar starts at {bar}"));
        var map = ((RectTransform)game.Floors.transform).ScreenRect;
        Assert.True(map.yMin >= bar, "the minimap stands on the bar");
    }
}
