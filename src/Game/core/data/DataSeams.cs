#nullable enable
namespace Game.Core.Data;

/// <summary>
/// Where the player-data manager reaches the screens, the game server and the application's services: the
/// world's services, registered by their owners when they start (the panel registry, the server client, the
/// application object) and by tests with fakes; until then, screens that log, no server and plain defaults.
/// </summary>
public static class DataSeams
{
    private static readonly LoggedDataScreens LoggedScreens = new();
    private static readonly OfflineDataServer NoServer = new();
    private static readonly DefaultDataServices PlainServices = new();

    public static IDataScreens Screens => World.Service<IDataScreens>() ?? LoggedScreens;

    public static IDataServer Server => World.Service<IDataServer>() ?? NoServer;

    public static IDataServices Services => World.Service<IDataServices>() ?? PlainServices;
}
