namespace Desktop.Tests;

/// <summary>A stand-in for the game's purchase manager: it notes the host's answers.</summary>
internal sealed class IAPMgr : Behaviour
{
    public readonly List<string> Answers = [];

    public void PurchaseCallback(string token) => Answers.Add("bought " + token);

    public void PurchaseFailCallback() => Answers.Add("failed");
}
