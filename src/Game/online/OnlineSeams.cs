namespace Game.Online;

/// <summary>Where the analytics reach the analytics service: the platform sets it at start-up (the desktop
/// writes a local file); until then each report is a log line. Tests put fakes here.</summary>
public static class OnlineSeams
{
    public static IAnalyticsService Analytics { get; set; } = new LoggedAnalyticsService();

    [ResetStatics]
    private static void Reset() => Analytics = new LoggedAnalyticsService();
}
