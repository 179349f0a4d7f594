/*
 * Drives the lobby's world page through real taps and checks which screen each entry button opens,
 * using a headless LobbyGame built per test. The theory walks the table of button and screen
 * names, and the list of built screens decides whether its closing half runs. The remaining tests
 * shape the player record before the lobby starts, or just before sign-in, and then read button,
 * dot and tab state from the page. Taps and animations take effect only when frames are stepped,
 * so a step or a wait follows each tap.
 */
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Lobby.Pass;
using Game.Meta.Shop;
using UI3 = Game.Core.UI.UI3;

namespace Game.Tests.Lobby;

public class WorldButtonTests
{
    /// <summary>
    /// Pairs a UIWorld field name with the screen its tap should open. The second value is either a
    /// panel name or the name of a UIModule member, and the test tells the two apart by parsing it.
    /// </summary>
    public static TheoryData<string, string> Opens => new()
    {
        { nameof(UIWorld.btStart), "panel_uichapter" },
        { nameof(UIWorld.btHome), "panel_uihome" },
        { nameof(UIWorld.btRank), "panel_uirank" },
        { nameof(UIWorld.btRemoveAds), "panel_uiremoveads" },
        { nameof(UIWorld.btNotice), "panel_uinotice" },
        { nameof(UIWorld.btEmail), "panel_uiemail" },
        { nameof(UIWorld.btOffline), "panel_uioffline" },
        { nameof(UIWorld.btFreeWeapon), "panel_uifreereward" },
        { nameof(UIWorld.btSet), nameof(UIModule.UISet) },
        { nameof(UIWorld.btGift), nameof(UIModule.UIDailyGift) },
        { nameof(UIWorld.btVip), nameof(UIModule.UISeasonCard) },
        { nameof(UIWorld.btBoBo), nameof(UIModule.UIGiftBagWindow) },
        { nameof(UIWorld.btLvFunds), nameof(UIModule.UILevelFunds) },
        { nameof(UIWorld.btPayReward), nameof(UIModule.UIPayReward) },
        { nameof(UIWorld.btVideoReward), nameof(UIModule.UIVideoReward) },
        { nameof(UIWorld.btMonthCard), nameof(UIModule.UIMonthCard) },
        { nameof(UIWorld.btDailyTask), nameof(UIModule.UIDailyTask) },
        { nameof(UIWorld.btNewbieTask), nameof(UIModule.UINewbieTask) },
        { nameof(UIWorld.btSignIn), nameof(UIModule.UISignIn) },
    };

    // Built screens close by their own close buttons, not at any tap.
    private static readonly string[] Built =
    [
        "panel_uifreereward", "panel_uiemail", "panel_uirank", nameof(UIModule.UISet), nameof(UIModule.UIDailyGift), nameof(UIModule.UIVideoReward), nameof(UIModule.UIDailyTask),
        nameof(UIModule.UINewbieTask), nameof(UIModule.UISignIn), "panel_uiremoveads", "panel_uioffline",
        nameof(UIModule.UISeasonCard), nameof(UIModule.UIMonthCard), nameof(UIModule.UILevelFunds), nameof(UIModule.UIPayReward),
    ];

    [Theory]
    [MemberData(nameof(Opens))]
    public void A_tap_on_an_entry_opens_its_screen_and_a_tap_on_a_coming_screen_closes_it(string button, string screen)
    {
        // Level 5 with chapter 1 is the one record that all rows share. Buttons it leaves hidden
        // are switched on by hand below.
        using var game = new LobbyGame(d =>
        {
            d.userLv = 5;
            d.unlockChapter = 1;
        });
        // GetField with only a name finds public fields, so a button made private would give null
        // here and fail the row.
        var bt = (Button)typeof(UIWorld).GetField(button).GetValue(game.World);
        bt.gameObject.SetActive(true);
        game.World.btOffline.gameObject.SetActive(true);
        game.Step();

        game.Tap(bt).Step();

        // "UISet" parses to an enum member and is looked up in the module pool; "panel_uirank"
        // does not parse, so module stays null and the panel lookup is used.
        var module = Enum.TryParse<UIModule>(screen, out var m) ? m : (UIModule?)null;
        // Pooled objects are matched by the second segment of their path, as a prefix so that a
        // suffix on the instance name does no harm. No match gives null, and two open copies make
        // SingleOrDefault throw.
        var opened = module is { } mod
            ? UI3.UIMgr.Instance.uiPool.Select(s => ((Behaviour)s).gameObject).SingleOrDefault(go => go.name.StartsWith(UI3.UIMgr.Instance.uiPath[mod].Split('/')[1], StringComparison.Ordinal))
            : game.Ui.Panel(screen);
        Assert.True(game.Shown(opened), $"{button} opens {screen}");
        // Chapter, notice and built screens stop here, since a tap at an arbitrary point is not
        // what closes them.
        if (screen is "panel_uichapter" or "panel_uinotice" || Built.Contains(screen)) return;

        game.TapAt(new System.Numerics.Vector2(360, 200)).Step(2);
        Assert.False(game.Shown(opened), "a coming screen goes away at a tap");
        Assert.True(game.PanelShown("panel_uimain"), "and the menu is there again");
    }

    [Fact]
    public void The_daily_gift_refuses_once_taken_and_the_store_shortcuts_open_their_tab()
    {
        // The gift is marked as taken before the lobby starts, so the tip and title are already
        // out at the first check.
        using var game = new LobbyGame(d => d.gift_geted = true);
        Assert.False(game.Shown(game.World.todayGiftTip) || game.Shown(game.World.todayGiftTitleObj));

        game.Tap(game.World.btGift).Step();
        Assert.Equal(WordTranslation.GetWord(UIWorld.GiftTakenWord), game.Toast);
        // An empty pool shows that the refusal is a toast alone and no gift window was created
        // behind it.
        Assert.Empty(UI3.UIMgr.Instance.uiPool);

        game.Tap(game.World.btHeroGift).Seconds(0.6f);
        Assert.Equal(UIMain.StorePage, game.Menu.TargetPage);
        Assert.Same(UIStore.Instance.toggleHero, UIStore.Instance.CurrentTab);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    public void The_home_button_is_grey_and_the_offline_earnings_shown_until_the_home_base_opens(int unlockChapter, bool locked)
    {
        using var game = new LobbyGame(d => d.unlockChapter = unlockChapter);

        Assert.Equal(locked, game.World.homeGraySprite[0].enabled);
        Assert.Equal(locked, game.Shown(game.World.btOffline));
    }

    [Fact]
    public void The_activity_dot_follows_the_spring_attempts_from_level_4()
    {
        using var game = new LobbyGame(d => d.userLv = 4);
        Assert.True(game.World.activeTip.activeSelf);

        // No Refresh or Step follows this write, so the change of the value itself has to reach
        // the dot.
        game.Data.bulletFly_activityTimes = 0;

        Assert.False(game.World.activeTip.activeSelf);
    }

    [Fact]
    public void The_month_card_opens_by_itself_once_a_day_at_sign_in_for_a_holder()
    {
        // Sign-in is held back so the local flag can be set first; SignIn then opens the card and
        // clears the flag, which keeps it from opening again.
        using var game = new LobbyGame(d => d.hasMonthCard = true, signIn: false);
        LocalSaveMgr.Instance.localDat.autoShow_monthCard = true;
        game.SignIn();

        Assert.True(UIMonthCard.Instance);
        Assert.False(LocalSaveMgr.Instance.localDat.autoShow_monthCard);
    }
}
