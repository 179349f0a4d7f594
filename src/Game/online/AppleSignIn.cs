#nullable enable
using Game.Core.Services;

namespace Game.Online;

/// <summary>The Apple sign-in component: asks the host for Sign in with Apple and hands its one answer to the
/// caller that started it. A second start while one is open replaces the waiting caller.</summary>
public class AppleSignIn : GameBehaviourBase
{
    public const string HostMethod = "AppleSignIn";

    private Action<AppleSignInResult>? _callback;

    /// <summary>Starts Sign in with Apple; <paramref name="callback"/> runs once with the result.</summary>
    public void Login(Action<AppleSignInResult> callback)
    {
        _callback = callback;
        CallHost(HostMethod);
    }

    /// <summary>The host's answer.</summary>
    public void SignInWithAppleCallback(string answer)
    {
        var callback = _callback;
        _callback = null;
        if (callback is null) Log.Warning("an Apple sign-in answer came with nobody waiting for it; it was dropped");
        else callback(AppleSignInResult.Parse(answer));
    }
}
