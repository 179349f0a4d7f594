/*
 * These tests drive four small battle widgets through their public calls and read the resulting
 * objects: the floating texts, the chapter progress strip, the skill tip ticker and the skill
 * badge. Texts go in through BattleTexts and are found again with Playing, which lists the
 * manager's texts still in use. Most results depend on time, so the order and length of the steps
 * between calls are part of each test. Each test builds its own ScreenGame.
 */
using System.Numerics;
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.UI;

namespace Game.Tests.BattleScreens;

public class BattleWidgetTests
{
    private static readonly Vector3 Spot = new(0f, 1f, 0f);

    private static List<EHudText> Playing() =>
        UIHudTextMgr.Instance.GetComponentsInChildren<EHudText>().Where(t => t.playing).ToList();

    [Fact]
    public void A_text_at_the_same_spot_within_a_fifth_of_a_second_is_raised_and_one_later_is_not()
    {
        using var game = new ScreenGame().StartChapter(1);

        // Single makes the lookup fail unless exactly one playing text has that wording, which is
        // why the three texts below carry different numbers.
        float StartY(string text) => Playing().Single(t => t.text.text == text).transform.localPosition.Y;

        BattleTexts.Create(Spot, "10", Color.White, 50);
        var spotY = StartY("10");
        game.Seconds(0.1f);
        BattleTexts.Create(Spot, "11", Color.White, 50);
        var raised = StartY("11");
        // The third text comes 0.3 s after the second and 0.4 s after the first, so it is outside
        // the 0.2 s window of both and must start at the plain height again.
        game.Seconds(0.3f);
        BattleTexts.Create(Spot, "12", Color.White, 50);

        Assert.True(raised > spotY + 1f, "the second text was not raised");
        Assert.Equal(spotY, StartY("12"), 0.01f);
        Assert.Equal(3, Playing().Count);
    }

    [Fact]
    public void A_room_makes_its_texts_ahead_and_a_burst_of_hits_builds_none()
    {
        using var game = new ScreenGame().StartChapter(1).Seconds(2f);
        var texts = UIHudTextMgr.Instance;
        // Counts the text objects that exist, playing or waiting, and leaves out textItem, the one
        // the manager keeps apart under the same parent.
        int Made() => texts.transform.Children().Count(c => c.GetComponent<EHudText>() is { } t && t != texts.textItem);
        var made = Made();
        Assert.True(texts.textPool.Count >= Level.TextsReserved, $"{texts.textPool.Count} texts wait");

        for (var i = 0; i < 50; i++) BattleTexts.CreateNumber(Spot, "-", i, Color.Red, 50);

        // Fifty texts play while the number of objects is unchanged, so they were taken from the
        // pool and none was built during the burst.
        Assert.Equal(50, Playing().Count);
        Assert.Equal(made, Made());
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 1.0f, 1.2f, 1.3f)]
    [InlineData(0.5f, 0.5f, 0.5f, 1.0f, 1.2f, 1.3f)]
    [InlineData(1f, 1f, 1f, 0.2f, 0.4f, 0.8f)]
    public void Heals_and_grey_texts_linger_before_they_fade_and_go_back_to_the_pool(float r, float g, float b, float fade, float gone, float pooled)
    {
        using var game = new ScreenGame().StartChapter(1);
        BattleTexts.Create(Spot, "+5", new Color(r, g, b), 60);
        var text = Playing().Single();

        // The steps add up to the row's times. For the green row, 0.95 s still shows full alpha,
        // 0.25 s more reaches 1.2 s with alpha 0, and the last 0.1 s reaches 1.3 s, where the text
        // is released. Between gone and pooled the text is invisible but still counts as playing.
        game.Seconds(fade - 0.05f);
        Assert.Equal(1f, text.text.color.A);
        game.Seconds(gone - fade + 0.05f);
        Assert.Equal(0f, text.text.color.A, 0.01f);
        Assert.True(text.playing);
        game.Seconds(pooled - gone).Step();
        Assert.False(text.playing);
        Assert.Contains(text, UIHudTextMgr.Instance.textPool);
    }

    [Fact]
    public void A_black_text_has_no_outline_and_a_stopped_game_holds_every_text_where_it_is()
    {
        using var game = new ScreenGame().StartChapter(1);
        BattleTexts.Create(Spot, "Miss", Color.Black, 50);
        var text = Playing().Single();
        Assert.False(text.textOut.gameObject.activeSelf);
        // A few steps let the text begin its motion, so that the position taken below belongs to a
        // text already under way.
        game.Step(3);

        Time.timeScale = 0f;
        var at = text.transform.localPosition;
        game.Seconds(2f);

        Assert.Equal(at, text.transform.localPosition);
        Assert.True(text.playing);
        // The time scale is set through a static member, so it is put back before the test ends.
        Time.timeScale = 1f;
    }

    [Fact]
    public void Entering_floor_index_1_of_three_shows_two_segments_the_first_filling_and_the_marker_moving_to_its_number()
    {
        using var game = new ScreenGame();
        var strip = UIChapterProgress.Instance;

        strip.Show(1, 3);
        Assert.True(strip.loading);
        // Three floors have two stretches between them, so two of the four segments are switched
        // on. The first begins at a fill of 0.1 and the second at 0.
        Assert.Equal([true, true, false, false], strip.items.Select(i => i.gameObject.activeSelf));
        Assert.Equal([0.1f, 0f], strip.items.Take(2).Select(i => i.progressBar.fillAmount));
        game.Step();
        var start = strip.role.position;
        game.Seconds(1f);

        Assert.False(strip.loading);
        Assert.Equal(1f, strip.items[0].progressBar.fillAmount);
        Assert.True(Vector3.Distance(strip.items[0].textChapter.transform.position, strip.role.position) < 0.01f);
        Assert.NotEqual(start, strip.role.position);
        // Show takes a floor index counted from 0, while the label counts from 1, so index 1 reads
        // "2".
        Assert.Equal("2", strip.items[0].textChapter.text);
    }

    [Fact]
    public void A_floor_past_the_segments_shows_them_full_with_the_marker_at_the_start_and_one_floor_shows_nothing()
    {
        using var game = new ScreenGame();
        var strip = UIChapterProgress.Instance;
        Assert.False(strip.gameObject.activeSelf);
        // With a total of one floor there is no stretch to draw, and the strip stays hidden
        // whatever the index.
        strip.Show(3, 1);
        Assert.False(strip.gameObject.activeSelf);

        // Index 5 lies beyond the two segments of a three-floor chapter, so there is nothing to
        // animate and loading is already false after two steps.
        strip.Show(5, 3);
        game.Step(2);

        Assert.False(strip.loading);
        Assert.All(strip.items.Take(2), i => Assert.Equal(1f, i.progressBar.fillAmount));
        Assert.Equal(strip.items[0].startPoint.position, strip.role.position);
    }

    [Fact]
    public void Tips_queued_together_show_one_after_another_in_order_and_a_run_start_drops_the_queue()
    {
        using var game = new ScreenGame().StartChapter(1);
        var ticker = ESkillTip.Instance;
        var seen = new List<string>();

        ESkillTip.Tip("a");
        ESkillTip.Tip("b");
        ESkillTip.Tip("c");
        for (var i = 0; i < 3; i++)
        {
            // A single step is enough to bring up the next tip, and the 2.7 s after reading it
            // outlast its display, so each pass of the loop sees a new one.
            game.Step();
            seen.Add(ticker.textTip.text);
            game.Seconds(2.7f);
        }
        Assert.Equal(["a", "b", "c"], seen);

        ESkillTip.Tip("d");
        GameMgr.eventStartGame.SendEvent();
        Assert.Empty(ticker._tips);
        Assert.False(ticker.textTip.gameObject.activeSelf);
    }

    /// <summary>
    /// Colours count from 1: colour 3 lights the frame at index 2. Colour 0 and colour 9 match none
    /// of the four frames and leave them dark, while the stars are still set.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { false, false, true, false }, 0)]
    [InlineData(0, 5, new[] { false, false, false, false }, 5)]
    [InlineData(9, 2, new[] { false, false, false, false }, 2)]
    public void A_badge_shows_the_frame_of_its_colour_and_that_many_stars(int colour, int stars, bool[] frames, int starsShown)
    {
        using var game = new ScreenGame();
        var badge = Templates.Instantiate("UI/SkillBadge", UIMgr.Instance.transform).GetComponent<ESkillBg>();

        badge.Set(colour, stars);

        Assert.Equal(frames, badge.skillBgs.Select(f => f.activeSelf));
        Assert.Equal(starsShown, badge.stars.Count(s => s.activeSelf));
    }
}
