/*
 * Tests the announcement panel on the start screen: that it opens unasked, switches between
 * announcement and update notes, and closes without starting a sign-in. Each test launches a
 * LoginGame and waits 1.3 seconds for the panel before touching it. Tabs are switched through the
 * panel's callbacks, while closing uses a real click on the button.
 */
using Game.Core.Data;
using Game.Core.UI;
using Game.Online;

namespace Game.Tests.Login;

public sealed class NoticeTests
{
    /// <summary>
    /// Looked up at each use, because every test launches a game with a panel of its own.
    /// </summary>
    private static UINotice Notice => UIMgr.Instance.ui.panel_uinotice.GetComponent<UINotice>();

    [Fact]
    public void The_announcement_opens_by_itself_with_its_text_and_the_update_notes_are_a_tab_away()
    {
        using var game = new LoginGame(new FakeAccountServer { Notice = "Double coins this week", UpdateInfo = "New boss room" });
        game.Seconds(1.3f);
        Assert.True(game.Shown("panel_uinotice"));
        var notice = Notice;
        Assert.Equal("Double coins this week", notice.textNotice.text);
        Assert.True(notice.textNotice.gameObject.activeSelf);
        Assert.False(notice.textUpdateInfo.gameObject.activeSelf);
        // The notes arrived before the panel first started: the call-at-once subscription shows them.
        Assert.Equal("New boss room", notice.textUpdateInfo.text);

        notice.ToggleUpdateInfoCallback();
        Assert.True(notice.textUpdateInfo.gameObject.activeSelf);
        Assert.False(notice.textNotice.gameObject.activeSelf);
    }

    [Fact]
    public void Switching_tabs_quickly_shows_only_the_last_tabs_marker_after_a_moment()
    {
        using var game = new LoginGame();
        game.Seconds(1.3f);
        var notice = Notice;
        notice.ToggleUpdateInfoCallback();
        // Three frames are shorter than the arrow delay, so each switch arrives while the previous
        // marker is still pending.
        game.Frames(3);
        notice.ToggleNoticeCallback();
        game.Frames(3);
        notice.ToggleUpdateInfoCallback();
        // Both markers are out during the wait; an earlier switch that still lit its arrow would
        // show up here or in the checks below.
        Assert.False(notice.objArrow_notice.activeSelf || notice.objArrowUpdateInfo.activeSelf);

        game.Seconds(UINotice.ArrowDelay + 0.05f);
        Assert.True(notice.objArrowUpdateInfo.activeSelf);
        Assert.False(notice.objArrow_notice.activeSelf);
    }

    [Fact]
    public void Tapping_the_announcement_s_close_button_only_closes_it_and_the_start_screen_waits_for_its_own_tap()
    {
        using var game = new LoginGame();
        game.Seconds(1.3f);
        var close = ((RectTransform)Notice.btClose.transform).ScreenRect;

        game.Host.Click(close.center.X, close.center.Y);
        game.Frames(10);
        Assert.False(game.Shown("panel_uinotice"));
        Assert.True(game.Shown("panel_uilogo"));
        Assert.False(game.Logo.IsSigningIn);
        // The start screen lies under the panel, so zero requests shows the click did not pass
        // through to it.
        Assert.Equal(0, game.Requests("getServiceTime") + game.Requests("qvLogin"));

        game.Tap();
        Assert.Equal(1, game.Requests("qvLogin"));
        Assert.True(game.Shown("panel_uimain"));
    }
}
