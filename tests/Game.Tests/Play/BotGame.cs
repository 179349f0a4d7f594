using Autoplay;
using Game.Core.Data;
using Game.Online;
using Game.Tests.Login;
using Game.Tests.Online;

namespace Game.Tests.Play;

/// <summary>
/// A first launch of the game on a fresh device, headless on the fixed clock and seed, against a game server
/// in memory that makes a player of the first sign-in and keeps his saves; the bot plays a chapter on it.
/// </summary>
internal sealed class BotGame : IDisposable
{
    public readonly GameTestHost Game;
    public readonly FakeGameServer Transport = new();
    public readonly FakeAccountServer Server = new();

    /// <summary>The error lines the game wrote while it was played.</summary>
    public readonly List<string> Errors = [];

    public BotGame()
    {
        Transport.Answer = Server.Answer;
        Game = GameTestHost.Build().Server(Transport, LoginGame.Address)
            .With(game =>
            {
                Log.Sink = (level, line) =>
                {
                    if (level == LogLevel.Error) Errors.Add(line);
                };
                HostBridge.Register("AnonymouslyLogin", _ => HostBridge.Answer("LoginMgr", "AnonymouslyLoginCallback", LoginGame.DeviceId));
                // Rewarded videos are watched to their end at once (the revive panel offers one).
                HostBridge.Register(AdsMgr.ShowRewardedMethod, _ =>
                {
                    HostBridge.Answer(AdsMgr.Instance.name, "GetVideoReward", "");
                    HostBridge.Answer(AdsMgr.Instance.name, "EndVideoAds", "");
                });
            })
            .Scene(0)
            .Frames(2)
            .Start();
    }

    public HeadlessHost Host => Game.Host;

    public GameData Record => GameDataMgr.Instance.gameData;

    /// <summary>The records the game has sent to the server so far.</summary>
    public int Saves => Transport.To("savePlayer").Count;

    /// <summary>The bot plays a chapter to its end, the chapters before it counted as passed.</summary>
    public PlayBot Play(int chapter)
    {
        var bot = new PlayBot(chapter) { PassEarlierChapters = true };
        bot.PlayHeadless(() => Host.Step());
        return bot;
    }

    public void Dispose() => Game.Dispose();
}
