using Autoplay;
using Game.Core.Data;

namespace Game.Tests.Play;

/// <summary>
/// A first launch of the game on a fresh device, headless on the fixed clock and seed, against a game server
/// in memory that makes a player of the first sign-in and keeps his saves, every rewarded video watched at once;
/// the bot plays a chapter on it.
/// </summary>
internal sealed class BotGame : GameTestHost
{
    public readonly FakeAccountServer Accounts = new();

    public BotGame() =>
        Start(Build().Server(new FakeGameServer { Answer = Accounts.Answer }).CaptureLog(infoAndWarnings: false)
            .SignInHost()
            // The revive panel offers one.
            .VideosWatched()
            .Scene(0)
            .Frames(2));

    public GameData Record => GameDataMgr.Instance.gameData;

    /// <summary>The records the game has sent to the server so far.</summary>
    public int Saves => Server.To("savePlayer").Count;

    /// <summary>The bot plays a chapter to its end, the chapters before it counted as passed.</summary>
    public PlayBot Play(int chapter)
    {
        var bot = new PlayBot(chapter) { PassEarlierChapters = true };
        bot.PlayHeadless(() => Host.Step());
        return bot;
    }
}
