using Game.Core.Data;

namespace Game.Tests.Play;

/// <summary>A returning player whose record holds a level-up not yet taken (experience at the level's need)
/// plays chapter 1.</summary>
public class PendingLevelUpTests
{
    [Fact]
    public void A_returning_player_with_a_pending_level_up_plays_chapter_1_to_its_end()
    {
        using var game = new BotGame();
        const long player = 4242;
        var record = new GameData { playerId = player, account = GameTestHost.DeviceId, userLv = 1, userExp = 100, teachFinish = true, nickName = "Back" };
        game.Accounts.Accounts[GameTestHost.DeviceId] = player;
        game.Accounts.Records[player] = record.ToCompressDat();

        var bot = game.Play(1);

        Assert.True(bot.Passed, bot.Failure + " at " + bot.Where);
        Assert.Equal(player, game.Record.playerId);
    }
}
