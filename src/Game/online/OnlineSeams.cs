#nullable enable
namespace Game.Online;

/// <summary>Where the analytics reach the analytics service: the world's service the platform registers at
/// start-up (the desktop writes a local file); until then each report is a log line. Tests register fakes.</summary>
public static class OnlineSeams
{
    private static readonly LoggedAnalyticsService Logged = new();

    public static IAnalyticsService Analytics => World.Service<IAnalyticsService>() ?? Logged;
}
