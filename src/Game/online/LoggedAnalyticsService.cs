#nullable enable
namespace Game.Online;

/// <summary>The analytics service when no platform gives one: each report becomes a log line.</summary>
public class LoggedAnalyticsService : IAnalyticsService
{
    public void Initialize(string appId, string channelId, string customText) => Log.Info($"analytics service started for channel {channelId}");

    public void Login(string playerId) => Log.Info($"analytics login: player {playerId}");

    public void CustomEvent(string eventId, float value, IReadOnlyDictionary<string, string> values) =>
        Log.Info($"analytics event: {eventId} {string.Join(",", values.Select(p => p.Key + "=" + p.Value))}");
}
