namespace Game.Core.Data;

/// <summary>
/// Where the player-data manager reaches the screens, the game server and the application's services. The
/// subsystems that own those replace the defaults when they start; tests put fakes here.
/// </summary>
public static class DataSeams
{
    public static IDataScreens Screens { get; set; } = new LoggedDataScreens();

    public static IDataServer Server { get; set; } = new OfflineDataServer();

    public static IDataServices Services { get; set; } = new DefaultDataServices();

    [ResetStatics]
    private static void Reset()
    {
        Screens = new LoggedDataScreens();
        Server = new OfflineDataServer();
        Services = new DefaultDataServices();
    }
}
