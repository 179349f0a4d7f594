/*
 * Checks the state after the first frames: the loaded scene, services, shown panels, registered
 * screens and developer switches. Most tests only build a GameHost and read what the start-up left
 * behind. The last one changes a setting through the beforeStart callback, to see that the
 * start-up overrides it.
 */
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Online;

namespace Game.Tests.Screens;

public class StartUpTests
{
    [Fact]
    public void The_game_starts_in_order_and_shows_the_start_screen_over_the_play_scene()
    {
        using var game = new GameHost();

        Assert.Equal(Global.PlayScene, SceneManager.ActiveScene.buildIndex);
        Assert.True(Global.Instance, "the application object survives the load of the play scene");
        // Only the calls ending in "Splash" are compared, in order, so other bridge calls in
        // between do not matter.
        Assert.Equal(["SetSplash", "HideSplash"], HostBridge.Calls.Select(c => c.Method).Where(m => m.EndsWith("Splash", StringComparison.Ordinal)).ToList());
        Assert.Equal(60, Application.targetFrameRate);
        Assert.NotEmpty(ConfigLoadMgr.stringConfigMgr.list);
        Assert.True(LocalSaveMgr.Instance);
        Assert.IsType<GlobalDataServices>(DataSeams.Services);
        Assert.IsType<UIDataScreens>(DataSeams.Screens);
        Assert.False(Global.AlreadyLogin);
        Assert.Equal(Global.giftRollStartTime.AddDays(28), Global.giftRollEndTime);

        Assert.Equal(["panel_uigeteffect", "panel_uilogo", "panel_uitexteffect"], game.ShownPanels().Order().ToList());
        Assert.False(game.Panels.payLoading.activeSelf);
        game.Host.Step();
        var logo = game.Ui.panel_uilogo.GetComponent<UILogo>();
        Assert.Equal("Version " + Application.version, logo.textVersion.text);
        Assert.Equal("Room Shooter", logo.GetComponentInChildren<WordTranslation>().text.text);
    }

    [Fact]
    public void Every_panel_is_in_the_record_and_the_pool_and_each_panel_shown_at_start_has_registered()
    {
        using var game = new GameHost();

        Assert.All(UIObject.Fields, f => Assert.True(f.GetValue(game.Ui) as GameObject, f.Name + " is filled"));
        // The pool must hold as many panels as the record has fields, so a panel added to one must
        // be in the other.
        Assert.Equal(UIObject.Fields.Length, game.Panels.uiPool.Count);
        foreach (var name in UIMgr.ShownAtStart)
        {
            var panel = game.Ui.Panel(name);
            // Panels in ShownAtStart are activated so that they register; only those also in
            // StayShown remain active.
            Assert.Equal(UIMgr.StayShown.Contains(name), panel.activeSelf);
            // The screen is found by its public Instance property. Single throws if a panel has
            // none or more than one such component.
            var screen = panel.GetComponents<Behaviour>().Single(b => b.GetType().GetProperty("Instance") is not null);
            Assert.Same(screen, screen.GetType().GetProperty("Instance")!.GetValue(null));
        }
    }

    [Fact]
    public void The_developer_switches_count_only_in_developer_mode()
    {
        using var game = new GameHost();
        var test = GameTest.Instance;
        test.TestAdress = true;
        test.SuperUserNickname = "boss";
        game.Data.nickName = "boss";
        Prefs.SetInt(AudioMgr.musicSwitchKey, 1);

        // The switch was set to true above, but reads as false until developerMode is on.
        Assert.False(test.TestAdress);
        Assert.False(test.superUser);
        Assert.False(ServerLinks.Screens.TestAdress);

        test.developerMode = true;
        Assert.True(test.TestAdress);
        Assert.True(test.superUser);
        Assert.True(ServerLinks.Screens.TestAdress);
        Prefs.SetInt(AudioMgr.musicSwitchKey, 0);
        // The super user needs three things at once: developer mode, the matching nickname and the
        // music switch at 1.
        Assert.False(test.superUser);
    }

    [Fact]
    public void The_log_is_on_after_the_first_frame_only_in_test_mode()
    {
        // The log is turned on before the start, so finding it off shows that the start-up turned
        // it off.
        using (new GameHost(() => Log.Enabled = true)) Assert.False(Log.Enabled);
    }
}
