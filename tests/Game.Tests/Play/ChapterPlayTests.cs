using Autoplay;
using Xunit.Abstractions;

namespace Game.Tests.Play;

/// <summary>The bot plays whole chapters on a fresh device, from the start screen to the settlement and back to
/// the main menu, through the game's own controls.</summary>
public class ChapterPlayTests(ITestOutputHelper output)
{
    [Fact]
    public void Chapter_1_is_played_room_by_room_to_its_settlement_which_grants_the_loot_saves_once_and_opens_chapter_2()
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
        output.WriteLine(bot.ReportLine(0));

        Assert.True(bot.Passed, bot.ReportLine(0));
        Assert.True(bot.Rooms >= 3 * 2, "fewer rooms than three floors of a room and a boss room");
        Assert.True(bot.Kills > bot.Rooms, "the rooms were not fought");
        Assert.True(bot.SkillsTaken > 0, "no level-up skill was taken");
        Assert.True(bot.GoodsGranted > 0, "the settlement listed no loot");
        Assert.True(game.Record.coin > coinBefore, "the settlement granted no coins");
        Assert.Equal(2, game.Record.unlockChapter);
        Assert.Equal(1, game.Saves - savesBefore);
    }
}
