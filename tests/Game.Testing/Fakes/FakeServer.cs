/*
 * Keeps each request's callback in a list, so a test chooses when to answer by invoking it,
 * usually with text from Reply.
 */
using Game.Core.Data;

namespace Game.Testing.Fakes;

/// <summary>A game server that holds every request until the test answers it.</summary>
public sealed class FakeServer : IDataServer
{
    public sealed record SaveRequest(string Account, string Platform, string Data, Action<string> Reply);

    public readonly List<SaveRequest> Saves = [];
    public readonly List<Action<string>> TimeRequests = [];

    public void SavePlayer(string account, string platform, string data, Action<string> reply) =>
        Saves.Add(new SaveRequest(account, platform, data, reply));

    public void ServerTime(Action<string> reply) => TimeRequests.Add(reply);

    /// <summary>
    /// Nothing is escaped, so code and data must be free of quotes and backslashes.
    /// </summary>
    public static string Reply(string code, string data) => $"{{\"code\":\"{code}\",\"data\":\"{data}\"}}";
}
