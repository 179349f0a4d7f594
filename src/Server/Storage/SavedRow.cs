namespace Server;

/// <summary>A player's row as a save writes it; <see cref="Packed"/> is the record's packed UTF-8 text.</summary>
internal sealed record SavedRow(long PlayerId, ReadOnlyMemory<byte> Packed, RecordColumns Columns, long Stamp, long BaseStamp, string SessionId, long Now);
