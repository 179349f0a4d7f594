using System.Data.Common;
using System.Globalization;

namespace Server;

/// <summary>The boards, read from the players' columns: the first players by a board's value, highest first and
/// ties by player id, and one player's own place on it.</summary>
public sealed class RankStore(IGameDatabase database)
{
    public const int TopCount = 100;

    private const string Columns = "player_id, nickname, user_lv, home_lv, guard_count, guard_max_lv, fight_value, lab_floor, vr_max_wave";

    /// <summary>The board's value column for a rank type, "" for boards without a value yet (raids won and
    /// defended: there are no raids, so every player ties), null for a type without a board (player-versus-player
    /// has only the own row).</summary>
    public static string? ValueOf(int rankType) => rankType switch
    {
        1 => "home_lv",
        2 => "guard_max_lv",
        3 or 4 => "",
        5 => "fight_value",
        6 => "lab_floor",
        7 => "vr_max_wave",
        _ => null,
    };

    /// <summary>The first <see cref="TopCount"/> players of a board, ranked from 1.</summary>
    public List<RankRow> Top(string value)
    {
        using var read = database.Read();
        var connection = read.Connection;
        using var command = Sql.Command(connection, null,
            $"SELECT {Columns} FROM players ORDER BY {(value.Length > 0 ? value + " DESC, " : "")}player_id ASC LIMIT {TopCount}");
        var rows = new List<RankRow>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) rows.Add(Read(reader, rows.Count + 1));
        return rows;
    }

    /// <summary>A player's row with its place on the board (0 for a board without places), or null for an unknown player.</summary>
    public RankRow? Own(long playerId, string? value)
    {
        using var read = database.Read();
        var connection = read.Connection;
        var ahead = value is { Length: > 0 } ? $"o.{value} > p.{value} OR (o.{value} = p.{value} AND o.player_id < p.player_id)" : "o.player_id < p.player_id";
        var place = value is null ? "0" : $"(SELECT COUNT(*) FROM players o WHERE {ahead}) + 1";
        using var command = Sql.Command(connection, null,
            $"SELECT {Columns.Replace("player_id", "p.player_id", StringComparison.Ordinal)}, {place} FROM players p WHERE p.player_id = @id",
            ("@id", playerId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? Read(reader, Convert.ToInt32(reader.GetValue(9), CultureInfo.InvariantCulture)) : null;
    }

    /// <summary>A player's base level and layout (the JSON of its rooms), or null for an unknown player.</summary>
    public (int HomeLv, string Layout)? Base(long playerId)
    {
        using var read = database.Read();
        var connection = read.Connection;
        using var command = Sql.Command(connection, null, "SELECT home_lv, home_layout FROM players WHERE player_id = @id", ("@id", playerId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? (reader.GetInt32(0), reader.GetString(1)) : null;
    }

    private static RankRow Read(DbDataReader r, int rank) =>
        new(r.GetInt64(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7), r.GetInt32(8), rank);
}
