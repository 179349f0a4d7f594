/*
 * Lets a signed-in player find other bases and follow or unfollow them. Each handler reads its
 * query first and answers ParamError for input it can't use. The opponents and follow handlers
 * then check that the named account or player is the session's own, and only after that call the
 * home store. OpponentJson and WriteLayout turn the chosen bases into the JSON text that the
 * opponents reply encodes.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The hub: getHomeData (the opponents for the boats, as Base64 of BZip2 of compact JSON), searchPlayer
/// (by nickname, players and bots) and attentionOperation (1 follow, 2 unfollow).</summary>
internal static class HubEndpoints
{
    private const int Follow = 1;
    private const int Unfollow = 2;

    public static void Map(RouteGroupBuilder group)
    {
        group.MapGet("/getHomeData", Opponents).AddEndpointFilter<SessionFilter>();
        group.MapGet("/searchPlayer", Search).AddEndpointFilter<SessionFilter>();
        group.MapGet("/attentionOperation", Attention).AddEndpointFilter<SessionFilter>();
    }

    /// <summary>Whether an account named in a query is one of the caller's own.</summary>
    public static bool IsCallers(Session caller, string account, PlayerStore players) =>
        account == caller.Account || players.FindAccount(account)?.PlayerId == caller.PlayerId;

    private static async Task<IResult> Opponents(HttpContext http, IOptions<ServerSettings> settings, PlayerStore players, HomeStore home)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        var account = query.Text("account");
        // NumberStyles.None takes digits alone, so "12" passes while "-1", "+5", " 7" and anything
        // above int.MaxValue are ParamError.
        if (account is null || !int.TryParse(query.Text("level"), NumberStyles.None, CultureInfo.InvariantCulture, out var level))
            return Reply.Of(ReplyCode.ParamError);
        if (!IsCallers(caller, account, players)) return Reply.Forbidden();
        await home.BotRaid(caller.PlayerId);
        var bases = await home.Opponents(caller.PlayerId, level, query.Optional("forceUpdate") == "1");
        return Reply.Of(ReplyCode.Ok, RecordCodec.Encode(OpponentJson(bases, home)));
    }

    private static IResult Search(HttpContext http, IOptions<ServerSettings> settings, HomeStore home)
    {
        var name = new Query(http.Request, settings.Value).Text("nickName");
        if (name is null) return Reply.Of(ReplyCode.ParamError);
        if (home.Search(name) is not { } found) return Reply.Of(HomeEndpoints.Missing);
        return Reply.Of(ReplyCode.Ok, JsonSerializer.Serialize(new { playerId = found.PlayerId, nickName = found.Nickname, homeLv = found.HomeLv }));
    }

    private static async Task<IResult> Attention(HttpContext http, IOptions<ServerSettings> settings, HomeStore home)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        if (!HomeEndpoints.TryLong(query.Text("playerId"), out var playerId) || !HomeEndpoints.TryLong(query.Text("otherPlayerId"), out var otherId)
            || !HomeEndpoints.TryLong(query.Text("operation"), out var operation) || operation is not (Follow or Unfollow))
            return Reply.Of(ReplyCode.ParamError);
        if (playerId != caller.PlayerId) return Reply.Forbidden();
        // The check covers both operations, so following oneself, or unfollowing an id that has no
        // base, answers Missing before either store call is made.
        if (otherId == caller.PlayerId || home.Base(otherId) is null) return Reply.Of(HomeEndpoints.Missing);
        if (operation == Unfollow)
        {
            await home.Unfollow(caller.PlayerId, otherId);
            return Reply.Of(ReplyCode.Ok);
        }
        return Reply.Of(await home.Follow(caller.PlayerId, otherId) ? ReplyCode.Ok : HomeEndpoints.Missing);
    }

    /// <summary>The boats' records, compact: each base with its protection left now and its rooms.</summary>
    private static string OpponentJson(List<HomeBase> bases, HomeStore home)
    {
        // One time for the whole list, so each base's protection is measured from the same moment.
        var now = home.Now;
        // Starts with 16 KiB a base and grows if the layouts need more; 3 bases give 49,168 bytes.
        // The extra 16 keeps the capacity above zero for an empty list, as ArrayBufferWriter
        // refuses a capacity of zero.
        var buffer = new ArrayBufferWriter<byte>(bases.Count * 16 * 1024 + 16);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartArray();
            foreach (var b in bases)
            {
                w.WriteStartObject();
                w.WriteNumber("playerId", b.PlayerId);
                w.WriteString("nickname", b.Nickname);
                w.WriteNumber("homeLv", b.HomeLv);
                w.WriteNumber("attack", 0);
                w.WriteNumber("hp", 0);
                // State only reads, so listing a base creates no row for it; a base without a row
                // counts as unprotected and gets 0.
                w.WriteNumber("homeGuardTime", home.State(b.PlayerId)?.ProtectionLeft(now) ?? 0);
                w.WritePropertyName("homeDats");
                WriteLayout(w, b.Layout);
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        // Read only after the writer is disposed: disposal flushes its pending bytes into the
        // buffer, and reading earlier could cut the JSON short.
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The rooms as stored, written compact; anything but a list becomes an empty one.</summary>
    public static void WriteLayout(Utf8JsonWriter writer, string layout)
    {
        // The whole text is parsed before anything is written, so malformed JSON cannot leave half
        // a value behind. Each path must write exactly one value, because OpponentJson has already
        // written the property name.
        try
        {
            using var doc = JsonDocument.Parse(layout);
            if (doc.RootElement.ValueKind == JsonValueKind.Array)
            {
                doc.RootElement.WriteTo(writer);
                return;
            }
        }
        catch (JsonException)
        {
            // Written as an empty list below.
        }
        writer.WriteStartArray();
        writer.WriteEndArray();
    }
}
