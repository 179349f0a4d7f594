namespace Server;

/// <summary>A player's row as a save writes it; <see cref="Packed"/> is the record's packed UTF-8 text.</summary>
public sealed record SavedRow(long PlayerId, ReadOnlyMemory<byte> Packed, RecordColumns Columns, long Stamp, long BaseStamp, string SessionId, long Now)
{
    /// <summary>The statement of a save on SQLite: the row is written only if its stamp is still the one the save was
    /// checked against. PostgreSQL writes saves by its own statements of the same rule (PostgresDatabase.Saves).</summary>
    public const string Update = """
        UPDATE players SET record = '', record_packed = @packed, stamp = @stamp, base_stamp = @base, writer_session = @session,
            nickname = @nick, user_lv = @lv, unlock_chapter = @unlock, max_pass_chapter = @passed, lab_floor = @lab,
            fight_value = @fight, home_lv = @home, guard_count = @guards, guard_max_lv = @guardLv,
            home_layout = @layout, vr_max_wave = @vr, updated_at = @now
        WHERE player_id = @id AND stamp = @expected
        """;
}
