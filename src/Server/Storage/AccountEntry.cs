namespace Server;

/// <summary>An account name as stored: its player and, for accounts registered with a password, the hash.</summary>
public sealed record AccountEntry(string Account, long PlayerId, string? PasswordHash);
