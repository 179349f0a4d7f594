namespace Server;

/// <summary>Checks the assertion a provider sign-in carries. The server uses the one it is configured with; the
/// default checks the assertions of the desktop's stand-in sign-in (<see cref="ProviderAssertion"/>).</summary>
public interface IProviderVerifier
{
    /// <summary>Whether <paramref name="assertion"/> proves that <paramref name="provider"/> signed in <paramref name="account"/>.</summary>
    bool Verify(string provider, string account, string assertion);
}
