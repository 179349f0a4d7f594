#nullable enable
using Game.Core.Data;

namespace Game.Online;

/// <summary>
/// What a Google or Facebook sign-in of the host hands the game besides the account id: the provider's
/// assertion, which the game server checks before it lets that account in. The host answers the id alone, or
/// the id, a line break and the assertion. The proof goes with the server login or the binding of that account
/// (as "provider" and "assertion" after the query the endpoint's row gives); an anonymous id needs none.
/// </summary>
public sealed class ProviderProof
{
    public readonly string provider;
    public readonly string accountId;
    public readonly string assertion;

    private ProviderProof(string provider, string accountId, string assertion) =>
        (this.provider, this.accountId, this.assertion) = (provider, accountId, assertion);

    /// <summary>The name a provider goes under on the wire, or null for an account type without one.</summary>
    public static string? ProviderName(AccountType type) => type switch
    {
        AccountType.Google => "google",
        AccountType.Facebook => "facebook",
        _ => null,
    };

    /// <summary>Splits a host's sign-in answer: the account id is returned, the proof (null when the answer
    /// carries none) comes out in <paramref name="proof"/>.</summary>
    public static string Read(string? answer, AccountType type, out ProviderProof? proof)
    {
        proof = null;
        var text = answer ?? "";
        var cut = text.IndexOf('\n');
        if (cut < 0) return text;
        var accountId = text[..cut].Trim();
        var assertion = text[(cut + 1)..].Trim();
        if (ProviderName(type) is { } name && accountId.Length > 0 && assertion.Length > 0) proof = new ProviderProof(name, accountId, assertion);
        return accountId;
    }

    /// <summary>The query members that carry the proof, for a request about <paramref name="account"/>; "" when
    /// the proof is of another account.</summary>
    public string QueryFor(string account) =>
        account == accountId ? ServerMgr.FormatQuery("&provider={0}&assertion={1}", provider, assertion) : "";
}
