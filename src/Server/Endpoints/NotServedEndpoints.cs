namespace Server;

/// <summary>Endpoints the client can name that this server does not serve yet: each answers the "not served"
/// code, so a caller's reader simply finds a code it does not know.</summary>
internal static class NotServedEndpoints
{
    private static readonly string[] Paths =
    [
        "payload", "payloadSucceed", "saveRole", "getRankList", "saveAccount", "loginFacebook", "loginCNChannel",
        "getHomeData", "getOtherHomeData", "getHomeEarningsDate", "resetHomeEarningsDate", "saveChallengeLog",
        "getChallengeLogs", "getChallengeReward", "homeOperation", "touristCreateRole", "bindAccount", "searchPlayer",
        "attentionOperation", "getGiftRollInfo", "testSavePlayer", "receivedCDkeyReward", "login_velksdk",
        "bindAccount_velkSDK", "getRankInfoBackupsList", "mailOperation",
    ];

    public static void Map(RouteGroupBuilder group)
    {
        foreach (var path in Paths) group.MapGet("/" + path, () => Reply.Of(ReplyCode.NotServed, "not served"));
    }
}
