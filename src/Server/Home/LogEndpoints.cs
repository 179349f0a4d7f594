/*
 * Takes in a raid's result, lists the caller's stored raids and claims the compensation for one of
 * them. Each handler ties the request to the session before it reaches the home store: Save and
 * Logs compare the player id, while Reward checks an account through the hub's IsCallers. Save and
 * Reward turn the store's answer into a reply code, and Entry shapes stored rows for the list.
 */
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>The challenge log: getChallengeLogs (the caller's last raids as attacker or defender, oldest first, as a JSON
/// array), getChallengeReward (the defender's compensation, cleared once) and saveChallengeLog (a raid's settlement).</summary>
internal static class LogEndpoints
{
    public static void Map(RouteGroupBuilder group)
    {
        group.MapGet("/getChallengeLogs", Logs).AddEndpointFilter<SessionFilter>();
        group.MapGet("/getChallengeReward", Reward).AddEndpointFilter<SessionFilter>();
        group.MapGet("/saveChallengeLog", Save).AddEndpointFilter<SessionFilter>();
    }

    /// <summary>A raid's settlement: stored under the caller's lease on the target, once; names come from the store and
    /// amounts are cut by the server (see <see cref="HomeStore.SaveRaid"/>).</summary>
    private static async Task<IResult> Save(HttpContext http, IOptions<ServerSettings> settings, HomeStore home)
    {
        var caller = SessionFilter.Caller(http);
        var query = new Query(http.Request, settings.Value);
        // SaveRaid counts 0 as a won raid, which defeats or protects the target; 1 stores the log
        // and leaves both alone.
        if (!HomeEndpoints.TryLong(query.Text("playerId"), out var playerId) || !HomeEndpoints.TryLong(query.Text("otherPlayerId"), out var otherId)
            || !HomeEndpoints.TryLong(query.Text("result"), out var result) || result is not (0 or 1))
            return Reply.Of(ReplyCode.ParamError);
        // The order is the factory kind that CutLoot indexes the amounts by: 0 coin, 1 dog tag
        // (sent as diamond), 2 energy, 3 skin chip. Reordering the keys would cut amounts against
        // the wrong factory.
        string[] keys = ["coin", "diamond", "energy", "skinChip"];
        var amounts = new long[keys.Length];
        // One bad amount refuses the request before anything is stored. An overlarge one passes
        // here, since CutLoot lowers it to what the factory held.
        for (var i = 0; i < keys.Length; i++)
            if (!HomeEndpoints.TryLong(query.Text(keys[i]), out amounts[i]) || amounts[i] < 0)
                return Reply.Of(ReplyCode.ParamError);
        if (playerId != caller.PlayerId) return Reply.Forbidden();
        var outcome = await home.SaveRaid(new RaidReport(caller.PlayerId, otherId, (int)result, amounts));
        // Repeated answers Ok like Stored, so sending the same raid again looks like success
        // though nothing is added. NoLease also covers an expired lease, a target already
        // protected when the lease opened, and an unknown base.
        return Reply.Of(outcome == LogOutcome.NoLease ? HomeEndpoints.Missing : ReplyCode.Ok);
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
        // An unreadable id is answered like a claim the store turns down, not as ParamError.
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

    /// <summary>
    /// Clamps before narrowing: 3,000,000,000 goes out as 2,147,483,647, where a bare cast would
    /// turn it negative.
    /// </summary>
    private static int Int(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
