namespace Server;

/// <summary>A player's row as a save writes it; <see cref="Json"/> is the record's UTF-8 text.</summary>
internal sealed record SavedRow(long PlayerId, ReadOnlyMemory<byte> Json, RecordColumns Columns, long Stamp, long BaseStamp, string SessionId, long Now);
