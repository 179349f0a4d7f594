namespace Server;

/// <summary>A player's row as a save writes it.</summary>
internal sealed record SavedRow(long PlayerId, string Json, RecordColumns Columns, long Stamp, long BaseStamp, string SessionId, long Now);
