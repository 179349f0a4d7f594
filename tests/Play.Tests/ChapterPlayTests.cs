using Autoplay;
using Game.Battle.Run;
using Game.Core.Config;
using Xunit.Abstractions;

namespace Game.Tests.Play;

/// <summary>The bot plays whole chapters on a fresh device, from the start screen to the settlement and back to
/// the main menu, through the game's own controls.</summary>
public class ChapterPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void Chapter_1_is_played_room_by_room_to_its_settlement_which_grants_the_loot_once_saves_it_and_opens_chapter_2()
    {
        using var game = new BotGame();
        var bot = new PlayBot(1);
        // What the record held when the run started.
        var (savesBefore, coinBefore) = (-1, 0);
        bot.PlayHeadless(() =>
        {
            game.Host.Step();
            if (bot.Phase == PlayPhase.Run && savesBefore < 0) (savesBefore, coinBefore) = (game.Saves, game.Record.coin);
        });
        output.WriteLine(bot.ReportLine(0) + $", {bot.Revives} revives");

        Assert.True(bot.Passed, bot.ReportLine(0));
        Assert.True(bot.Rooms >= 3 * 2, "fewer rooms than three floors of a room and a boss room");
        Assert.True(bot.Kills > bot.Rooms, "the rooms were not fought");
        Assert.True(bot.SkillsTaken > 0, "no level-up skill was taken");
        Assert.True(bot.GoodsGranted > 0, "the settlement listed no loot");
        Assert.True(bot.CoinsGranted > 0, "the settlement granted no coins");
        Assert.Equal(coinBefore + bot.CoinsGranted, game.Record.coin);
        Assert.Equal(2, game.Record.unlockChapter);
        // The settlement's save, and the player level bar's for the experience left over after its level-up.
        Assert.InRange(game.Saves - savesBefore, 1, 2);
        Assert.Equal(2, game.Accounts.RecordOf(game.Accounts.Records.Keys.Single()).unlockChapter);
        Assert.Empty(game.Errors());
    }

    /// <summary>The motorcycle ride (the road counts the distance only while the stick is held forward, and the
    /// tank runs dry before the road's own roll gets there) and the mine, wherever the chapter screen puts them.</summary>
    [Theory]
    [InlineData(ChapterGame.Motorcycle)]
    [InlineData(ChapterGame.Mining)]
    public void The_ride_and_the_mine_are_played_to_their_settlement(ChapterGame kind)
    {
        using var game = new BotGame();
        var bot = game.Play(ChapterOfKind(kind));
        output.WriteLine(bot.ReportLine(0));
        Assert.True(bot.Passed, bot.ReportLine(0));
        Assert.Equal(CombatResults.Win, GameMgr.Instance.combatResult);
    }

    private static int ChapterOfKind(ChapterGame kind)
    {
        foreach (var sort in ConfigLoadMgr.chapterSortMgr.list)
            if (ConfigLoadMgr.chapterConfigMgr.GetData(sort.chapterId) is { } chapter && chapter.game == kind) return sort.chapterId;
        throw new InvalidOperationException($"no chapter of kind {kind} on the chapter screen");
    }
}
