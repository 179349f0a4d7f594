namespace Server;

/// <summary>What a factory reset did: moved the date, found it already applied under this lease, or found no open lease.</summary>
public enum ResetOutcome
{
    Applied,
    Repeated,
    NoLease,
}
