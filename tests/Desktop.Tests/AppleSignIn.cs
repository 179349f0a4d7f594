namespace Desktop.Tests;

/// <summary>A stand-in for the game's Apple sign-in component: it notes the host's answers.</summary>
internal sealed class AppleSignIn : Behaviour
{
    public readonly List<string> Answers = [];

    public void SignInWithAppleCallback(string answer) => Answers.Add(answer);
}
