namespace Server;

/// <summary>Endpoints the client can name that this server does not serve yet: each answers the "not served"
/// code, so a caller's reader simply finds a code it does not know. All but the sign-ins already ask for a
/// session, as they will once they are served.</summary>
internal static class NotServedEndpoints
{
    private static readonly string[] SignIns = ["loginFacebook", "loginCNChannel", "touristCreateRole", "login_velksdk"];

    private static readonly string[] ForSignedIn =
    [
        "saveRole", "saveAccount", "bindAccount", "getGiftRollInfo", "testSavePlayer",
    ];

    /// <summary>Every path this class answers.</summary>
    public static IEnumerable<string> Paths => SignIns.Concat(ForSignedIn);

    public static void Map(RouteGroupBuilder group)
    {
        foreach (var path in SignIns) group.MapGet("/" + path, NotServed);
        foreach (var path in ForSignedIn) group.MapGet("/" + path, NotServed).AddEndpointFilter<SessionFilter>();
    }

    private static IResult NotServed() => Reply.Of(ReplyCode.NotServed, "not served");
}
