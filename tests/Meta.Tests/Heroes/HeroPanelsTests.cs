/*
 * Covers what the hero screen, the skin screen, the hero info panel and the model stage show, and
 * what they put back when closed. A test starts its own HeroGame, shapes the player record there,
 * opens a screen through its buttons and then reads the widgets and the live record. Panels need
 * frames to react, so Step or StepSeconds comes between an action and the checks that depend on
 * it.
 */
using Game.Core.Data;
using Game.Lobby;
using Game.Meta.Heroes;

namespace Game.Tests.Heroes;

public class HeroPanelsTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 2)]
    [InlineData(1, 1)]
    public void A_hero_shows_one_slot_per_innate_skill_with_its_frame(int heroId, int slots)
    {
        // Bit n of roleState marks hero n as owned, so 0x7f (bits 0 to 6) owns heroes 0 to 6.
        using var game = new HeroGame(d => d.roleState = 0x7f);
        var screen = game.OpenHeroes();
        screen.ShowHero(HeroGame.Row(heroId));

        // A slot is the icon's parent object, so the count reads the parent's own active flag and
        // not the icon's.
        var shown = screen.skillIcon.Count(icon => icon.transform.parent.gameObject.activeSelf);
        Assert.Equal(slots, shown);
        Assert.Equal(slots > 0, HeroGame.Active(screen.objSkills));
    }

    [Fact]
    public void A_hero_shown_while_the_screen_is_hidden_is_selected_and_the_next_showing_starts_from_it()
    {
        using var game = new HeroGame();
        var screen = game.OpenHeroes();
        screen.BtBackCallback();
        game.Step();

        HeroGame.Mgr.UnlockHero(5);
        // The prompt that the unlock opens ignores its back button for the first second.
        game.StepSeconds(1.1f);
        game.Prompt.BtBackCallback();
        screen.ShowHero(HeroGame.Row(5));
        Assert.Equal((5, 5), (game.Data.roleID, screen.heroIdCache));

        game.OpenHeroes();
        Assert.True(HeroGame.Active(game.Cell(5).btSelected));
        Assert.Equal(game.Word(10406), screen.textName.text);
    }

    [Fact]
    public void The_back_key_closes_the_skin_screen_putting_back_the_owned_pair()
    {
        using var game = new HeroGame();
        var skins = game.OpenSkins();
        skins.SelectSkin(Game.Core.Config.ConfigLoadMgr.skinConfigMgr.GetData(5));
        // The tried-on skin is already in the live record here, which makes the return to skin 0
        // below a real change.
        Assert.Equal(5, game.Data.RoleSkinGet(0));

        new BackAction().Back();
        game.Step();

        Assert.False(game.PanelShown("panel_uihero_skin"));
        Assert.Equal((0, 0), (game.Data.roleID, game.Data.RoleSkinGet(0)));
    }

    [Fact]
    public void The_hero_info_panel_shows_the_selected_hero_s_name_hp_and_attack_and_closes()
    {
        using var game = new HeroGame(d => d._roleLv[0] = 3);
        game.Ui.panel_uiheroupgrade.SetActive(true);
        game.Step();
        var panel = UIHeroUpgrade.Instance;

        Assert.Equal(game.Word(10401), panel.textName.text);
        // Level 3 is two steps above level 1: 600 + 60 * 2 = 720 HP and 100 + 10 * 2 = 120 attack.
        Assert.Equal((600 + 60 * 2).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.textHp.text);
        Assert.Equal((100 + 10 * 2).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.textAtk.text);
        panel.BtCloseCallback();
        Assert.False(game.Ui.panel_uiheroupgrade.activeSelf);
    }

    [Fact]
    public void The_hero_screen_s_stage_shows_the_hero_looked_at_and_its_spin_turns_that_stage()
    {
        using var game = new HeroGame();
        var screen = game.OpenHeroes();
        game.StepSeconds(0.5f);
        var stage = Game.Battle.Hero.HeroModelShow.Main;
        Assert.NotNull(stage);
        // Instantiated objects carry a "(Clone)" suffix, which is removed to compare the bare
        // prefab name.
        Assert.Equal("Marco", stage.mPerson.name.Replace("(Clone)", "", StringComparison.Ordinal));
        Assert.Same(stage.transform, screen.GetComponentInChildren<ClickModelCtrl>().model);

        screen.ShowHero(HeroGame.Row(6));
        game.Step();
        Assert.Equal("BoBo", stage.mPerson.name.Replace("(Clone)", "", StringComparison.Ordinal));

        screen.BtBackCallback();
        game.Step();
        Assert.Null(Game.Battle.Hero.HeroModelShow.Main);
    }

    [Fact]
    public void The_model_camera_is_on_only_while_its_object_is()
    {
        using var game = new HeroGame();
        var camera = new GameObject("model camera").AddComponent<Camera>();
        var holder = new GameObject("stage");
        // The holder is switched off before the component is added, so its enable hook cannot run
        // until showCamera is assigned.
        holder.SetActive(false);
        var ctrl = holder.AddComponent<ShowCameraCtrl>();
        ctrl.showCamera = camera;
        // A new Camera starts enabled; turning it off makes the first assertion depend on the
        // holder being activated.
        camera.enabled = false;

        holder.SetActive(true);
        Assert.True(camera.enabled);
        holder.SetActive(false);
        Assert.False(camera.enabled);
    }
}
