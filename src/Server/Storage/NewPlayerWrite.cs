namespace Server;

/// <summary>A new player, his account and his first session, written together where the database makes them in
/// one statement (<see cref="IGameDatabase.MakesPlayersTogether"/>). The record's JSON comes in two parts, before
/// and after the player id, which the database draws itself; after the batch ran, <see cref="Outcome"/> says what
/// came of it.</summary>
public sealed class NewPlayerWrite(string account, string? passwordHash, string platform, string provider, long now, RecordColumns columns,
    long stamp, string recordHead, string recordTail, bool uniqueNickname, NewSession? session)
{
    public string Account { get; } = account;
    public string? PasswordHash { get; } = passwordHash;
    public string Platform { get; } = platform;
    public string Provider { get; } = provider;
    public long Now { get; } = now;
    public RecordColumns Columns { get; } = columns;
    public long Stamp { get; } = stamp;

    /// <summary>The record's JSON up to the player id.</summary>
    public string RecordHead { get; } = recordHead;

    /// <summary>The record's JSON after the player id.</summary>
    public string RecordTail { get; } = recordTail;

    public bool UniqueNickname { get; } = uniqueNickname;
    public NewSession? Session { get; } = session;

    /// <summary>What the statement found: <see cref="NewPlayerOutcome.Created"/> with the new <see cref="PlayerId"/>,
    /// the account there already (<see cref="Existing"/>), the nickname taken, or <see cref="NewPlayerOutcome.Raced"/>
    /// when another server's account of the same name committed while the statement ran.</summary>
    public NewPlayerOutcome Outcome { get; set; }

    public long PlayerId { get; set; }
    public AccountEntry? Existing { get; set; }
}
