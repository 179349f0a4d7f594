/*
 * Checks the two registries of the interface: the panel registry behind game.Panels, and the
 * module registry UI3.UIMgr, which creates screens from templates and lists them in uiPool. Panels
 * are switched on and off in place, while modules are created and destroyed. Destroyed objects are
 * checked after a Host.Step. The remaining tests cover the curtain, the conversion from world to
 * canvas positions and the test for a pointer over the interface.
 */
using Game.Battle.Run;
using Game.Core.UI;
using Game.Lobby.Settings;
using Game.Online;
using Game.Testing.Probes;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Screens;

public class RegistryTests
{
    [Fact]
    public void Reset_to_the_start_screen_closes_everything_but_a_toast_on_screen()
    {
        using var game = new GameHost();
        var endGames = 0;
        // Counts the end-of-run messages; the reset must send exactly one although several panels
        // are open.
        RunStateProbe.Installed.OnSendEndGame = () => endGames++;
        foreach (var name in new[] { "panel_uihero", "panel_uigame", "panel_uisettlement", "panel_uigoldbuy" }) game.Ui.Panel(name).SetActive(true);
        game.Host.Step();
        UIPrompt.Instance.Show(PromptType.NetError);
        UI3.UIMgr.Instance.UICreate(UIModule.UISet);
        UI3.UIMgr.Instance.UICreate(UIModule.UIDailyTask);

        game.Panels.ResetLogin();
        game.Host.Step();

        Assert.Equal(1, endGames);
        // The names are sorted because the record's field order is not what is tested.
        Assert.Equal(["panel_uilogo", "panel_uimain", "panel_uiprompt"], game.ShownPanels().Order().ToList());
        Assert.Empty(UI3.UIMgr.Instance.uiPool);
        Assert.Empty(UI3.UIMgr.Instance.transform.Children());
        Assert.True(IsOver(game.Ui.panel_uilogo, game.Ui.panel_uimain), "the start screen lies over the main menu");
        // The toast that outlived the reset still ends by its own one-second time.
        game.StepSeconds(1.1f);
        Assert.False(game.Ui.panel_uiprompt.activeSelf);
    }

    [Fact]
    public void A_module_made_twice_is_open_twice_and_closing_takes_it_off_the_list()
    {
        using var game = new GameHost();
        var modules = UI3.UIMgr.Instance;
        modules.UICreate(UIModule.UISet);
        var first = UISet.Instance;
        modules.UICreate(UIModule.UISet);
        // Instance moves on to the newest copy, so the first one has to be kept in a variable
        // beforehand.
        var second = UISet.Instance;

        Assert.NotSame(first, second);
        Assert.Equal([first, second], modules.uiPool.Cast<UISet>().ToList());
        modules.UIDestroy(first.gameObject);
        game.Host.Step();
        // A destroyed object converts to false although the C# reference is not null.
        Assert.False(first);
        Assert.Equal([second], modules.uiPool.Cast<UISet>().ToList());
        Assert.Same(second.transform.parent, modules.transform);
    }

    [Fact]
    public void Every_module_template_carries_its_screen()
    {
        using var game = new GameHost();
        // Capture starts after the game is up, so only lines logged while the modules are created
        // are checked.
        Log.Capture();
        foreach (var module in Enum.GetValues<UIModule>()) UI3.UIMgr.Instance.UICreate(module);

        // One pool entry is expected per enum value, so a new UIModule value without a working
        // template fails here.
        Assert.Equal(Enum.GetValues<UIModule>().Length, UI3.UIMgr.Instance.uiPool.Count);
        Assert.Empty(Log.Captured);
        Assert.True(UI3.UIDialogue.Instance);
        Assert.True(UI_BindDialogue.Instance);
    }

    [Fact]
    public void A_second_module_registry_removes_itself()
    {
        using var game = new GameHost();
        var first = UI3.UIMgr.Instance;
        // The copy must remove itself without taking over Instance from the first registry.
        var copy = new GameObject("copy").AddComponent<UI3.UIMgr>();
        game.Host.Step();

        Assert.Same(first, UI3.UIMgr.Instance);
        Assert.False(copy);
    }

    [Fact]
    public void The_curtain_marks_a_loading_room()
    {
        using var game = new GameHost();
        game.Panels.SetBlackBan(true);
        Assert.True(game.Panels.blackBanShow);
        Assert.True(game.Panels.blackBan.activeSelf);
        game.Panels.SetBlackBan(false);
        Assert.False(game.Panels.blackBanShow);
        Assert.False(game.Panels.blackBan.activeSelf);
    }

    [Fact]
    public void A_world_point_at_the_middle_of_the_view_is_the_middle_of_the_canvas()
    {
        using var game = new GameHost();
        // Camera.main is read next, so the main camera is enabled first.
        GameCamera.Instance.SetMainCameraEnable(true);
        var cam = Camera.main.transform;
        // A point straight ahead of the camera lies in the middle of the view at any distance.
        // Canvas positions are measured from the middle, so the result is (0, 0) within half a
        // unit.
        var pos = game.Panels.WorldToUIPos(cam.position + cam.forward * 10f);

        Assert.Equal(0f, pos.X, 0.5f);
        Assert.Equal(0f, pos.Y, 0.5f);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_above_a_shown_element()
    {
        using var game = new GameHost();
        game.Host.PointerMove(100, 100);
        Assert.True(game.Panels.ClickOnUI, "the start screen covers the screen");
        game.Ui.panel_uilogo.SetActive(false);
        // The hidden panel is left out of the pointer test after a frame has run.
        game.Host.Step();
        Assert.False(game.Panels.ClickOnUI);
    }

    [Fact]
    public void A_finger_over_the_interface_counts_as_well_as_the_mouse()
    {
        using var game = new GameHost();
        // The mouse is moved off the window so that only the finger can make ClickOnUI true.
        game.Host.PointerMove(-50, -50).Step();
        Assert.False(game.Panels.ClickOnUI, "the mouse is off the window");

        game.Host.PointerDown(100, 100, finger: 1).Step();
        Assert.True(game.Panels.ClickOnUI, "the second finger is on the start screen");
        game.Host.PointerUp(100, 100, finger: 1).Step();
        Assert.False(game.Panels.ClickOnUI);
    }

    private static bool IsOver(GameObject a, GameObject b)
    {
        var items = UiSystem.Current.DrawList().Select(d => d.graphic.gameObject).ToList();
        // A later place in the draw list means drawn on top. IndexOf gives -1 for a missing
        // object, so with a at 3 and b missing the first test alone would pass; the second one
        // requires b to be drawn.
        return items.IndexOf(a) > items.IndexOf(b) && items.IndexOf(b) >= 0;
    }
}
