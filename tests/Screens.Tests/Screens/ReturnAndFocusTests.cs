/*
 * Checks two ways back: Global.ReturnMain after a run or a base, and the return of the
 * application's focus after time away. On a focus gain the game asks for the server time through
 * OnlineLinkProbe, and the time away then decides whether the start screen comes back. The probe's
 * handler returns whether a request could be made, and calls its answer with true for an error or
 * false for a good reply. Tests hide panel_uilogo first, so that seeing it again proves a reset.
 */
using Game.Core.Data;
using Game.Core.Services;

using Game.Testing.Probes;

namespace Game.Tests.Screens;

public class ReturnAndFocusTests
{
    [Fact]
    public void Returning_from_a_run_reloads_the_play_scene_behind_the_curtain_and_opens_the_main_menu()
    {
        using var game = new GameHost();
        var endGames = 0;
        RunStateProbe.Installed.OnSendEndGame = () => endGames++;
        // Kept as a marker of the loaded scene: loading the scene again destroys this light, and
        // the reference then converts to false.
        var oldLight = SceneManager.ActiveScene.GetRootObjects().Single(o => o.name == "Directional Light");
        game.Ui.panel_uilogo.SetActive(false);
        game.Ui.panel_uigame.SetActive(true);
        game.Ui.panel_uisettlement.SetActive(true);
        game.Host.TimeScale = 0f;

        Global.Instance.ReturnMain();
        Assert.True(game.Panels.blackBanShow);
        // ReturnMain must restart time itself, since the run was left with a time scale of 0.
        Assert.Equal(1f, game.Host.TimeScale);
        Assert.False(game.Ui.panel_uigame.activeSelf);
        game.StepSeconds(0.55f);

        Assert.False(oldLight, "the play scene was loaded again");
        Assert.Equal(Global.PlayScene, SceneManager.ActiveScene.buildIndex);
        Assert.Equal(1, endGames);
        // At 0.55 s the scene is already new but the curtain still covers it; by 1.05 s the
        // curtain is gone.
        Assert.True(game.Panels.blackBanShow);
        game.StepSeconds(0.5f);

        Assert.False(game.Panels.blackBanShow);
        // The two effect panels are left out because they are already shown from the start.
        Assert.Equal(["panel_uimain"], game.ShownPanels().Where(p => p != "panel_uigeteffect" && p != "panel_uitexteffect"));
    }

    [Fact]
    public void Returning_from_a_base_opens_the_home_hub_instead()
    {
        using var game = new GameHost();
        // WasHome is what sends the return to the home hub instead of the main menu.
        RunStateProbe.Installed.WasHome = () => true;
        Global.Instance.ReturnMain();
        game.StepSeconds(1.1f);

        Assert.True(game.Ui.panel_uihome.activeSelf);
        Assert.False(game.Ui.panel_uimain.activeSelf);
    }

    /// <summary>
    /// The limit itself does not reset: 900 s keeps the open panel, 901 s brings back the start
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(15 * 60, false)]
    [InlineData(15 * 60 + 1, true)]
    public void More_than_fifteen_minutes_away_brings_back_the_start_screen(int secondsAway, bool reset)
    {
        using var game = new GameHost();
        OnlineLinkProbe.Installed.OnSyncServerTime = answer =>
        {
            // Answering inside the call finishes the check before Focus returns, so no frames need
            // to be stepped.
            answer(false);
            return true;
        };
        game.Ui.panel_uilogo.SetActive(false);
        game.Ui.panel_uihero.SetActive(true);

        game.Host.Focus(false);
        Clock.Advance(TimeSpan.FromSeconds(secondsAway));
        game.Host.Focus(true);

        Assert.Equal(reset, game.Ui.panel_uilogo.activeSelf);
        Assert.Equal(!reset, game.Ui.panel_uihero.activeSelf);
        Assert.False(Global.Instance.offling);
    }

    [Fact]
    public void A_server_that_does_not_answer_holds_the_return_for_a_bounded_time_only()
    {
        using var game = new GameHost();
        Action<bool> pending = null;
        OnlineLinkProbe.Installed.OnSyncServerTime = answer =>
        {
            // The answer is stored but not called, which leaves the game waiting for the server.
            pending = answer;
            return true;
        };
        game.Ui.panel_uilogo.SetActive(false);
        game.Host.Focus(false);
        Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.Focus(true);

        game.StepSeconds(Global.TimeSyncWaitSeconds - 1f);
        Assert.False(game.Ui.panel_uilogo.activeSelf);
        // The total is now 0.1 s past TimeSyncWaitSeconds, so the wait is given up and the 30
        // minutes away bring the reset.
        game.StepSeconds(1.1f);
        Assert.True(game.Ui.panel_uilogo.activeSelf);

        // Hidden again by hand, so a late answer that still had an effect would show it.
        game.Ui.panel_uilogo.SetActive(false);
        pending(false);
        Assert.False(game.Ui.panel_uilogo.activeSelf, "a late answer changes nothing");
    }

    [Fact]
    public void A_time_reply_marked_as_an_error_is_asked_again_a_few_times_then_the_device_clock_decides()
    {
        using var game = new GameHost();
        var pending = new List<Action<bool>>();
        OnlineLinkProbe.Installed.OnSyncServerTime = answer =>
        {
            pending.Add(answer);
            return true;
        };
        game.Ui.panel_uilogo.SetActive(false);
        game.Host.Focus(false);
        Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.Focus(true);

        for (var i = 0; i < Global.TimeSyncTries; i++)
        {
            Assert.False(game.Ui.panel_uilogo.activeSelf);
            game.Host.Step();
            // Each error answer must lead to another request, or pending[i] would not exist on the
            // next turn. After the last try no further request is made, and the 30 minutes on the
            // device clock cause the reset.
            pending[i](true);
        }

        Assert.Equal(Global.TimeSyncTries, pending.Count);
        Assert.True(game.Ui.panel_uilogo.activeSelf);
        Assert.False(Global.Instance.offling);
    }

    [Fact]
    public void Without_a_server_client_a_focus_gain_does_nothing()
    {
        using var game = new GameHost();
        // Returning false means no request was made, so no answer will follow.
        OnlineLinkProbe.Installed.OnSyncServerTime = _ => false;
        game.Ui.panel_uilogo.SetActive(false);
        game.Host.Focus(false);
        Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.Focus(true);
        game.StepSeconds(Global.TimeSyncWaitSeconds + 1f);

        Assert.False(game.Ui.panel_uilogo.activeSelf);
        // The flag stays set because no time check was completed.
        Assert.True(Global.Instance.offling);
    }

    [Fact]
    public void Tickets_catch_up_after_a_time_check_only_when_logged_in_and_past_the_start_screen()
    {
        using var game = new GameHost();
        var asked = 0;
        World.Current.Services.Set<IDataServer>(new CountingServer(() => asked++));
        OnlineLinkProbe.Installed.OnSyncServerTime = answer =>
        {
            answer(false);
            return true;
        };
        Global.AlreadyLogin = true;
        // An empty ticket count leaves something to catch up on.
        game.Data.ticket = 0;

        game.Host.Focus(true);
        // The start screen is still shown, so being logged in is not enough.
        Assert.Equal(0, asked);

        game.Ui.panel_uilogo.SetActive(false);
        game.Host.Focus(true);
        Assert.Equal(1, asked);
    }

    /// <summary>
    /// Counts the requests for the server time and never replies, so the test sees only that the
    /// question was asked.
    /// </summary>
    private sealed class CountingServer(Action onTime) : IDataServer
    {
        public void SavePlayer(string account, string platform, string data, Action<string> reply) { }

        public void ServerTime(Action<string> reply) => onTime();
    }
}
