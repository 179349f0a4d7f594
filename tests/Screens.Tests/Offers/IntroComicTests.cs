/*
 * Plays the two-page comic of a first launch and checks its pictures, sounds, fade and way into
 * the teaching chapter. Building a LobbyGame with firstLaunch set brings the comic up, and Comic
 * then reads it through the UICG singleton. Each tap shows one more picture, turns the page or,
 * after the last picture, requests the chapter, which game.Starting reports and which is null
 * until then. The jump button makes the same request at once.
 */
using Game.Battle.Run;
using Game.BattleUI;
using Game.Core.Services;

namespace Game.Tests.Offers;

public class IntroComicTests
{
    private static UICG Comic => UICG.Instance;

    /// <summary>
    /// A picture not yet reached is an inactive object, so counting the active ones gives the
    /// progress on a page.
    /// </summary>
    private static int PicturesShown(CGItem[] page) => page.Count(p => p.gameObject.activeSelf);

    private static bool Played(string clip) => AudioMgr.instance.audioCount.ContainsKey(clip);

    [Fact]
    public void A_first_launch_s_comic_shows_a_picture_a_tap_with_its_sound_and_its_last_tap_starts_the_teaching_chapter()
    {
        using var game = new LobbyGame(firstLaunch: true);
        Assert.True(game.PanelShown("panel_uicg"));
        Assert.True(Comic.page1Obj.activeSelf);
        Assert.False(Comic.page2Obj.activeSelf);
        Assert.Equal(1, PicturesShown(Comic.page1));
        Assert.True(Played("cgbgm_1"));

        // Starts at 1 because the first picture is shown without a tap: a page of n pictures needs
        // n - 1 taps to fill.
        for (var i = 1; i < Comic.page1.Length; i++) game.Tap(Comic.gameObject).Step();
        Assert.Equal(Comic.page1.Length, PicturesShown(Comic.page1));
        Assert.True(Played("cgbgm_" + Comic.page1.Length));

        // The tap after the first page's last picture turns the page and shows the second page's first.
        game.Tap(Comic.gameObject).Step();
        Assert.False(Comic.page1Obj.activeSelf);
        Assert.True(Comic.page2Obj.activeSelf);
        Assert.Equal(1, PicturesShown(Comic.page2));
        Assert.True(Played("cgbgm_9"));
        Assert.Null(game.Starting);

        for (var i = 1; i < Comic.page2.Length; i++) game.Tap(Comic.gameObject).Step();
        // Showing the last picture does not start the chapter; that takes one more tap, so the
        // player gets to see it.
        Assert.Null(game.Starting);
        game.Tap(Comic.gameObject).Step();
        Assert.Equal((GameMgr.TeachChapter, ChapterType.Teach), game.Starting);
        game.Seconds(0.6f);
        Assert.False(game.PanelShown("panel_uicg"));
    }

    [Fact]
    public void A_picture_fades_in_over_half_a_second()
    {
        using var game = new LobbyGame(firstLaunch: true);
        var picture = Comic.page1[0].GetComponent<Image>();
        // A small range rather than exactly 0, as some frames of the fade may already have run.
        // After 0.25 of 0.5 seconds the alpha is near 0.5, and after 0.55 it must be exactly 1.
        Assert.InRange(picture.color.A, 0f, 0.1f);
        game.Seconds(0.25f);
        Assert.InRange(picture.color.A, 0.4f, 0.6f);
        game.Seconds(0.3f);
        Assert.Equal(1f, picture.color.A);
    }

    [Fact]
    public void Skipping_starts_the_teaching_chapter_once_and_showing_the_comic_again_starts_from_its_first_picture()
    {
        using var game = new LobbyGame(firstLaunch: true);
        game.Tap(Comic.btJump).Step();
        Assert.Equal((GameMgr.TeachChapter, ChapterType.Teach), game.Starting);
        Assert.Equal(1, PicturesShown(Comic.page1));
        // Neither a tap nor a second skip may do anything once the chapter is requested; JoinGame
        // stays false until the comic is shown again.
        Comic.ClickCallback();
        Comic.BtJumpCallback();
        Assert.False(Comic.JoinGame);

        game.Seconds(3f);
        Assert.False(game.PanelShown("panel_uicg"));
        game.Ui.panel_uicg.SetActive(true);
        Assert.True(Comic.JoinGame);
        // The item index is 1, not 0, because the first picture is already on show.
        Assert.Equal((0, 1), (Comic.pageIndex, Comic.itemIndex));
        Assert.Equal(1, PicturesShown(Comic.page1));
        Assert.Equal(0, PicturesShown(Comic.page2));
    }
}
