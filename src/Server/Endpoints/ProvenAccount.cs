namespace Server;

/// <summary>
/// The account a sign-in without password, or a binding, names, with what proves it. Without a "provider" it is
/// an anonymous id, which proves itself by being long and random. With "provider" (google, facebook, apple) it is
/// that provider's id, of any length, and "assertion" must carry the provider's proof, checked by the verifier
/// the server is configured with.
/// </summary>
internal readonly record struct ProvenAccount(string Account, string Provider)
{
    /// <summary>The account under <paramref name="accountKey"/>; false when something is missing or malformed or
    /// the assertion does not prove it (the caller answers -3). <paramref name="provider"/> is the one provider
    /// the endpoint takes, or null for any (or none).</summary>
    public static bool TryRead(Query query, string accountKey, IProviderVerifier verifier, out ProvenAccount proven, string? provider = null)
    {
        proven = default;
        var named = query.Provider();
        if (named is null || (provider is not null && named != provider)) return false;
        if (named.Length == 0)
        {
            if (query.PasswordlessAccount(accountKey) is not { } anonymous) return false;
            proven = new ProvenAccount(anonymous, "");
            return true;
        }
        var account = query.Text(accountKey);
        var assertion = query.Text("assertion");
        if (account is null || assertion is null) return false;
        if (!verifier.Verify(named, account, assertion)) return false;
        proven = new ProvenAccount(account, named);
        return true;
    }
}
