using Server;

namespace EndToEnd.Tests;

/// <summary>The game as a device runs it against the real game server on loopback: its real clock and time
/// zone, and frames that wait (bounded, woken the moment the last one ends) for the requests in flight.</summary>
internal static class RealServerGame
{
    public static GameTestHostBuilder Against(RunningServer server) => GameTestHost.Build().RealClock().RealServer(server.ServiceUrl);
}
