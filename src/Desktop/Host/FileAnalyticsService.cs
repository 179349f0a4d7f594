using Game.Online;

namespace Desktop.Host;

/// <summary>The analytics service of the desktop: its reports go to the analytics file, marked "sdk".</summary>
internal sealed class FileAnalyticsService(AnalyticsFile file) : IAnalyticsService
{
    public void Initialize(string appId, string channelId, string customText) =>
        file.Write("sdk", "service_start", new Dictionary<string, string> { ["channel"] = channelId });

    public void Login(string playerId) => file.Write("sdk", "login", new Dictionary<string, string>());

    public void CustomEvent(string eventId, float value, IReadOnlyDictionary<string, string> values) => file.Write("sdk", eventId, values);
}
