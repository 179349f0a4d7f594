namespace Server.Tests;

/// <summary>Sends requests the way the game does: GET, positional query values percent-encoded, the session
/// token in the Authorization header once signed in.</summary>
public sealed class GameClient(HttpClient http)
{
    public HttpClient Http { get; } = http;
    public string? Token { get; set; }

    /// <summary>Signs in a platform account; keeps the token on success.</summary>
    public async Task<Answer> SignIn(string account, string? payload = null, string path = "qvLogin")
    {
        var answer = await Get(path, ("account", account), ("platform", "Android"), ("data", payload ?? TestRecords.DefaultPayload()));
        if (answer.Code == "0") Token = answer.Body["token"]!.GetValue<string>();
        return answer;
    }

    public Task<Answer> Save(string account, string payload) => Get("savePlayer", ("account", account), ("platform", "Android"), ("data", payload));

    public Task<Answer> Get(string path, params (string Key, string Value)[] query) =>
        Send("/rank_service/" + path + (query.Length == 0 ? "" : "?" + string.Join('&', query.Select(q => q.Key + "=" + Uri.EscapeDataString(q.Value)))));

    /// <summary>Sends an address as it is, without escaping anything.</summary>
    public async Task<Answer> Send(string pathAndQuery)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, pathAndQuery);
        if (Token is not null) request.Headers.TryAddWithoutValidation("Authorization", "Bearer " + Token);
        using var response = await Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        return new Answer(response.StatusCode, text);
    }
}
