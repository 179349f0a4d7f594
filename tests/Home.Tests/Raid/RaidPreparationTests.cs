/*
 * Soldiers are picked with the add and remove callbacks, and BtStartCallback then pays the
 * tickets, moves the choice from the saved stock into the fight roster and starts the raid
 * chapter. Skill slots roll when the screen opens, survive a close through the local save and are
 * forgotten at a start. The last two tests call RaidSkillPool directly, without the screen, to
 * check which skills enter a slot's pool and how often they are drawn.
 */
using Game.Battle.Run;
using Game.Core.Config.Rows;
using Game.Core.Data;
using Game.Home.Raid;
using Game.Online;

namespace Game.Tests.Raid;

/// <summary>The raid preparation screen as a player meets it from the hub: the soldier choice capped by the stock
/// and the home level's limit, the ticket price, the slots' skills kept over a close and rolled again after a raid.</summary>
public class RaidPreparationTests
{
    /// <summary>
    /// The stock is padded with zeros to ten kinds, so a test names only the first few; more than
    /// ten would give a negative array length and throw.
    /// </summary>
    private static LobbyGame Game(int[] stock, int tickets = 20) => new(record =>
    {
        record.resSoldierCount = [.. stock, .. new int[10 - stock.Length]];
        record.ticket = tickets;
        record.homeLv = 1;
    });

    private static UIHomeReady Open(LobbyGame game)
    {
        UIHomeReady.Show();
        game.Step(2);
        return UIHomeReady.Instance;
    }

    [Fact]
    public void Each_kind_is_capped_by_its_stock_and_all_kinds_by_the_home_level_s_limit()
    {
        using var game = Game([2, 1, 6]);
        var ready = Open(game);
        var s = ready.helpSelectItem;
        Assert.Equal(4, ready.SoldierLimit);
        Assert.True(s[3].grayAdd.enabled, "a kind with no stock cannot be added");
        Assert.All(s, i => Assert.True(i.grayRemove.enabled));

        // The third tap is ignored because the stock is 2.
        for (var i = 0; i < 3; i++) s[0].BtAddCallback();
        Assert.Equal(2, s[0].count);
        Assert.True(s[0].grayAdd.enabled);
        s[1].BtAddCallback();
        s[2].BtAddCallback();
        // 2 + 1 + 1 already fills the limit of 4, so this second tap is dropped although 5 of the
        // kind are left.
        s[2].BtAddCallback();
        Assert.Equal((4, 1), (ready.helpCount, s[2].count));
        Assert.True(s[2].grayAdd.enabled, "the limit greys a kind that still has stock");
        Assert.Equal("x2", ready.helpItem[0].textCount.text);
        Assert.Equal("x0", ready.helpItem[3].textCount.text);

        // Removing one brings the total to 3, which frees a place for other kinds, while this kind
        // is back at 0 and has nothing more to remove.
        s[1].BtRemoveCallback();
        Assert.False(s[2].grayAdd.enabled);
        Assert.True(s[1].grayRemove.enabled);
    }

    [Fact]
    public void A_start_pays_5_tickets_moves_the_chosen_soldiers_into_the_roster_and_starts_the_raid()
    {
        using var game = Game([3, 2]);
        var ready = Open(game);
        ready.helpSelectItem[0].BtAddCallback();
        ready.helpSelectItem[0].BtAddCallback();
        ready.BtStartCallback();
        game.Step();

        Assert.Equal(15, game.Data.ticket);
        // Two of the 3 soldiers leave the stock for the roster; the kind that was not chosen keeps
        // its 2.
        Assert.Equal([1, 2], game.Data.resSoldierCount[..2]);
        Assert.Equal([2, 0], ResourcesSolliderMgr.Instance.resSoldierCount_fight[..2]);
        Assert.Equal((UIHomeReady.RaidChapter, ChapterType.Home), game.Starting);
        Assert.False(ready.gameObject.activeSelf);
    }

    [Fact]
    public void A_start_with_no_soldier_still_pays_and_writes_zeros_over_an_old_roster()
    {
        using var game = Game([3]);
        // A leftover from an earlier raid: the start must overwrite it, or 7 soldiers nobody chose
        // would come along.
        ResourcesSolliderMgr.Instance.resSoldierCount_fight[0] = 7;
        Open(game).BtStartCallback();
        game.Step();
        Assert.Equal(15, game.Data.ticket);
        Assert.All(ResourcesSolliderMgr.Instance.resSoldierCount_fight, n => Assert.Equal(0, n));
        Assert.Equal(3, game.Data.resSoldierCount[0]);
    }

    [Fact]
    public void Too_few_tickets_open_only_the_ticket_purchase()
    {
        // One ticket under the price of 5, so neither tickets nor soldiers may move, even though a
        // soldier has been chosen.
        using var game = Game([3], tickets: 4);
        var ready = Open(game);
        ready.helpSelectItem[0].BtAddCallback();
        ready.BtStartCallback();
        game.Step(2);
        Assert.True(UITicketBuy.Instance);
        Assert.Null(game.Starting);
        Assert.Equal((4, 3), (game.Data.ticket, game.Data.resSoldierCount[0]));
        Assert.All(ResourcesSolliderMgr.Instance.resSoldierCount_fight, n => Assert.Equal(0, n));
    }

    [Fact]
    public void Closing_keeps_the_six_slots_and_a_start_forgets_them_so_the_open_slots_roll_again()
    {
        using var game = Game([0]);
        var ready = Open(game);
        // Gives the rolls time to finish; before that the slots' skills are not settled enough to
        // compare.
        game.StepSeconds(1.2f);
        var first = ready.skillItems.Select(s => s.skillId).ToList();
        Assert.All(first[..3], id => Assert.True(id >= 0));
        Assert.Equal([-1, -1, -1], first[3..]);

        ready.BtCloseCallback();
        Assert.Equal(first, LocalSaveMgr.Instance.localDat.readySkills);
        Open(game);
        // The slots come back from readySkills, so they hold their skills at once instead of
        // rolling.
        Assert.False(ready.skillItems[0].rolling);
        Assert.Equal(first, ready.skillItems.Select(s => s.skillId));

        ready.BtStartCallback();
        Assert.Empty(LocalSaveMgr.Instance.localDat.readySkills);
        // Locked slots hold -1 and are filtered out, so the hero receives only the skills of open
        // slots.
        Assert.Equal(first.Where(id => id >= 0), game.Hero.mSkillMgr.homeRandomSkill);
    }

    [Fact]
    public void Unlocking_slot_3_takes_200_diamonds_saves_and_rolls_it_and_a_short_purse_leaves_it_locked()
    {
        using var game = new LobbyGame(record => (record.diamond, record.homeLv) = (250, 1));
        var slot = Open(game).skillItems[3];
        slot.BtSelfCallback();
        Assert.Equal((50, 15, 200), (game.Data.diamond, game.Data.homeSkillPos_unlock, game.Data.home_cost));
        Assert.True(slot.rolling);
        // The 50 diamonds left after the first unlock do not cover this slot, so the purse, the
        // unlock value and the empty slot all stay as they are.
        slot = UIHomeReady.Instance.skillItems[4];
        slot.BtSelfCallback();
        Assert.Equal((50, 15), (game.Data.diamond, game.Data.homeSkillPos_unlock));
        Assert.Equal(-1, slot.skillId);
    }

    public static TheoryData<int, int[]> Pools => new()
    {
        { 0, [1, 3, 3, 3] },
        { 1, [3, 3, 3] },
        { 5, [3, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(Pools))]
    public void A_skill_taken_once_sits_only_in_the_first_slot_and_every_skill_weighs_its_take_limit(int position, int[] pool)
    {
        // Only rows 1 and 3 can enter: row 4 has no 6 in its site, and row 5 needs unlock_ship 2
        // while Fill is given 1. Row 3 is added three times for its getLimit of 3; row 1, with a
        // limit of 1, enters once and only at position 0.
        SkillConfig[] rows =
        [
            new() { id = 1, site = "0,6", getLimit = 1, unlock_ship = 1 },
            new() { id = 3, site = "6", getLimit = 3, unlock_ship = 1 },
            new() { id = 4, site = "0,1", getLimit = 3, unlock_ship = 1 },
            new() { id = 5, site = "6", getLimit = 5, unlock_ship = 2 },
        ];
        var filled = new List<int>();
        RaidSkillPool.Fill(filled, rows, position, 1);
        Assert.Equal(pool, filled);
    }

    [Fact]
    public void An_empty_pool_leaves_the_slot_without_a_skill_and_draws_follow_the_weights()
    {
        Assert.Equal(-1, RaidSkillPool.Draw([]));
        using var game = new EnemyGame();
        List<int> pool = [1, 3, 3, 3];
        // Three of the four entries are 3, so about 0.75 of the draws should be. Over 4000 draws
        // the spread is roughly 0.007, which makes the allowed 0.03 either side very unlikely to
        // fail by chance.
        var threes = Enumerable.Range(0, 4000).Count(_ => RaidSkillPool.Draw(pool) == 3);
        Assert.InRange(threes / 4000f, 0.72f, 0.78f);
    }
}
