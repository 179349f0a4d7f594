using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The challenge log: getChallengeLogs (the caller's last raids as attacker or defender, oldest first, as a JSON
/// array) and getChallengeReward (the defender's compensation, cleared once).</summary>
internal static class LogEndpoints
{
    public static void Map(RouteGroupBuilder group)
    {
        group.MapGet("/getChallengeLogs", Logs).AddEndpointFilter<SessionFilter>();
        group.MapGet("/getChallengeReward", Reward).AddEndpointFilter<SessionFilter>();
    }

    private static async Task<IResult> Logs(HttpContext http, IOptions<ServerSettings> settings, HomeStore home)
    {
        var caller = SessionFilter.Caller(http);
        if (!HomeEndpoints.TryLong(new Query(http.Request, settings.Value).Text("playerId"), out var playerId)) return Reply.Of(ReplyCode.ParamError);
        if (playerId != caller.PlayerId) return Reply.Forbidden();
        await home.BotRaid(caller.PlayerId);
        return Reply.Of(ReplyCode.Ok, home.Logs(caller.PlayerId).Select(r => Entry(r, caller.PlayerId)).ToList());
    }

    private static async Task<IResult> Reward(HttpContext http, IOptions<ServerSettings> settings, PlayerStore players, HomeStore home)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        var account = query.Text("account");
        if (account is null) return Reply.Of(ReplyCode.ParamError);
        if (!HubEndpoints.IsCallers(caller, account, players)) return Reply.Forbidden();
        if (!HomeEndpoints.TryLong(query.Text("challengeId"), out var logId)) return Reply.Of(HomeEndpoints.Missing);
        return Reply.Of(await home.ClaimReward(caller.PlayerId, logId) ? ReplyCode.Ok : HomeEndpoints.Missing);
    }

    /// <summary>An entry under the game's keys; the compensation shows only to the defender it is for.</summary>
    private static object Entry(ChallengeLogRow r, long callerId) => new
    {
        id = Text(r.LogId),
        playerId = Text(r.AttackerId),
        nickName = r.AttackerName,
        result = r.Result,
        coin = Int(r.Coin),
        diamond = Int(r.DogTag),
        energy = Int(r.Energy),
        skinChip = Int(r.SkinChip),
        otherNickName = r.DefenderName,
        reward = r.Reward && r.DefenderId == callerId,
        updateTime = r.CreatedAt,
    };

    private static string Text(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static int Int(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
