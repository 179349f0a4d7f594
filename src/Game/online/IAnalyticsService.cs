#nullable enable
namespace Game.Online;

/// <summary>The analytics service behind <see cref="AnalyticsSdkMgr"/>: start-up, the login report and custom
/// events. Only the public player id ever reaches it, never an account id.</summary>
public interface IAnalyticsService
{
    void Initialize(string appId, string channelId, string customText);

    void Login(string playerId);

    void CustomEvent(string eventId, float value, IReadOnlyDictionary<string, string> values);
}
