/*
 * Tests the components that lock parts of the menu until a player level, home level or chapter is
 * reached. Gate builds a panel with one such component, filled in before it first shows, and
 * LevelUp changes the level and announces it. Covers hide their whole object, button gates grey
 * it, and the world gate swaps two sets of objects. The tests move the level or chapter across the
 * limit and check what is visible.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI.Widgets;
using Game.Lobby;

namespace Game.Tests.Lobby;

public class UnlockGateTests
{
    private static GameTestHost Start() => GameTestHost.Build().PlayerData().Screen(720, 1280).Frames(1).Start();

    private static (T gate, GameObject go) Gate<T>(Action<T> set) where T : Behaviour, new()
    {
        var canvas = UiBuild.Canvas();
        var go = UiBuild.Panel("cover", canvas.transform, Color.Black);
        go.AddComponent<Text>();
        // As a template builds it: the fields are set before the object first shows.
        go.SetActive(false);
        var gate = go.AddComponent<T>();
        set(gate);
        go.SetActive(true);
        return (gate, go);
    }

    private static void LevelUp(GameTestHost game, int level)
    {
        // The level is changed before the event goes out, because listeners read the current level
        // when it reaches them. The level can also go down, which one test uses.
        GameDataMgr.Instance.CheckUserLv(level);
        GameDataMgr.eventUserExp.SendEvent();
        game.Step();
    }

    [Fact]
    public void A_player_level_cover_hides_at_its_level_and_gives_its_red_dots_back()
    {
        using var game = Start();
        game.Data.userLv = 4;
        var dot = UiBuild.Panel("dot", UiBuild.Canvas().transform, Color.Red).GetComponent<Image>();
        var (gate, cover) = Gate<UnLockUI_UserLv>(g =>
        {
            g.unlockLv = 5;
            g.text_unLock = g.GetComponent<Text>();
            // The null entry checks that a gap in the list is skipped; the real dot must still be
            // switched off and on again.
            g.tipImage = [dot, null];
        });
        game.Step();
        Assert.True(cover.activeSelf);
        Assert.False(dot.enabled);
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(UnLockUI_UserLv.PlayerLevelWord), 5), gate.text_unLock.text);

        LevelUp(game, 5);

        Assert.False(cover.activeSelf);
        Assert.True(dot.enabled);
        // The cover's object is inactive by now, so it can come back only if it still receives the
        // level event.
        LevelUp(game, 3);
        Assert.True(cover.activeSelf, "the cover keeps listening while hidden");
    }

    [Fact]
    public void A_home_level_cover_reads_the_home_level_and_names_it()
    {
        using var game = Start();
        // Player level 50 is far above the limit of 3, so a cover that read it instead of home
        // level 2 would hide.
        game.Data.userLv = 50;
        game.Data.homeLv = 2;
        var (gate, cover) = Gate<UnLockUI_UserLv>(g =>
        {
            g.unlockLv = 3;
            g.homeLv = true;
            g.text_unLock = g.GetComponent<Text>();
        });
        game.Step();

        Assert.True(cover.activeSelf);
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(UnLockUI_UserLv.HomeLevelWord), 3), gate.text_unLock.text);
    }

    [Fact]
    public void A_button_gate_greys_below_its_level_and_without_grey_parts_changes_nothing()
    {
        using var game = Start();
        var (gate, button) = Gate<UnLockBt_UserLv>(g => g.unlockLv = 3);
        var gray = button.AddComponent<GraySprite>();
        gate.gray = gray;
        // This second gate has no grey parts, so the level events below must pass through it
        // without an error.
        var (bare, _) = Gate<UnLockBt_UserLv>(g => g.unlockLv = 3);
        game.Step();

        LevelUp(game, 2);
        Assert.True(gray.enabled);
        Assert.True(button.GetComponent<Image>().material?.grey);

        LevelUp(game, 3);
        Assert.False(gray.enabled);
        Assert.Null(button.GetComponent<Image>().material);
        Assert.True(bare);
    }

    /// <summary>
    /// The frontier must be past the chapter: with chapter 2, frontiers 1 and 2 keep the cover and
    /// 3 removes it.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, true)]
    [InlineData(3, 2, false)]
    public void A_chapter_cover_shows_until_the_chapter_lies_below_the_frontier(int unlockChapter, int chapterId, bool shown)
    {
        using var game = Start();
        game.Data.unlockChapter = unlockChapter;
        var (gate, cover) = Gate<UnLockUI_UnlockLevel>(g =>
        {
            g.unlockLv = chapterId;
            g.text_unLock = g.GetComponent<Text>();
        });
        game.Step();

        Assert.Equal(shown, cover.activeSelf);
        if (shown) Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(UnLockUI_UnlockLevel.ChapterWord), chapterId), gate.text_unLock.text);
    }

    [Fact]
    public void The_world_gate_swaps_its_looks_whenever_the_frontier_moves()
    {
        using var game = Start();
        var canvas = UiBuild.Canvas();
        var locked = UiBuild.Panel("locked", canvas.transform, Color.Grey);
        var open = UiBuild.Panel("open", canvas.transform, Color.White);
        var gate = canvas.gameObject.AddComponent<UIWorldUnlock>();
        gate.chapterIndex = 2;
        gate.lockObjs = [locked];
        gate.unlockObjs = [open];
        game.Step();
        Assert.Equal((true, false), (locked.activeSelf, open.activeSelf));

        game.Data.unlockChapter = 2;

        // No frame is stepped after the assignment, so setting unlockChapter must itself notify
        // the gate at once.
        Assert.Equal((false, true), (locked.activeSelf, open.activeSelf));
    }
}
