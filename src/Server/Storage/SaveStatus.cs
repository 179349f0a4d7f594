namespace Server;

public enum SaveStatus
{
    Saved,
    Stale,
    NoPlayer,
    /// <summary>Another player's record, or an account that does not lead to the caller.</summary>
    Mismatch,
    /// <summary>A record that does not decode or has the wrong shape.</summary>
    Unreadable,
}
