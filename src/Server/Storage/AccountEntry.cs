namespace Server;

/// <summary>An account name as stored: its player, for accounts registered with a password the hash, and the
/// provider it signs in with ("" for an anonymous id or a password account; null for an account made before
/// providers were told apart).</summary>
public sealed record AccountEntry(string Account, long PlayerId, string? PasswordHash, string? Provider = "")
{
    /// <summary>Whether a sign-in of <paramref name="provider"/> ("" for anonymous) may use this account: only the
    /// kind it was made with, so an anonymous sign-in never reaches a provider's account. One from before takes
    /// either, once, and is then that kind.</summary>
    public bool SignsInWith(string provider) => Provider is null || Provider == provider;
}
