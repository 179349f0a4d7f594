/*
 * Checks the Lab card of the events page: the daily reset of its runs, its daily and floor
 * rewards, its cover, its help and its way to the leaderboard. A test shapes a player record, lets
 * Events open the page on a fixed day, and then works the card through its buttons or its methods.
 * What it expects is read from game.Data, from the card's texts and from the requests the fake
 * server received. The day is the static GlobalManager.today, which Events sets, so a test that
 * moves it must refresh the card afterwards.
 */
using Game.Battle.Run;
using Game.Core.Config;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;
using Game.Lobby.Lab;
using Game.Lobby.Social;
using static Game.Tests.Lab.LabScreens;

namespace Game.Tests.Lab;

public class LabCardTests
{
    /// <summary>
    /// The day before Today, across the end of a month; dates are whole numbers in the form
    /// yyyymmdd.
    /// </summary>
    private const int Yesterday = 20240430;
    private const int LabHelpTitleWord = 1244;

    public static TheoryData<string, int, int, int, bool, int, int, int> Resets => new()
    {
        // case, floor reached, last reset, runs left before, paid track, runs after, floor reached after, floor paid in dog tags after
        { "the first visit sets floor 1 and resets at once", 0, 0, 0, false, 3, 1, 1 },
        { "the first visit with the paid track", 0, 0, 0, true, 4, 1, 1 },
        { "a new day sets three runs", 8, Yesterday, 0, false, 3, 8, 8 },
        { "a new day with the paid track sets four, not five", 8, Yesterday, 1, true, 4, 8, 8 },
        { "the same day keeps what is left", 8, Today, 1, true, 1, 8, 5 },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void The_card_resets_the_day_s_runs_once_a_day_when_it_shows_and_saves_nothing(string why, int floor, int lastReset, int runs,
        bool paid, int runsAfter, int floorAfter, int tagsAfter)
    {
        var saves = 0;
        // The day's floor starts at 5, which is neither 1 nor 8, so a 5 left at the end proves
        // that no reset ran.
        using var game = Events(d =>
        {
            (d.lab_floor, d.lab_play_date, d.lab_times, d.lab_today_floor) = (floor, lastReset, runs, 5);
            // The track is stamped with the current season as well as flagged as owned, so it
            // counts as bought this season.
            if (paid) (d.giftRollVersion_purchased, d.haveGiftRoll_svip) = (Global.giftRollVersion, true);
        });
        // The count is taken after the page has opened, so the last comparison covers the refresh
        // alone.
        saves = Saves(game);
        // Events has already shown the card, so this is a second showing on the same day, which
        // must not reset again.
        Card.RefreshShow();

        Assert.Equal((runsAfter, floorAfter, tagsAfter, Today), (game.Data.lab_times, game.Data.lab_floor, game.Data.lab_today_floor, game.Data.lab_play_date));
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(LabActivityView.RunsWord), runsAfter), Card.times.text);
        Assert.Equal(floorAfter.ToString(System.Globalization.CultureInfo.InvariantCulture), Card.lab_floor.text);
        Assert.Equal(saves, Saves(game));
        Assert.True(Card.btn_ready.interactable, why);
    }

    [Fact]
    public void The_daily_dog_tags_pay_the_floor_of_the_day_s_reset_once_a_day()
    {
        // The last reset was yesterday, so opening the page resets the day and fixes its floor at
        // 9, hence the x9.
        using var game = Events(d => (d.lab_floor, d.lab_play_date, d.dogTag) = (9, Yesterday, 0));
        var saves = Saves(game);
        Assert.Equal(("x9", WordTranslation.GetWord(LabActivityView.DailyTipWord), true), (Card.daily_count.text, Card.daily_tip.text, game.Shown(Card.light)));

        game.Tap(Card.btn_daily).Step();
        // The direct call goes past the greyed button, so the method itself has to refuse a second
        // claim. One save for both calls shows that it did.
        Card.OnDailyClick();

        Assert.Equal((9, Today, saves + 1), (game.Data.dogTag, game.Data.lab_reward_daily, Saves(game)));
        Assert.Equal((WordTranslation.GetWord(LabActivityView.DailyTakenWord), false, false),
            (Card.daily_tip.text, game.Shown(Card.light), Card.btn_daily.interactable));

        // Adding 1 gives a valid date because Today is the first of its month.
        GlobalManager.today = Today + 1;
        Card.RefreshShow();
        Assert.True(Card.btn_daily.interactable);
    }

    [Fact]
    public void The_floor_rewards_pay_row_after_row_once_each_floor_is_reached_to_the_table_s_end()
    {
        using var game = Events(d => d.lab_reward_floor = 0);
        var table = ConfigLoadMgr.layerConfigMgr.list;
        // One floor short of the second row, so the first row can be claimed and the second can't.
        game.Data.lab_floor = table[1].arrive_layer - 1;
        Card.RefreshFloorReward();
        var coins = game.Data.coin;

        game.Tap(Card.btn_reward_floor).Step();
        // The field counts the rows claimed so far, which also makes it the index of the next row:
        // after one claim, table[1] is next.
        Assert.Equal((1, coins + 1000), (game.Data.lab_reward_floor, game.Data.coin));
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(LabActivityView.FloorRewardWord), table[1].arrive_layer), Card.floor_reward_text.text);
        Assert.False(Card.btn_reward_floor.interactable);
        Card.OnRewardFloorClick();
        Assert.Equal(1, game.Data.lab_reward_floor);

        game.Data.lab_floor = table[^1].arrive_layer;
        Card.RefreshFloorReward();
        // Row 0 is already claimed, so the loop starts at 1 and ends with the count equal to the
        // table's length.
        for (var claimed = 1; claimed < table.Count; claimed++)
        {
            CloseGoods(game);
            game.Tap(Card.btn_reward_floor).Step();
        }

        Assert.Equal(table.Count, game.Data.lab_reward_floor);
        Assert.False(game.Shown(Card.floor_rewards) || game.Shown(Card.btn_reward_floor));
        Assert.Equal((WordTranslation.GetWord(LabActivityView.FloorRewardsDoneWord), 0f), (Card.floor_reward_text.text, Card.floor_reward_text.transform.localPosition.X));
        // With every row claimed there is no next row to read, so the call must answer with a
        // toast and leave the count alone.
        Card.OnRewardFloorClick();
        Assert.Equal(table.Count, game.Data.lab_reward_floor);
        Assert.True(game.Toasted(LabActivityView.NoFloorRewardWord));
    }

    [Fact]
    public void The_card_is_covered_until_chapter_4_is_open_and_its_cover_says_so()
    {
        // The shaping runs after the defaults of Events and so replaces its chapter 5.
        using var game = Events(d => d.unlockChapter = 3);
        Assert.True(game.Shown(Card.lockObj));

        game.Tap(Card.lockObj).Step();

        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(LabActivityView.LockedWord), 4), game.Toast);
    }

    [Fact]
    public void The_help_tells_of_the_Lab_and_the_leaderboard_opens_on_its_Lab_board()
    {
        using var game = Events();

        game.Tap(Card.btTip).Step();
        Assert.Equal(WordTranslation.GetWord(LabHelpTitleWord), UIIntro.Instance.textTitle.text);
        // The help is closed first so that it does not lie over the leaderboard button.
        UIIntro.Instance.BtCloseCallback();
        game.Step();
        game.Tap(Card.btRealRank).Step();

        Assert.Equal(RankKind.LabFloorRank, UIRank.Instance.rankKind);
    }

    // The goods-received dialog over the card is closed, as the player closes it before the next claim.
    private static void CloseGoods(LobbyGame game)
    {
        while (game.Shown(UIGoodsPrompt.Instance))
        {
            UIGoodsPrompt.Instance.CloseCallback();
            game.Seconds(0.2f);
        }
    }

    /// <summary>
    /// Counts the save requests the server has received; tests compare the count before and after a
    /// step.
    /// </summary>
    private static int Saves(LobbyGame game) => game.Server.To("savePlayer").Count;
}
