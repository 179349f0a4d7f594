#nullable enable
namespace Game.Online;

/// <summary>Sign in with Apple from the older sign-in form: the Apple user id and Apple's proof of it go to the
/// game server's Apple login.</summary>
public class AppleMgr : Behaviour
{
    public static AppleMgr? instance;

    private AppleSignIn? _appleSignIn;

    protected override void OnStart() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void AppleLogin()
    {
        var signIn = GetAppleLogin();
        if (signIn) signIn.Login(OnLogin);
        else Log.Warning("no Apple sign-in beside the Apple manager");
    }

    public AppleSignIn? GetAppleLogin() => _appleSignIn ? _appleSignIn : _appleSignIn = GetComponent<AppleSignIn>();

    public void OnLogin(AppleSignInResult result)
    {
        if (result.Failed)
        {
            Log.Warning("Errors occurred: " + result.error);
            return;
        }
        if (UILogin.instance) UILogin.instance.AppleLogin(result.userId, result.identityToken);
        else Log.Warning("no sign-in form to send the Apple sign-in");
        // The identity token is a credential: it never reaches the log.
        Log.Info($"Apple sign-in of {result.displayName} ({result.userId})");
    }

    [ResetStatics]
    private static void ResetInstance() => instance = null;
}
