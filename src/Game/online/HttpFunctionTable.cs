/*
 * Maps an HttpFunction to the one HttpFunctionRow that holds its path, query template and flags.
 * The dictionary is filled once, when the class is first used, and the methods here only read it.
 * Get serves a caller that knows the endpoint; IsSignInPath works the other way, from a path back
 * to the signIn flag. The templates are only stored here: callers supply the values by position,
 * as IAPMgr does when it asks ServerMgr.GetRequestAddress for an address.
 */
#nullable enable
namespace Game.Online;

/// <summary>Every endpoint of the game server with its path and query template.</summary>
public static class HttpFunctionTable
{
    /// <summary>The mail query for taking one mail, which carries the mail id.</summary>
    public const string EmailTakeOneQuery = "?playerId={0}&operation={1}&mailId={2}";

    /// <summary>
    /// Placeholder order is a contract with the callers. For PaySend, IAPMgr passes the account, a
    /// time stamp, the store product id and an MD5 text, so the product id lands in
    /// payCurrency={2}; swapping two placeholders still compiles but sends values under the wrong
    /// names. PayloadSucceed must keep a non-empty query, because the delivery code appends
    /// "&amp;token=" and "&amp;receipt=" to the finished address. The signIn flag defaults to
    /// false, so a new login endpoint has to set it for IsSignInPath to accept its path.
    /// </summary>
    private static readonly Dictionary<HttpFunction, HttpFunctionRow> Rows = Build(
        new(HttpFunction.PaySend, "payload", "?userId={0}&time={1}&payCurrency={2}&sign={3}"),
        new(HttpFunction.PayloadSucceed, "payloadSucceed", "?cpOrderNo={0}"),
        new(HttpFunction.RankSend, "saveRole", ""),
        new(HttpFunction.RankDownload, "getRankList", "?userID={0}&rankType={1}&platform={2}&rankVersion={3}"),
        new(HttpFunction.SaveAccount, "saveAccount", ""),
        new(HttpFunction.AccountLogin3, "qvLogin", "?account={0}&platform={1}&data={2}", signIn: true),
        new(HttpFunction.AccountBind3, "qvBindAccount", "?newAccount={0}&platform={1}&oldAccount={2}"),
        new(HttpFunction.AccountQuery, "qvAccountQuery", "?account={0}&platform={1}"),
        new(HttpFunction.CreateRole, "createRole", "?account={0}&nickName={1}&password={2}&platform={3}&data={4}", signIn: true),
        new(HttpFunction.Login, "login", "?account={0}&password={1}&platform={2}", signIn: true),
        new(HttpFunction.FaceBookLogin, "loginFacebook", "?account={0}&platform={1}&data={2}", signIn: true),
        new(HttpFunction.AppleLogin, "loginIOS", "?account={0}&platform={1}&data={2}", signIn: true),
        new(HttpFunction.InChinaChannelLogin, "loginCNChannel", "?account={0}&platform={1}&data={2}", signIn: true),
        new(HttpFunction.SavePlayer, "savePlayer", "?account={0}&platform={1}&data={2}", showLoad: false),
        new(HttpFunction.GetHomeDat, "getHomeData", "?account={0}&level={1}&platform={2}&forceUpdate={3}"),
        new(HttpFunction.GetUnitHomeDat, "getOtherHomeData", "?playerId={0}"),
        new(HttpFunction.GetHomeEarningsDate, "getHomeEarningsDate", "?playerId={0}"),
        new(HttpFunction.ResetHomeEarningsDate, "resetHomeEarningsDate", "?playerId={0}&type={1}&retainTime={2}"),
        new(HttpFunction.SaveHomeLog, "saveChallengeLog",
            "?playerId={0}&platform={1}&otherPlayerId={2}&otherName={3}&result={4}&coin={5}&diamond={6}&energy={7}&skinChip={8}"),
        new(HttpFunction.GetHomeLog, "getChallengeLogs", "?playerId={0}"),
        new(HttpFunction.SetHomeLogState, "getChallengeReward", "?account={0}&platform={1}&challengeId={2}"),
        new(HttpFunction.CheckVersion, "getVersion", "?platform={0}&version={1}"),
        new(HttpFunction.HomeState, "homeOperation", "?playerId={0}&platform={1}&operation={2}"),
        new(HttpFunction.TouristCreate, "touristCreateRole", ""),
        new(HttpFunction.BindAccount, "bindAccount", ""),
        new(HttpFunction.SearchPlayer, "searchPlayer", "?nickName={0}&platform={1}"),
        new(HttpFunction.Attention, "attentionOperation", "?playerId={0}&otherPlayerId={1}&operation={2}"),
        new(HttpFunction.CheckNickname, "checkNameExist", "?nickName={0}&&platform={1}"),
        new(HttpFunction.VipInfo, "getGiftRollInfo", ""),
        new(HttpFunction.VipReward, "dailyReward", ""),
        new(HttpFunction.ServerTime, "getServiceTime", "", loopLink: true),
        new(HttpFunction.TestCompress, "testSavePlayer", ""),
        new(HttpFunction.CDKey, "receivedCDkeyReward", "?cdkey={0}&&playerId={1}"),
        new(HttpFunction.LoginVelkSdk, "login_velksdk", "?Token={0}&AppId={1}", signIn: true),
        new(HttpFunction.SDKVelkBindAccoun, "bindAccount_velkSDK", "?platform={0}&oldAccount={1}&newAccount={2}"),
        new(HttpFunction.getRankInfoBackupsList, "getRankInfoBackupsList", "?userID={0}&platform={1}&rankVersion={2}"),
        new(HttpFunction.CDKeySwitch, "getCDKeyState", ""),
        new(HttpFunction.Email, "mailOperation", "?playerId={0}&operation={1}", loopLink: true));

    /// <summary>The endpoint's row, or null for a value without one (<see cref="HttpFunction.Notice"/> is a
    /// fixed file address, not a path).</summary>
    public static HttpFunctionRow? Get(HttpFunction fun) => Rows.GetValueOrDefault(fun);

    /// <summary>Whether a request path (the part after the server address, without its query) is a sign-in.</summary>
    public static bool IsSignInPath(string path)
    {
        // Scans the rows because the dictionary is keyed by function, not by path. The comparison
        // is exact and case-sensitive: "login" matches, while "Login" and "/login" do not.
        foreach (var row in Rows.Values)
            if (row.signIn && row.path == path) return true;
        // Reached by unknown paths and by known ones without the flag, such as "bindAccount".
        return false;
    }

    /// <summary>
    /// ToDictionary throws on a repeated key, so listing an HttpFunction twice makes the class fail
    /// to initialise on first use instead of letting one row win.
    /// </summary>
    private static Dictionary<HttpFunction, HttpFunctionRow> Build(params HttpFunctionRow[] rows) => rows.ToDictionary(r => r.fun);
}
