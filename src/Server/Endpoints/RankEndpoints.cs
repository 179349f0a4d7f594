using System.Globalization;
using System.Text.Json;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The boards and another player's base: any signed-in player may look, each at the boards through one of
/// the caller's own accounts.</summary>
internal static class RankEndpoints
{
    /// <summary>The boards answer with this code instead of the usual "0".</summary>
    private const int BoardOk = 1;
    private const int Pvp = 0;

    public static void Map(RouteGroupBuilder group)
    {
        group.MapGet("/getRankList", Board).AddEndpointFilter<SessionFilter>();
        group.MapGet("/getOtherHomeData", OtherBase).AddEndpointFilter<SessionFilter>();
    }

    /// <summary>The first players of the board asked for, then the caller's own row, always last.</summary>
    private static IResult Board(HttpContext http, IOptions<ServerSettings> settings, PlayerStore players, RankStore ranks)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        var account = query.Text("userID");
        if (account is null || !int.TryParse(query.Text("rankType"), NumberStyles.None, CultureInfo.InvariantCulture, out var rankType) || rankType > 7)
            return Reply.Of(ReplyCode.ParamError);
        if (account != caller.Account && players.FindAccount(account)?.PlayerId != caller.PlayerId) return Reply.Forbidden();
        var value = RankStore.ValueOf(rankType);
        var rows = value is null ? [] : ranks.Top(value);
        if (ranks.Own(caller.PlayerId, rankType == Pvp ? null : value) is { } own) rows.Add(own);
        return Reply.Of(BoardOk, JsonSerializer.Serialize(rows.Select(r => Row(r, rankType))));
    }

    /// <summary>A known player's or bot's base level and layout; "-1" for anyone else.</summary>
    private static IResult OtherBase(HttpContext http, IOptions<ServerSettings> settings, RankStore ranks, HomeStore home)
    {
        var query = new Query(http.Request, settings.Value);
        if (!long.TryParse(query.Text("playerId"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var playerId)
            || (ranks.Base(playerId) ?? BotBase(home, playerId)) is not var (homeLv, layout))
            return Reply.Of(ReplyCode.Refused);
        return Reply.Of(ReplyCode.Ok, $$"""{"homeLv":{{homeLv.ToString(CultureInfo.InvariantCulture)}},"homeDats":{{Layout(layout)}}}""");
    }

    private static (int HomeLv, string Layout)? BotBase(HomeStore home, long playerId) =>
        BotIds.IsBot(playerId) && home.Base(playerId) is { } bot ? (bot.HomeLv, bot.Layout) : null;

    /// <summary>The stored layout when it is a JSON list, else an empty one.</summary>
    private static string Layout(string layout)
    {
        try
        {
            using var doc = JsonDocument.Parse(layout);
            return doc.RootElement.ValueKind == JsonValueKind.Array ? layout : "[]";
        }
        catch (JsonException)
        {
            return "[]";
        }
    }

    private static object Row(RankRow r, int rankType) => new
    {
        playerId = r.PlayerId,
        assaultSucceedNumber = r.AssaultsWon,
        defendSucceedNumber = r.DefencesWon,
        guardNumber = r.GuardCount,
        maxGuardLevel = r.GuardMaxLv,
        maxFightValue = r.FightValue,
        rank = r.Rank,
        rankType,
        attack = 0,
        homeLevel = r.HomeLv,
        username = r.Nickname,
        userLv = r.UserLv,
        homeDats = Array.Empty<object>(),
        lab_floor = r.LabFloor,
        vrMaxWave = r.VrMaxWave,
    };
}
