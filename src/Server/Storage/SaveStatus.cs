namespace Server;

public enum SaveStatus
{
    Saved,
    Stale,
    NoPlayer,
}
