using System.Data.Common;
using System.Globalization;

namespace Server;

/// <summary>The boards, read from the players' columns and, for raids won and defended, the challenge log: the first players by a board's value, highest first and
/// ties by player id, and one player's own place on it.</summary>
public sealed class RankStore(IGameDatabase database)
{
    public const int TopCount = 100;

    private const string Columns = "p.player_id, p.nickname, p.user_lv, p.home_lv, p.guard_count, p.guard_max_lv, p.fight_value, p.lab_floor, p.vr_max_wave";

    private static readonly string CountColumns = string.Format(CultureInfo.InvariantCulture, AssaultsWon + ", " + DefencesWon, "p");

    /// <summary>Raids a player won as the attacker, and raids on his base that failed, counted from the challenge log;
    /// "{0}" stands for the alias of the players' table.</summary>
    private const string AssaultsWon = "(SELECT COUNT(*) FROM home_logs l WHERE l.attacker_id = {0}.player_id AND l.result = 0)";
    private const string DefencesWon = "(SELECT COUNT(*) FROM home_logs l WHERE l.defender_id = {0}.player_id AND l.result <> 0)";

    /// <summary>The board's value for a rank type, a column or a count with "{0}" for the players' table's alias; null
    /// for a type without a board (player-versus-player has only the own row).</summary>
    public static string? ValueOf(int rankType) => rankType switch
    {
        1 => "{0}.home_lv",
        2 => "{0}.guard_max_lv",
        3 => AssaultsWon,
        4 => DefencesWon,
        5 => "{0}.fight_value",
        6 => "{0}.lab_floor",
        7 => "{0}.vr_max_wave",
        _ => null,
    };

    /// <summary>The first <see cref="TopCount"/> players of a board, ranked from 1.</summary>
    public List<RankRow> Top(string value)
    {
        using var read = database.Read();
        var connection = read.Connection;
        using var command = Sql.Command(connection, null,
            $"SELECT {Columns}, {CountColumns} FROM players p ORDER BY {Value(value, "p")} DESC, p.player_id ASC LIMIT {TopCount}");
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
        string place;
        if (value is null) place = "0";
        else
        {
            string theirs = Value(value, "o"), mine = Value(value, "p");
            place = $"(SELECT COUNT(*) FROM players o WHERE {theirs} > {mine} OR ({theirs} = {mine} AND o.player_id < p.player_id)) + 1";
        }
        using var command = Sql.Command(connection, null, $"SELECT {Columns}, {CountColumns}, {place} FROM players p WHERE p.player_id = @id",
            ("@id", playerId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? Read(reader, Convert.ToInt32(reader.GetValue(11), CultureInfo.InvariantCulture)) : null;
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

    private static string Value(string value, string alias) => string.Format(CultureInfo.InvariantCulture, value, alias);

    private static RankRow Read(DbDataReader r, int rank) =>
        new(r.GetInt64(0), r.GetString(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt32(7), r.GetInt32(8),
            rank, Convert.ToInt32(r.GetValue(9), CultureInfo.InvariantCulture), Convert.ToInt32(r.GetValue(10), CultureInfo.InvariantCulture));
}
