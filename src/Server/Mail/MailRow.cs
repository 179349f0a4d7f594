namespace Server;

/// <summary>One mail of a player's mailbox as the database keeps it; times in milliseconds since 1970 (UTC),
/// a delete time of 0 for mail that never goes away.</summary>
public sealed record MailRow(long MailId, string SendName, string Subject, string Content, string Items, long SendTime, long DeleteTime);
