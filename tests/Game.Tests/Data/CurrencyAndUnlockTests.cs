/*
 * Checks the currency, unlock, season, sweep, purchase and day-count methods of GameDataMgr
 * against a loaded server record. xUnit builds a new instance for each test case, so each starts
 * from its own DataHost and may change the record freely. Tests act through Mgr, then read the
 * outcome from the fields of D or from what the host recorded: screens shown, log lines and
 * service calls.
 */
using Game.Core.Config;
using Game.Core.Data;

namespace Game.Tests.Data;

public class CurrencyAndUnlockTests : IDisposable
{
    private readonly DataHost _game = new();

    public CurrencyAndUnlockTests()
    {
        // The record has to be in place before DatCalc runs on the manager.
        _game.Mgr.gameData = DataHost.ServerRecord();
        _game.Mgr.DatCalc(false);
        // Tests compare the whole list, so anything shown during loading has to be dropped first.
        _game.Screens.Shown.Clear();
    }

    public void Dispose() => _game.Dispose();

    private GameDataMgr Mgr => _game.Mgr;

    private GameData D => _game.Data;

    /// <summary>
    /// Rows hold the method, the balance it tests and the entry its refusal leaves in Shown. The
    /// names are looked up by reflection, and nameof makes a rename break the build instead of the
    /// lookup.
    /// </summary>
    public static TheoryData<string, string, string> ShortageTests() => new()
    {
        { nameof(GameDataMgr.LackOfCoin), nameof(GameData.coin), "prompt LackOfCoin" },
        { nameof(GameDataMgr.LackOfDiamond), nameof(GameData.diamond), "prompt LackOfDiamond" },
        { nameof(GameDataMgr.LackOfTicket), nameof(GameData.ticket), "module UITicketBuy" },
        { nameof(GameDataMgr.LackOfSkinChip), nameof(GameData.skinChips), "prompt LackOfSkinChip" },
        { nameof(GameDataMgr.LackOfDogTag), nameof(GameData.dogTag), "word 717" },
        { nameof(GameDataMgr.LackOfPumpkinCoin), nameof(GameData.pumpkinCoin), "word 725" },
    };

    [Theory]
    [MemberData(nameof(ShortageTests))]
    public void A_shortage_test_refuses_below_the_amount_and_prompts_only_when_asked(string test, string member, string refusal)
    {
        var lack = typeof(GameDataMgr).GetMethod(test);
        typeof(GameData).GetProperty(member).SetValue(D, 100);

        // Having exactly the amount is enough: 100 of 100 passes, and 101 is the first refusal.
        Assert.False((bool)lack.Invoke(Mgr, [100, true]));
        Assert.Empty(_game.Screens.Shown);
        Assert.True((bool)lack.Invoke(Mgr, [101, false]));
        Assert.Empty(_game.Screens.Shown);
        Assert.True((bool)lack.Invoke(Mgr, [101, true]));
        Assert.Equal([refusal], _game.Screens.Shown);
    }

    [Fact]
    public void Diamonds_short_during_a_run_open_the_in_run_panel_instead_of_the_toast()
    {
        // This open panel is what marks a run in progress; without it the refusal is the prompt
        // listed in ShortageTests.
        _game.Screens.OpenPanels.Add("panel_uigame");
        Assert.True(Mgr.LackOfDiamond(50, true));
        Assert.Equal(["panel panel_uilackofdiamondingame"], _game.Screens.Shown);
    }

    [Fact]
    public void Currency_setters_take_the_new_value()
    {
        Mgr.CheckCoin(70);
        Mgr.CheckDiamond(100);
        Mgr.CheckDiamond(30);
        Mgr.CheckDiamond(50);
        Mgr.CheckTicket(-2);
        Mgr.CheckUserLv(9);
        // The diamond total of 120 counts rises only: 100, then 20 for going from 30 to 50, with
        // nothing taken off for the fall. The ticket balance keeps -2 and is not raised to zero.
        Assert.Equal((70, 50, 120, -2, 9), (D.coin, D.diamond, D.dia_totalnum, D.ticket, D.userLv));
    }

    [Fact]
    public void Heroes_unlock_into_their_bit_and_show_the_prompt_except_hero_0()
    {
        var raised = DataHost.ListenToAllEvents();
        Mgr.UnlockHero(0);
        Mgr.UnlockHero(3);
        Assert.True(Mgr.HadHero(0) && Mgr.HadHero(3) && !Mgr.HadHero(2));
        // Hero n owns bit n, so heroes 0 and 3 give 1 + 8 = 9. Both raise the refresh event,
        // though only hero 3 is announced.
        Assert.Equal(1 | 8, D.roleState);
        Assert.Equal(["eventGiftRefresh", "eventGiftRefresh"], raised);
        Assert.Equal(["new hero 3"], _game.Screens.Shown);
    }

    [Fact]
    public void Skins_are_owned_once_and_every_base_skin_from_the_start()
    {
        Assert.True(Mgr.HadSkin(3900));
        var skins = D.hadRoleSkins.Length;
        Mgr.UnlockSkin(104);
        Mgr.UnlockSkin(104);
        Mgr.UnlockSkin(300);
        // Three calls add one entry: the second 104 is already owned, and 300 counts as a base
        // skin, which is never stored.
        Assert.Equal(skins + 1, D.hadRoleSkins.Length);
        Assert.Equal(104, D.hadRoleSkins[^1]);
    }

    [Fact]
    public void Bars_and_footprints_are_selected_when_unlocked_even_when_owned()
    {
        Mgr.UnlockBloodBar(3);
        Mgr.UnlockFootprint(2);
        Mgr.UnlockBloodBar(1);
        // Bar 3 is already owned here, but unlocking it again must move the selection back from 1
        // to 3.
        Mgr.UnlockBloodBar(3);
        Assert.Equal((3, 2), (D.bloodBarID, D.footprintID));
        Assert.True(Mgr.HadBloodBar(1) && Mgr.HadBloodBar(3) && !Mgr.HadBloodBar(2));
        Assert.True(Mgr.HadFootprint(0) && Mgr.HadFootprint(2));
    }

    /// <summary>
    /// The first number is a position in the chapter order, the second a chapter id, and the
    /// frontier chapter itself is not yet unlocked. At position 13 a plain comparison with an id
    /// above 100 would wrongly let chapter 12 through.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, false)]
    [InlineData(3, 2, true)]
    [InlineData(9, 2, true)]
    // At the motorcycle ride (position 13, a chapter id above 100) the chapter before it is the frontier.
    [InlineData(13, 11, true)]
    [InlineData(13, 12, false)]
    public void Chapters_below_the_highest_unlocked_one_count_as_unlocked(int unlockChapter, int chapterId, bool unlocked)
    {
        D.unlockChapter = unlockChapter;
        Assert.Equal(unlocked, Mgr.UnlockChapter(chapterId));
    }

    [Fact]
    public void A_chapter_order_without_the_row_answers_no_with_a_log_line()
    {
        // No row exists at position 40, so even chapter 1 is refused, with one log line and no
        // exception.
        D.unlockChapter = 40;
        Assert.False(Mgr.UnlockChapter(1));
        Assert.Single(_game.LogLines("chapter order has no row"));
    }

    [Fact]
    public void Season_gems_raise_one_level_at_a_time_and_stop_at_the_top()
    {
        Mgr.SeasonGemGet(250);
        Assert.Equal((1, 150), (D.seasonLv, D.seasonGem));
        D.seasonLv = 27;
        Mgr.SeasonGemGet(1000);
        // At the top level gems still pile up: the 150 left from the first call plus 1000.
        Assert.Equal((27, 1150), (D.seasonLv, D.seasonGem));

        D.seasonLv = 15;
        D.seasonGem = 0;
        Mgr.SeasonGemGet(10_000);
        // The price comes from the row of the level being reached, 16, not the one being left. The
        // remaining gems stay in the balance and do not buy another level in the same call.
        var cost = ConfigLoadMgr.giftRollConfigMgr.GetData(16).expCount;
        Assert.Equal((16, 10_000 - cost), (D.seasonLv, D.seasonGem));
    }

    [Fact]
    public void Sweep_tickets_count_what_was_got_and_used()
    {
        Mgr.ticket_mop_up_get(3);
        Mgr.ticket_mop_up_use(1);
        // The balance is 3 - 1 = 2, while the got and used counters only add up; the last service
        // call reports both counters.
        Assert.Equal((2, 3, 1), (D.ticket_mop_up, D.sweep_get, D.sweep_use));
        Assert.Equal("act_sweep_use sweep_get 3 sweep_use 1", _game.Services.Calls[^1]);
    }

    [Theory]
    [InlineData(330, true)]
    [InlineData(720, true)]
    [InlineData(1560, true)]
    [InlineData(4200, true)]
    [InlineData(9000, true)]
    [InlineData(80, false)]
    [InlineData(500, false)]
    public void A_first_purchase_double_is_offered_per_pack(int diamonds, bool doubled)
    {
        Assert.Equal(doubled, Mgr.IapDouble(diamonds));
        // Offers depend on these counters: with both at zero, neither the 330 nor the 9000 pack is
        // doubled. The numbers in the field names are not the diamond amounts passed in.
        D.iapDouble_500_times = 0;
        D.iapDouble_14000_times = 0;
        Assert.False(Mgr.IapDouble(330));
        Assert.False(Mgr.IapDouble(9000));
    }

    [Fact]
    public void The_day_of_play_counts_calendar_days_from_installation()
    {
        D.installTime = new DateTime(2024, 5, 1, 23, 59, 0);
        Assert.Equal(1, Mgr.GameDay());
        Clock.Set(new DateTime(2024, 5, 2, 0, 1, 0));
        // Only two minutes separate 23:59 from 00:01, yet the day goes from 1 to 2: dates are
        // compared, not spans of 24 hours.
        Assert.Equal(2, Mgr.GameDay());
    }
}
