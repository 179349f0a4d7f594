namespace Server;

/// <summary>What came of a <see cref="NewPlayerWrite"/>.</summary>
public enum NewPlayerOutcome
{
    Created,
    AccountExists,
    NicknameTaken,

    /// <summary>The account was made by another server while the statement ran: it is there once that one committed.</summary>
    Raced,
}
