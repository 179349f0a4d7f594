/*
 * Sends a fixed set of bad requests to each route the server has mapped, once for each kind of
 * Authorization header. Paths reads the routes from the running server, so a new endpoint is
 * covered without a change here. For each path the test sends the raw Queries and then a query for
 * each of the Payloads, and Check adds every bad answer to a list that must be empty at the end.
 * Nothing here is random, so a failure can be repeated.
 */
using System.Text;
using System.Text.Json;
using ICSharpCode.SharpZipLib.BZip2;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

/// <summary>Every endpoint the server maps, asked with malformed queries, malformed record payloads and odd
/// tokens: whatever arrives, the answer is the game's JSON reply and never a server fault (HTTP 5xx or code -99).</summary>
public sealed class FuzzTests : IDisposable
{
    /// <summary>
    /// The payload requests name this account and the live token belongs to it, so with that token
    /// they come from the account's own player.
    /// </summary>
    private const string LongAccount = "anon-fuzz-0123456789abcdef";

    /// <summary>
    /// Every sends all of these names at once, so a parameter that an endpoint newly reads must be
    /// added here to be tested. This field must stay above Queries: static fields are set in the
    /// order they are written, and Queries uses it through Every.
    /// </summary>
    private static readonly string[] Keys =
    [
        "account", "platform", "data", "password", "nickName", "newAccount", "oldAccount", "version", "playerId", "operation",
        "mailId", "userID", "userId", "rankType", "rankVersion", "cdkey", "Token", "AppId", "level", "forceUpdate", "type",
        "retainTime", "otherPlayerId", "otherName", "result", "coin", "diamond", "energy", "skinChip", "challengeId", "time",
        "payCurrency", "sign", "cpOrderNo", "provider", "assertion",
    ];

    // Raw query texts, sent without further escaping.
    private static readonly string[] Queries =
    [
        "",
        "?",
        "?&&&=&==",
        Every(""),
        Every("%20"),
        Every("%01%7F"),
        Every(new string('a', 10_000)),
        Every("%"),
        Every("%zz%0"),
        Every("%00"),
        Every("%ED%A0%80"),
        Every("%FF%FE%FD"),
        Every(Uri.EscapeDataString("'; DROP TABLE players; --")),
        Every(Uri.EscapeDataString("../../../../etc/passwd")),
        Every("-9223372036854775809"),
        Every("99999999999999999999999"),
        Every("1e308"),
        Every("NaN"),
        Every("%E2%80%AE%F0%9F%98%80"),
        string.Concat(Keys.Select(k => $"&{k}=1&{k}=2")).Insert(0, "?"),
    ];

    /// <summary>
    /// The cases fail at different depths: Base64, BZip2, UTF-8, JSON, then single fields. "cut
    /// short" keeps 40 characters, a multiple of four, so it is still valid Base64 and the fault
    /// lies in the packed data. "unpacks too large" is 8 MB of zeros, which pack into a short
    /// address. The first text only labels the case in a failure.
    /// </summary>
    private static readonly (string Why, string Payload)[] Payloads =
    [
        ("not Base64", "%%%not-base64%%%"),
        ("Base64 of plain text", Convert.ToBase64String("plain"u8.ToArray())),
        ("BZip2 header then junk", Convert.ToBase64String([.. "BZh91AY&SY"u8.ToArray(), .. Enumerable.Repeat((byte)0x5a, 300)])),
        ("cut short", Pack(TestRecords.Default().ToJsonString())[..40]),
        ("not JSON", Pack("{ not json")),
        ("not UTF-8", Convert.ToBase64String(PackBytes([0x7b, 0xff, 0xfe, 0x7d]))),
        ("a JSON array", Pack("[1,2,3]")),
        ("an empty object", Pack("{}")),
        ("null", Pack("null")),
        ("player id as text", Pack("""{"playerId":"1","lastUpdateTime":1}""")),
        ("player id too large", Pack("""{"playerId":1e400,"lastUpdateTime":1}""")),
        ("player id twice", Pack("""{"playerId":10001,"lastUpdateTime":1,"playerId":10002}""")),
        ("level as a fraction", Pack("""{"playerId":0,"lastUpdateTime":-1,"userLv":1.5}""")),
        ("nickname as an object", Pack("""{"playerId":0,"lastUpdateTime":-1,"nickName":{"a":1}}""")),
        ("base as an object", Pack("""{"playerId":0,"lastUpdateTime":-1,"homeDats":{}}""")),
        ("half a character in a text", Pack("""{"playerId":0,"lastUpdateTime":-1,"nickName":"\ud800"}""")),
        ("half a character in a name", Pack("""{"playerId":0,"lastUpdateTime":-1,"\udfff":1}""")),
        ("nested too deep", Pack("""{"playerId":0,"lastUpdateTime":-1,"x":""" + new string('[', 5000) + new string(']', 5000) + "}")),
        ("unpacks too large", Convert.ToBase64String(PackBytes(new byte[8 << 20]))),
        ("too long", new string('A', 300_000)),
    ];

    public static TheoryData<string> Tokens() => ["none", "scheme only", "unknown", "very long", "another scheme", "a live one"];

    /// <summary>
    /// With ordinary limits the flood of requests would soon be answered by the rate limiter, and
    /// the endpoints would no longer be reached.
    /// </summary>
    private readonly TestServerHost _server = new(new()
    {
        ["Server:RateLimit:PerAddressPerSecond"] = "1000000",
        ["Server:RateLimit:PerAddressBurst"] = "1000000",
        ["Server:RateLimit:PerSessionPerSecond"] = "1000000",
        ["Server:RateLimit:PerSessionBurst"] = "1000000",
    });

    public void Dispose() => _server.Dispose();

    [Theory]
    [MemberData(nameof(Tokens))]
    public async Task No_malformed_request_to_any_endpoint_is_answered_with_a_server_fault(string token)
    {
        var client = _server.NewClient();
        var header = await Header(token);
        var paths = Paths();
        // If Paths returned nothing, the loops would not run and the test would pass; these two
        // known routes rule that out.
        Assert.Contains("/rank_service/savePlayer", paths);
        Assert.Contains("/rank_service/mailOperation", paths);

        // Faults are gathered, not asserted one by one, so that a single run shows all of them.
        var faults = new List<string>();
        foreach (var path in paths)
        {
            foreach (var query in Queries) await Check(client, header, path, query, faults);
            foreach (var (why, payload) in Payloads)
            {
                var query = $"?account={LongAccount}&platform=Android&nickName=Fuzz&password=secret-pw&data={Uri.EscapeDataString(payload)}";
                await Check(client, header, path, query, faults, why);
            }
        }

        Assert.Empty(faults);
    }

    /// <summary>
    /// A 5xx status is a fault on any path. The reply's JSON is checked only under /rank_service/,
    /// since other routes, such as the announcement, answer with plain text. A 4xx status with a
    /// proper reply passes.
    /// </summary>
    private async Task Check(GameClient client, string? header, string path, string query, List<string> faults, string? why = null)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, path + query);
        // Added without validation, so that the client does not reject or reshape the odd values.
        if (header is not null) request.Headers.TryAddWithoutValidation("Authorization", header);
        using var response = await client.Http.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // Names the case by its label or by the first 60 characters of the query, as some queries
        // run to hundreds of thousands.
        var what = $"{path} {why ?? query[..Math.Min(query.Length, 60)]}: {(int)response.StatusCode}";
        if ((int)response.StatusCode >= 500) faults.Add(what);
        else if (path.StartsWith("/rank_service/", StringComparison.Ordinal) && !IsGameReply(text)) faults.Add(what + " " + text[..Math.Min(text.Length, 80)]);
    }

    // A reply with a code, and not the code of a fault inside the server.
    private static bool IsGameReply(string text)
    {
        try
        {
            using var reply = JsonDocument.Parse(text);
            // The kind is tested first because TryGetProperty throws on anything but an object.
            // ToString gives the same text for a code sent as a number or as a string, so -99 is
            // caught in both forms.
            return reply.RootElement.ValueKind == JsonValueKind.Object && reply.RootElement.TryGetProperty("code", out var code)
                && code.ToString() != ReplyCode.SystemError.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives the whole header value, or null to send no header. "a live one" takes the last arm and
    /// signs in a player first.
    /// </summary>
    private async Task<string?> Header(string token) => token switch
    {
        "none" => null,
        "scheme only" => "Bearer",
        "unknown" => "Bearer AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA",
        "very long" => "Bearer " + new string('x', 20_000),
        "another scheme" => "Basic dXNlcjpwYXNz",
        _ => "Bearer " + await SignedInToken(),
    };

    private async Task<string> SignedInToken()
    {
        var player = _server.NewClient();
        Assert.Equal("0", (await player.SignIn(LongAccount)).Code);
        return player.Token!;
    }

    private List<string> Paths()
    {
        _server.CreateClient().Dispose();
        var endpoints = _server.Services.GetRequiredService<EndpointDataSource>().Endpoints;
        // Patterns may come with or without a leading slash; trimming and adding one makes them
        // equal before Distinct. The ordinal order keeps the sequence of requests the same from
        // run to run.
        return endpoints.OfType<RouteEndpoint>().Select(e => "/" + e.RoutePattern.RawText!.TrimStart('/')).Distinct().Order(StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// The value is put in as it stands, so Every("%zz%0") reaches the server malformed; callers
    /// escape what should arrive intact.
    /// </summary>
    private static string Every(string value) => "?" + string.Join('&', Keys.Select(k => k + "=" + value));

    private static string Pack(string json) => Convert.ToBase64String(PackBytes(Encoding.UTF8.GetBytes(json)));

    private static byte[] PackBytes(byte[] bytes)
    {
        using var packed = new MemoryStream();
        // The inner using must end before ToArray, because BZip2 writes its last block and trailer
        // on closing. ToArray still works on the MemoryStream closed with it.
        using (var bzip = new BZip2OutputStream(packed, 9)) bzip.Write(bytes);
        return packed.ToArray();
    }
}
