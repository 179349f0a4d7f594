using Microsoft.Extensions.Options;

namespace Server;

/// <summary>Checks stand-in assertions under the key of the settings (<see cref="ServerSettings.ProviderKey"/>).
/// Without a key every provider sign-in is refused.</summary>
internal sealed class SignedAssertionVerifier(IOptions<ServerSettings> settings, TimeProvider time) : IProviderVerifier
{
    private readonly byte[]? _key = ProviderAssertion.ParseKey(settings.Value.ProviderKey);

    /// <summary>Whether a key is configured.</summary>
    public bool HasKey => _key is not null;

    public bool Verify(string provider, string account, string assertion) =>
        _key is not null && ProviderAssertion.Verify(_key, provider, account, assertion, time.GetUtcNow(),
            TimeSpan.FromMinutes(Math.Max(1, settings.Value.ProviderAssertionMinutes)));
}
