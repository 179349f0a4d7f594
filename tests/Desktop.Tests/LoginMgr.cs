using Game.Online;

namespace Desktop.Tests;

/// <summary>A stand-in for the game's sign-in manager: it notes the host's answers. The desktop host
/// finds it by this name.</summary>
internal sealed class LoginMgr : Behaviour
{
    public readonly List<string> Answers = [];

    public void AnonymouslyLoginCallback(string uid) => Answers.Add("anonymous " + uid);

    public void GoogleLoginCallback(string uid) => Answers.Add("google " + uid);

    public void FacebookLoginCallback(string uid) => Answers.Add("facebook " + uid);
}
