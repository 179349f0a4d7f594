/*
 * Records analytics reports in memory so that tests can compare them as plain text.
 */
using Game.Online;

namespace Game.Tests.Hosts;

/// <summary>An analytics service that remembers each report as one line.</summary>
internal sealed class FakeAnalytics : IAnalyticsService
{
    public readonly List<string> Events = [];
    public readonly List<string> Logins = [];

    public void Initialize(string appId, string channelId, string customText) { }

    public void Login(string playerId) => Logins.Add(playerId);

    /// <summary>
    /// Two values give "id a=1,b=2" and none gives the bare id; the numeric value is not recorded.
    /// </summary>
    public void CustomEvent(string eventId, float value, IReadOnlyDictionary<string, string> values) =>
        Events.Add(values.Count == 0 ? eventId : eventId + " " + string.Join(",", values.Select(p => p.Key + "=" + p.Value)));
}
