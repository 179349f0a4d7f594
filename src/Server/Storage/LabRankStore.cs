using System.Data.Common;
using System.Globalization;

namespace Server;

/// <summary>
/// The weekly Lab ranking. The first ranking request of a week takes a snapshot of every player's highest Lab floor
/// (highest first, ties by player id), in one transaction and once: the week's row in <c>lab_rank_weeks</c> is
/// inserted only by the request that finds it missing, so two servers racing for it take one snapshot. A week the
/// server meets with no player from before it (a new database) keeps no snapshot. The ranking shown during a week
/// is the snapshot taken at its start: how the week before it ended.
/// </summary>
public sealed class LabRankStore(IGameDatabase database, WriteBatcher batcher, TimeProvider time)
{
    public const int TopRows = 100;

    /// <summary>The first rows of the current week's snapshot and then the player's own row (rank -1 when the player
    /// is not in it, or when there is no snapshot yet).</summary>
    public async Task<List<LabRankRow>> Ranking(long playerId)
    {
        var week = LabWeek.Of(time.GetUtcNow());
        var ranked = ReadWeek(week) ?? await batcher.Write((connection, transaction) => TakeSnapshot(connection, transaction, week));
        using var read = database.Read();
        var connection = read.Connection;
        var rows = ranked ? Top(connection, week) : [];
        rows.Add((ranked ? Own(connection, week, playerId) : null) ?? Unranked(connection, playerId));
        return rows;
    }

    private bool? ReadWeek(int week)
    {
        using var read = database.Read();
        using var command = Sql.Command(read.Connection, null, "SELECT ranked FROM lab_rank_weeks WHERE week = @week", ("@week", week));
        return command.ExecuteScalar() is { } ranked and not DBNull ? Convert.ToInt64(ranked, CultureInfo.InvariantCulture) != 0 : null;
    }

    // Runs inside a write batch; the week's row is the once-only key of the snapshot.
    private bool TakeSnapshot(DbConnection connection, DbTransaction transaction, int week)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        using (var claim = Sql.Command(connection, transaction,
                   "INSERT INTO lab_rank_weeks (week, ranked, taken_at) VALUES (@week, 0, @now) ON CONFLICT (week) DO NOTHING",
                   ("@week", week), ("@now", now)))
        {
            if (claim.ExecuteNonQuery() == 0) return ReadRanked(connection, transaction, week);
        }
        using (var older = Sql.Command(connection, transaction, "SELECT COUNT(*) FROM players WHERE created_at < @start",
                   ("@start", LabWeek.StartMs(week))))
        {
            if (Convert.ToInt64(older.ExecuteScalar(), CultureInfo.InvariantCulture) == 0) return false;
        }
        using (var snapshot = Sql.Command(connection, transaction, """
                   INSERT INTO lab_rank_rows (week, player_id, place, username, lab_floor)
                   SELECT @week, player_id, ROW_NUMBER() OVER (ORDER BY lab_floor DESC, player_id), nickname, lab_floor
                   FROM players
                   """, ("@week", week)))
        {
            snapshot.ExecuteNonQuery();
        }
        using var mark = Sql.Command(connection, transaction, "UPDATE lab_rank_weeks SET ranked = 1 WHERE week = @week", ("@week", week));
        mark.ExecuteNonQuery();
        return true;
    }

    private static bool ReadRanked(DbConnection connection, DbTransaction transaction, int week)
    {
        using var command = Sql.Command(connection, transaction, "SELECT ranked FROM lab_rank_weeks WHERE week = @week", ("@week", week));
        return command.ExecuteScalar() is { } ranked and not DBNull && Convert.ToInt64(ranked, CultureInfo.InvariantCulture) != 0;
    }

    private static List<LabRankRow> Top(DbConnection connection, int week)
    {
        using var command = Sql.Command(connection, null, """
            SELECT player_id, username, lab_floor, place FROM lab_rank_rows WHERE week = @week ORDER BY place LIMIT @top
            """, ("@week", week), ("@top", TopRows));
        using var reader = command.ExecuteReader();
        var rows = new List<LabRankRow>(TopRows + 1);
        while (reader.Read()) rows.Add(new LabRankRow(reader.GetInt64(0), reader.GetString(1), reader.GetInt32(2), reader.GetInt32(3)));
        return rows;
    }

    private static LabRankRow? Own(DbConnection connection, int week, long playerId)
    {
        using var command = Sql.Command(connection, null,
            "SELECT username, lab_floor, place FROM lab_rank_rows WHERE week = @week AND player_id = @id", ("@week", week), ("@id", playerId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new LabRankRow(playerId, reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2)) : null;
    }

    private static LabRankRow Unranked(DbConnection connection, long playerId)
    {
        using var command = Sql.Command(connection, null, "SELECT nickname, lab_floor FROM players WHERE player_id = @id", ("@id", playerId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new LabRankRow(playerId, reader.GetString(0), reader.GetInt32(1), -1) : new LabRankRow(playerId, "", 0, -1);
    }
}
