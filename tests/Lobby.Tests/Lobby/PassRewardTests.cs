/*
 * Checks the rewards for passed floors: when one counts as reached, how it is claimed, plain or
 * doubled by a video, and what the chapter screen shows about them. A reward's id holds its
 * chapter and floor as chapter * 1000 + floor. Player sets the progress, OpenList goes through the
 * chapter screen to the list, and RowOf finds the row to act on. Claimed ids gather in
 * passReward_geted_normal, which the rows, the dot and the entry text depend on, so a second claim
 * of the same id pays nothing.
 */
using Game.Core.Config;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Core.Services;
using Game.Core.UI;
using Game.Lobby;

namespace Game.Tests.Lobby;

public class PassRewardTests
{
    private static List<LevelRewardConfig> Rows => ConfigLoadMgr.levelRewardConfigMgr.list;

    private static LobbyGame Player(int unlockChapter, int passFloor) => new(d =>
    {
        d.unlockChapter = unlockChapter;
        d.passFloor = passFloor;
    });

    /// <summary>
    /// The search covers inactive objects, so rows not in use are filtered out by activeSelf, and
    /// the null check passes over a row without a config. Single fails if two active rows show the
    /// same reward.
    /// </summary>
    private static ELevelReward RowOf(int id) =>
        UnityLikeFind<ELevelReward>().Single(r => r.config?.id == id && r.gameObject.activeSelf);

    private static IEnumerable<T> UnityLikeFind<T>() where T : Component =>
        UIMgr.Instance.ui.panel_uilevelreward.GetComponentsInChildren<T>(true);

    /// <summary>
    /// Hands back the game it was given, so that a test can build, open and dispose it in one using
    /// declaration.
    /// </summary>
    private static LobbyGame OpenList(LobbyGame game)
    {
        game.OpenChapters();
        game.Chapter.BtPassLevelRewardCallback();
        game.Step(2);
        return game;
    }

    /// <summary>
    /// Id 2005 is floor 5 of chapter 2. It is reached with that chapter at the frontier and 5
    /// floors passed, or with any later chapter at the frontier whatever its floors. 999 floors in
    /// chapter 1 don't count towards chapter 2.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2005, true)]
    [InlineData(3, 0, 2005, true)]
    [InlineData(2, 4, 2005, false)]
    [InlineData(1, 999, 2005, false)]
    public void A_reward_is_reached_by_the_frontier_chapter_and_its_floors(int unlockChapter, int passFloor, int id, bool reached) =>
        Assert.Equal(reached, ELevelReward.Reached(new GameData { _unlockChapter = unlockChapter, _passFloor = passFloor }, id));

    [Fact]
    public void Every_row_names_its_chapter_by_the_carousel_past_the_twelve_fixed_names()
    {
        using var game = OpenList(Player(1, 0));
        var sorts = ConfigLoadMgr.chapterSortMgr;
        var cell = RowOf(Rows[0].id);
        // Chapter 14 lies past the twelve fixed names, so its name must come from the chapter sort
        // table. Position 12 still uses the fixed name, and a position beyond the table's highest
        // id gives X.
        var late = Rows.First(r => r.id / 1000 == 14);

        cell.Set(late);

        var name = WordTranslation.GetWord(sorts.GetData(14).chapterName);
        Assert.Equal(WordTranslation.Format(WordTranslation.GetWord(ELevelReward.TipWord), name, late.id % 1000), cell.tip.text);
        Assert.Equal(WordTranslation.ChapterName(12), ELevelReward.PositionName(12));
        Assert.Equal("X", ELevelReward.PositionName(sorts.list.Max(s => s.id) + 1));
        // Selecting the ids makes a failure list the rows that have no proper name.
        Assert.Empty(Rows.Where(r => ELevelReward.PositionName(r.id / 1000) is "X" or "").Select(r => r.id));
    }

    [Fact]
    public void A_reached_reward_is_claimed_once_and_stays_claimed()
    {
        using var game = OpenList(Player(1, 3));
        var first = Rows[0];
        var row = RowOf(first.id);
        var coins = game.Data.coin;

        game.Tap(row.btGet).Step();
        // Goods 1001 are coins; other goods of the reward are left out, as only the coin balance
        // is compared.
        var paid = ELevelReward.Parse(first.goodsId).Where(g => g.goodId == 1001).Sum(g => g.count);
        Assert.Equal(coins + paid, game.Data.coin);
        Assert.Contains(first.id, game.Data.passReward_geted_normal);
        Assert.True(game.Shown(row.objGeted));
        Assert.False(game.Shown(row.btGet) || game.Shown(row.btDoubleGet), "the double button hides with the claim button");

        // Both handlers are called directly, since their buttons are hidden by now. The claim has
        // to be refused by the record, not merely by the missing buttons.
        row.BtGetCallback();
        row.VideoCallback(true);
        Assert.Equal(coins + paid, game.Data.coin);
        Assert.Single(game.Data.passReward_geted_normal, id => id == first.id);
    }

    [Fact]
    public void A_doubled_claim_pays_twice_the_table_once_and_the_row_shows_the_table_again()
    {
        using var game = OpenList(Player(1, 3));
        var first = Rows[0];
        var row = RowOf(first.id);
        var goods = ELevelReward.Parse(first.goodsId);
        var (coins, diamonds) = (game.Data.coin, game.Data.diamond);

        // The second call stands for a repeated video result. Coins and diamonds, goods 1002, must
        // still rise by twice the table only once, and the event be sent once.
        row.VideoCallback(true);
        row.VideoCallback(true);

        Assert.Equal(coins + 2 * goods.Single(g => g.goodId == 1001).count, game.Data.coin);
        Assert.Equal(diamonds + 2 * goods.Single(g => g.goodId == 1002).count, game.Data.diamond);
        Assert.Equal([ELevelReward.DoubledEvent], game.NumberedEvents);
        // The doubling must not stay in the row's goods, or the claimed reward would go on showing
        // amounts the table doesn't have.
        Assert.Equal(goods.Select(g => g.count), row.goods.Select(g => g.count));
    }

    [Fact]
    public void A_refused_video_and_an_unreached_reward_grant_nothing()
    {
        // With one floor of chapter 1 passed the first reward is reached and the second is not,
        // which gives one row for the refused video and one for the missing progress.
        using var game = OpenList(Player(1, 1));
        var reached = RowOf(Rows[0].id);
        var far = RowOf(Rows[1].id);
        var coins = game.Data.coin;

        reached.VideoCallback(false);
        far.BtGetCallback();
        far.VideoCallback(true);

        Assert.Equal(coins, game.Data.coin);
        Assert.Empty(game.Data.passReward_geted_normal);
        Assert.True(game.Shown(reached.btGet));
        Assert.True(game.Shown(far.tip_down) && !game.Shown(far.btGet));
    }

    [Fact]
    public void A_video_that_ends_after_its_row_was_reused_pays_the_reward_it_was_asked_for()
    {
        // Chapter 2 at the frontier makes both rewards reached, so only the choice of reward
        // decides what is paid.
        using var game = OpenList(Player(2, 3));
        var row = RowOf(Rows[0].id);
        row.Set(Rows[1]);

        // The second argument is the reward the video was started for. It takes precedence over
        // the row's present config, which Set has changed to the second reward.
        row.VideoCallback(true, Rows[0]);

        Assert.Equal([Rows[0].id], game.Data.passReward_geted_normal);
        Assert.True(game.Shown(row.btGet), "the row now shows the second reward, still to claim");
    }

    /// <summary>
    /// Negative markers can't be mistaken for a real number of claimed rows; the test turns them
    /// into counts once the table is at hand.
    /// </summary>
    private const int AllButLast = -1;
    private const int All = -2;

    /// <summary>
    /// With chapter 24 at the frontier the last row is reached even with no floor passed in it, so
    /// the last two cases differ only in whether that row is claimed.
    /// </summary>
    public static TheoryData<string, int, int, int, bool> Dots => new()
    {
        // case, frontier chapter, floors passed, rows claimed from the first, dot
        { "first reward reached, nothing claimed", 1, 1, 0, true },
        { "nothing reached", 1, 0, 0, false },
        { "first claimed, second not reached", 1, 1, 1, false },
        { "only the last row unclaimed and reached", 24, 0, AllButLast, true },
        { "everything claimed", 24, 0, All, false },
    };

    [Theory]
    [MemberData(nameof(Dots))]
    public void The_chapter_screen_dot_lights_when_a_reached_reward_waits_the_last_one_too(string why, int chapter, int floors, int claimed, bool dot)
    {
        using var game = Player(chapter, floors);
        var count = claimed switch { AllButLast => Rows.Count - 1, All => Rows.Count, _ => claimed };
        // The claims are recorded before the chapter screen opens, so the dot is worked out from
        // them on opening.
        game.Data.passReward_geted_normal.AddRange(Rows.Take(count).Select(r => r.id));
        game.OpenChapters();

        Assert.True(dot == game.Shown(game.Chapter.levelRewardTip), why);
    }

    [Fact]
    public void The_entry_names_the_first_unclaimed_reward_and_claiming_moves_it_on()
    {
        using var game = OpenList(Player(1, 3));
        var entry = game.Chapter.text_passLevelReward;
        string Named(LevelRewardConfig r) => WordTranslation.Format(WordTranslation.GetWord(UIChapter.RewardEntryWord), r.id / 1000, r.id % 1000);
        Assert.Equal(Named(Rows[0]), entry.text);

        // No frame runs between the claim and the check, so the claim itself must refresh the
        // entry's text.
        RowOf(Rows[0].id).BtGetCallback();

        Assert.Equal(Named(Rows[1]), entry.text);
    }

    [Fact]
    public void The_list_opened_again_after_more_floors_offers_the_newly_reached_reward()
    {
        using var game = OpenList(Player(1, 1));
        var second = RowOf(Rows[1].id);
        Assert.False(game.Shown(second.btGet));
        game.Ui.panel_uilevelreward.SetActive(false);

        // Two floors reach the second reward. The progress changes while the list is hidden, so
        // the same row object has to be refreshed by opening the list again.
        game.Data.passFloor = 2;
        game.Chapter.BtPassLevelRewardCallback();
        game.Step();

        Assert.True(game.Shown(second.btGet));
    }

    [Fact]
    public void Closing_the_list_saves_the_record()
    {
        using var game = OpenList(Player(1, 3));
        var saves = game.Server.Requests.Count(r => r.Url.Contains("savePlayer"));

        game.Tap(UIMgr.Instance.ui.panel_uilevelreward.GetComponent<UILevelReward>().btBack).Step(2);

        Assert.False(game.PanelShown("panel_uilevelreward"));
        // Exactly one more save: closing must neither skip it nor send it twice.
        Assert.Equal(saves + 1, game.Server.Requests.Count(r => r.Url.Contains("savePlayer")));
    }
}
