using Game.Core.Data;
using Game.Online;

namespace Game.Tests;

/// <summary>
/// The shipped game signed in on a 720 x 1280 screen with the main menu up, for the base's own screens: the
/// player's record as the test shapes it, a game server in memory answering "0" unless told otherwise, videos
/// watched to the end. Panels are opened as the hub's buttons open them; the cells of a scrolled list are
/// tapped through their own handlers.
/// </summary>
public sealed class HomeGame : GameTestHost
{
    public const long PlayerId = 42;

    /// <param name="content">An edit of a copy of the shipped content, when the test needs tables of its own.</param>
    public HomeGame(Action<GameData> player = null, FakeGameServer server = null, int seed = 1, Action<string> content = null)
    {
        Start(Build().EditedContent(content).Server(server ?? new FakeGameServer()).Seed(seed).Screen(720, 1280).CaptureLog(infoAndWarnings: false)
            .StartScreen().Frames(3).NumberedEvents().VideosWatched()
            .Player(record => (record.playerId, record.teachFinish, record.nickName) = (PlayerId, true, "Me"))
            .Player(player)
            .PastStartScreen());
    }

    public GameDataMgr Mgr => GameDataMgr.Instance;

    public int Saves => Server.To("savePlayer").Count;

    /// <summary>The home operations sent, by operation number.</summary>
    public List<int> HomeOperations() =>
        [.. Server.To("homeOperation").Select(r => int.Parse(FakeGameServer.Query(r)["operation"], System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>Shows a fixed panel as its opener does, then a frame.</summary>
    public T Open<T>(string panel) where T : Component
    {
        Ui.Panel(panel).SetActive(true);
        Step();
        return Ui.Panel(panel).GetComponent<T>();
    }

    /// <summary>A server that answers the home operations with a code (and data), and "0" to the rest.</summary>
    public static FakeGameServer HomeServer(Func<int, string> reply) => new()
    {
        Answer = r => FakeGameServer.PathOf(r) == "homeOperation"
            ? FakeGameServer.Json(reply(int.Parse(FakeGameServer.Query(r)["operation"], System.Globalization.CultureInfo.InvariantCulture)))
            : QuietAnswer(r),
    };

    public ServerMgr ServerClient => ServerMgr.instance;
}
