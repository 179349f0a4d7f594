/*
 * Covers the skin screen's three kinds of cell: hero skins, blood bars and footprints. A cell's
 * state comes from the player record, so the tests shape the record, open the screen and read the
 * state back through the State helper. Others press the select, buy or video callbacks and check
 * the payment, the saves and the pair put back on closing. Skin ids past the first hero's follow
 * the hero, as with 101 and 102 for hero 1.
 */
using Game.Core.Data;
using Game.Meta.Heroes;

namespace Game.Tests.Heroes;

public class SkinScreenTests
{
    /// <summary>
    /// Single throws when the id is missing or appears twice, so a wrong cell list fails at the
    /// lookup.
    /// </summary>
    private static EHeroItem_skin Skin(HeroGame game, int id) => game.Skins.items_skin.Single(c => c.config.id == id);

    /// <summary>
    /// Reduces a cell to one word by the first active mark, in the order selected, video, buy. A
    /// buy button with its image disabled is a notice, not an offer. An owned style that is not in
    /// use shows no mark and gives "none".
    /// </summary>
    private static string State(ECosmeticItem cell) =>
        HeroGame.Active(cell.btSelected) ? "selected" :
        HeroGame.Active(cell.btFree) ? "video" :
        HeroGame.Active(cell.btBuy) ? (cell.btBuyImage.enabled ? "buy" : "disabled buy") : "none";

    /// <summary>
    /// Skins 0 and 200 are both "selected" because the mark goes by what each owned hero wears, not
    /// only by the hero selected now. Skin 101 is owned, yet stays a disabled button because its
    /// hero is not.
    /// </summary>
    public static TheoryData<int, string> SkinStates => new()
    {
        // skin, state with hero 0 and hero 2 owned, skin 6 and skin 101 (of hero 1, not owned) owned
        { 0, "selected" },
        { 6, "none" },
        { 5, "video" },
        { 102, "buy" },
        { 101, "disabled buy" },
        { 201, "video" },
        { 202, "buy" },
        { 200, "selected" },
    };

    [Theory]
    [MemberData(nameof(SkinStates))]
    public void A_skin_cell_shows_its_state_from_the_record(int skinId, string state)
    {
        using var game = new HeroGame(d =>
        {
            // Bits 0 and 2 give 5: heroes 0 and 2 are owned and hero 1 is not.
            d.roleState = 1 | (1 << 2);
            d.hadRoleSkins = [.. d.hadRoleSkins, 6, 101];
        });
        game.OpenSkins();

        var cell = Skin(game, skinId);
        Assert.Equal(state, State(cell));
        if (state == "disabled buy") Assert.Equal(game.Word(1142), cell.textGetPath.text);
    }

    [Fact]
    public void Style_cells_show_in_use_owned_video_and_buy_from_the_record_and_a_tap_uses_only_an_owned_style()
    {
        // Styles use the same bit scheme: blood bars 0 and 2 are owned with 2 in use, and only
        // footprint 0 is owned.
        using var game = new HeroGame(d =>
        {
            (d.bloodBarState, d.bloodBarID) = (1 | (1 << 2), 2);
            (d.footprintState, d.footprintID) = (1, 0);
        });
        var skins = game.OpenSkins();

        // Styles that are not sold say where they come from on a disabled button.
        Assert.Equal(["none", "video", "selected", "buy", "buy", "disabled buy"], skins.items_bloodBar.Select(State));
        Assert.Equal(["selected", "video", "disabled buy", "buy", "disabled buy"], skins.items_footprint.Select(State));
        skins.toggle_footprint.isOn = true;
        game.Step();
        Assert.True(HeroGame.Active(skins.objFootprint));
        Assert.Equal(game.Word(10555), skins.items_footprint[4].textGetPath.text);

        // Blood bar 3 is not owned, so the tap must leave 2 in use; the owned blood bar 0 is then
        // accepted.
        skins.items_bloodBar[3].BtSelectCallback();
        Assert.Equal(2, game.Data.bloodBarID);
        skins.items_bloodBar[0].BtSelectCallback();
        Assert.Equal(0, game.Data.bloodBarID);
        Assert.Equal("selected", State(skins.items_bloodBar[0]));
    }

    [Fact]
    public void Buying_a_style_pays_once_puts_it_in_use_and_saves_and_too_few_chips_buy_nothing()
    {
        // The style costs 120 chips: 119 is one short, and 130 leaves 10.
        using var game = new HeroGame(d => d.skinChips = 119);
        var skins = game.OpenSkins();
        var lava = skins.items_bloodBar[4];

        lava.BtBuyCallback();
        game.Step();
        Assert.True(game.Toasted(429));
        Assert.False(HeroGame.Mgr.HadBloodBar(4));

        game.Data.skinChips = 130;
        // Read after the refused purchase, so the difference is the successful purchase alone.
        var saves = game.Saves;
        lava.BtBuyCallback();
        game.Step(2);

        Assert.Equal((10, 4), (game.Data.skinChips, game.Data.bloodBarID));
        Assert.True(HeroGame.Mgr.HadBloodBar(4));
        Assert.Equal(saves + 1, game.Saves);
        Assert.Equal("selected", State(lava));
    }

    [Fact]
    public void Trying_on_a_skin_of_a_hero_not_owned_then_closing_puts_back_the_owned_pair_and_saves_it()
    {
        using var game = new HeroGame(d => d.hadRoleSkins = [.. d.hadRoleSkins, 6]);
        var skins = game.OpenSkins();
        Skin(game, 6).BtSelectCallback();
        // Selecting an owned skin moves the cached pair to it, so this is what closing returns to.
        Assert.Equal((0, 6), (skins.heroIdCache, skins.skinIdCache));

        Skin(game, 102).BtSelectCallback();
        Assert.Equal((1, 102), (game.Data.roleID, game.Data.RoleSkinGet(1)));
        // Trying on a skin that is not owned changes only the live record; the cache must not
        // follow, or closing would keep the unpaid pair.
        Assert.Equal((0, 6), (skins.heroIdCache, skins.skinIdCache));

        skins.BackCallback();
        var stored = game.Stored();

        // Hero 1 goes back to basic skin 100 although another hero is selected. The next line
        // checks the same values in the stored save.
        Assert.Equal((0, 6, 100), (game.Data.roleID, game.Data.RoleSkinGet(0), game.Data.RoleSkinGet(1)));
        Assert.Equal((0, 6, 100), (stored.roleID, stored.RoleSkinGet(0), stored.RoleSkinGet(1)));
        Assert.False(game.PanelShown("panel_uihero_skin"));
    }

    [Fact]
    public void The_skin_skill_shows_only_for_a_skin_that_brings_one()
    {
        // Skin 7 is owned and brings a skill; the basic skin 0 brings none, so going back to it
        // must hide the block again.
        using var game = new HeroGame(d => d.hadRoleSkins = [.. d.hadRoleSkins, 7]);
        var skins = game.OpenSkins();
        Assert.False(HeroGame.Active(skins.objSkill));

        Skin(game, 7).BtSelectCallback();
        Assert.True(HeroGame.Active(skins.objSkill));
        Assert.Equal(game.Word(11013), skins.textSkillName.text);

        Skin(game, 0).BtSelectCallback();
        Assert.False(HeroGame.Active(skins.objSkill));
    }

    [Fact]
    public void A_skin_of_a_hero_not_owned_is_refused_before_its_video_and_a_video_skin_is_owned_after_the_video()
    {
        using var game = new HeroGame(d => d.removeAllAdsState = true);
        game.OpenSkins();

        Skin(game, 101).BtFreeCallback();
        game.StepSeconds(0.3f);
        Assert.True(game.Toasted(443));
        Assert.False(HeroGame.Mgr.HadSkin(101));
        // No "video:" line in the log shows that the refusal came before the video, so the player
        // does not watch one for nothing.
        Assert.DoesNotContain(game.Lines(LogLevel.Info), l => l.StartsWith("video:", StringComparison.Ordinal));

        Skin(game, 5).BtFreeCallback();
        game.StepSeconds(0.3f);

        Assert.True(HeroGame.Mgr.HadSkin(5));
        // The video both grants the skin and puts it on the selected hero, without a separate tap.
        Assert.Equal((0, 5), (game.Data.roleID, game.Data.RoleSkinGet(0)));
        Assert.Equal("selected", State(Skin(game, 5)));
    }

    [Fact]
    public void Buying_a_skin_of_a_hero_not_owned_shows_word_443_and_grants_nothing()
    {
        using var game = new HeroGame(d => d.diamond = 1000);
        game.OpenSkins();

        // The callback must check the hero before charging: the toast is the one the video button
        // gives, and the diamonds stay at 1000.
        Skin(game, 102).BtBuyCallback();
        game.Step();

        Assert.True(game.Toasted(443));
        Assert.Equal(1000, game.Data.diamond);
        Assert.False(HeroGame.Mgr.HadSkin(102));
    }
}
