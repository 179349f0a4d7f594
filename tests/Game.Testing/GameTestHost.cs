using Game.Core.Data;

namespace Game.Testing;

/// <summary>
/// The game under test, on the engine's headless host: the game's code registered, a fixed clock in a fixed
/// time zone, a seeded random source, a store, an in-process game server (or another network) and, when
/// asked, a signed-in player. Before every frame it steps, the server's replies are handed over and the
/// records being encoded are finished, so what a test sees never hangs on threads or the wall clock.
/// <code>
/// using var game = GameTestHost.Build().PlayerData().SignedIn(42).Start();
/// game.Server.Answer = _ => new HttpReply(200, """{"code":"0","data":"5000"}""", null);
/// game.Data.coin = 10;
/// GameDataMgr.Instance.Save(false);
/// game.Step();
/// Assert.Single(game.Server.Requests, r => r.Url.Contains("savePlayer"));
/// </code>
/// Disposing it resets every static.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    /// <summary>The device's date and time unless a test sets another: 1 May 2024, 09:30 UTC.</summary>
    public static readonly DateTime Today = new(2024, 5, 1, 9, 30, 0, DateTimeKind.Utc);

    /// <summary>The game server's address when it is the in-process one.</summary>
    public const string ServerAddress = "http://game.test:8087/rank_service/";

    /// <summary>What the in-process server answers unless told otherwise: code "0" with empty data.</summary>
    public static HttpReply QuietAnswer(HttpRequestSpec request) => new(200, """{"code":"0","data":""}""", null);

    internal GameTestHost(HeadlessHost host, IKeyValueStore store, InProcessTransport server)
    {
        Host = host;
        Store = store;
        Server = server;
    }

    /// <summary>Starts describing a game to test.</summary>
    public static GameTestHostBuilder Build() => new();

    /// <summary>The engine's host: scenes, frames and input.</summary>
    /// <summary>Registers a service for the rest of the test, in place of the game's own, and returns it.</summary>
    public T Use<T>(T service) where T : class
    {
        if (!typeof(T).IsInterface) throw new ArgumentException($"register {typeof(T).Name} by the interface it serves: Use<IService>(...)");
        World.Current.Services.Set(service);
        return service;
    }

    public HeadlessHost Host { get; }

    /// <summary>The device's key-value store.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The in-process game server (null when the test gave another network).</summary>
    public InProcessTransport Server { get; }

    /// <summary>The player's record, when the player-data manager exists.</summary>
    public GameData Data => GameDataMgr.Instance ? GameDataMgr.Instance.gameData : null;

    public GameTestHost Step(int frames = 1)
    {
        Host.Step(frames);
        return this;
    }

    public GameTestHost StepSeconds(float seconds)
    {
        Host.StepSeconds(seconds);
        return this;
    }

    /// <summary>Steps until a condition holds, at most <paramref name="maxFrames"/>; returns whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600) => Host.StepUntil(condition, maxFrames);

    /// <summary>The captured log lines that start with a text.</summary>
    public List<string> LogLines(string start = "") => Log.Captured.Where(l => l.StartsWith(start, StringComparison.Ordinal)).ToList();

    public void Dispose() => Host.Dispose();
}
