namespace Server;

/// <summary>What a raid's log did: stored it, found it stored already under this lease, or found no lease to log under.</summary>
public enum LogOutcome
{
    Stored,
    Repeated,
    NoLease,
}
