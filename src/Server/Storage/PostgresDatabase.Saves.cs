using System.Data.Common;
using System.Runtime.InteropServices;
using Npgsql;
using NpgsqlTypes;

namespace Server;

/// <summary>A batch's saves as one statement: each column's values as one array, bound once by position, joined to
/// the players they write. Each row still writes only while its player's stamp is the one its save was checked
/// against; the rows written answer their place in the arrays. One statement parses, plans and runs once for the
/// batch, where a statement a save did each of those again. The players are also looked up by the ids alone (ANY), so
/// every plan finds them through their key: joined only to the arrays, a plan made while the table was small scanned
/// it whole, and kept doing so on every save as the table grew.</summary>
public sealed partial class PostgresDatabase
{
    private const string SaveRowSql = """
        UPDATE players SET record = '', record_packed = $3, stamp = $4, base_stamp = $5, writer_session = $6, nickname = $7,
            user_lv = $8, unlock_chapter = $9, max_pass_chapter = $10, lab_floor = $11, fight_value = $12, home_lv = $13,
            guard_count = $14, guard_max_lv = $15, home_layout = $16, vr_max_wave = $17, updated_at = $18
        WHERE player_id = $1 AND stamp = $2
        RETURNING 1::bigint
        """;

    private const string SaveRowsSql = """
        UPDATE players AS p SET record = '', record_packed = v.packed, stamp = v.stamp, base_stamp = v.base,
            writer_session = v.session, nickname = v.nick, user_lv = v.lv, unlock_chapter = v.unlock,
            max_pass_chapter = v.passed, lab_floor = v.lab, fight_value = v.fight, home_lv = v.home,
            guard_count = v.guards, guard_max_lv = v.guard_lv, home_layout = v.layout, vr_max_wave = v.vr, updated_at = v.now
        FROM unnest($1::bigint[], $2::bigint[], $3::bytea[], $4::bigint[], $5::bigint[], $6::text[], $7::text[], $8::int[],
                $9::int[], $10::int[], $11::int[], $12::int[], $13::int[], $14::int[], $15::int[], $16::text[], $17::int[], $18::bigint[])
            WITH ORDINALITY AS v(id, expected, packed, stamp, base, session, nick, lv, unlock, passed, lab, fight, home, guards,
                guard_lv, layout, vr, now, n)
        WHERE p.player_id = ANY($1::bigint[]) AND p.player_id = v.id AND p.stamp = v.expected
        RETURNING v.n
        """;

    /// <summary>The saves of a batch in one round trip: without a transaction of the caller's, PostgreSQL runs the
    /// batch as one transaction of its own that commits with it. A player saving twice in one batch has his second
    /// save in a second statement after the first (and a third in a third): joined in one statement, the two rows
    /// would meet one player and PostgreSQL would write either of them, where the later one must win.</summary>
    public void UpdateSaved(DbConnection connection, DbTransaction? transaction, IReadOnlyList<SaveWrite> saves)
    {
        var rounds = Rounds(saves);
        using var batch = new NpgsqlBatch((NpgsqlConnection)connection, (NpgsqlTransaction?)transaction);
        foreach (var round in rounds) batch.BatchCommands.Add(SaveRowsCommand(round));
        using var reader = batch.ExecuteReader();
        foreach (var round in rounds)
        {
            foreach (var save in round) save.Saved = false;
            while (reader.Read()) round[(int)reader.GetInt64(0) - 1].Saved = true;
            reader.NextResult();
        }
    }

    // The saves in the order they came, split so that no statement holds one player twice.
    private static List<List<SaveWrite>> Rounds(IReadOnlyList<SaveWrite> saves)
    {
        var rounds = new List<List<SaveWrite>> { new(saves.Count) };
        if (saves.Count == 1)
        {
            rounds[0].Add(saves[0]);
            return rounds;
        }
        var seen = new Dictionary<long, int>(saves.Count);
        foreach (var save in saves)
        {
            ref var times = ref CollectionsMarshal.GetValueRefOrAddDefault(seen, save.Row.PlayerId, out _);
            if (times == rounds.Count) rounds.Add([]);
            rounds[times++].Add(save);
        }
        return rounds;
    }

    private static NpgsqlBatchCommand SaveRowsCommand(List<SaveWrite> saves)
    {
        if (saves.Count == 1) return SaveRowCommand(saves[0]);
        var command = new NpgsqlBatchCommand(SaveRowsSql);
        var p = command.Parameters;
        Add(p, Column(saves, static s => s.Row.PlayerId));
        Add(p, Column(saves, static s => s.ExpectedStamp));
        Add(p, Column(saves, static s => s.Row.Packed));
        Add(p, Column(saves, static s => s.Row.Stamp));
        Add(p, Column(saves, static s => s.Row.BaseStamp));
        Add(p, Column(saves, static s => s.Row.SessionId));
        Add(p, Column(saves, static s => s.Row.Columns.NickName));
        Add(p, Column(saves, static s => s.Row.Columns.UserLv));
        Add(p, Column(saves, static s => s.Row.Columns.UnlockChapter));
        Add(p, Column(saves, static s => s.Row.Columns.MaxPassChapter));
        Add(p, Column(saves, static s => s.Row.Columns.LabFloor));
        Add(p, Column(saves, static s => s.Row.Columns.MaxFightValue));
        Add(p, Column(saves, static s => s.Row.Columns.HomeLv));
        Add(p, Column(saves, static s => s.Row.Columns.GuardCount));
        Add(p, Column(saves, static s => s.Row.Columns.GuardMaxLv));
        Add(p, Column(saves, static s => s.Row.Columns.HomeLayout));
        Add(p, Column(saves, static s => s.Row.Columns.VrMaxWave));
        Add(p, Column(saves, static s => s.Row.Now));
        return command;
    }

    // A batch of one save (most of them, with a lane for every few clients) is the plain statement: the database
    // finds one row by its key, with no arrays to take apart and no join to make.
    private static NpgsqlBatchCommand SaveRowCommand(SaveWrite save)
    {
        var command = new NpgsqlBatchCommand(SaveRowSql);
        BindSave(command.Parameters, save.Row, save.ExpectedStamp);
        return command;
    }

    // The plain statement's parameters, in the order of its $1, $2, ...
    private static void BindSave(NpgsqlParameterCollection p, SavedRow row, long expectedStamp)
    {
        var c = row.Columns;
        Add(p, row.PlayerId);
        Add(p, expectedStamp);
        p.Add(new NpgsqlParameter<ReadOnlyMemory<byte>> { TypedValue = row.Packed, NpgsqlDbType = NpgsqlDbType.Bytea });
        Add(p, row.Stamp);
        Add(p, row.BaseStamp);
        Add(p, row.SessionId);
        Add(p, c.NickName);
        Add(p, c.UserLv);
        Add(p, c.UnlockChapter);
        Add(p, c.MaxPassChapter);
        Add(p, c.LabFloor);
        Add(p, c.MaxFightValue);
        Add(p, c.HomeLv);
        Add(p, c.GuardCount);
        Add(p, c.GuardMaxLv);
        Add(p, c.HomeLayout);
        Add(p, c.VrMaxWave);
        Add(p, row.Now);
    }

    private static void Add<T>(NpgsqlParameterCollection p, T value) => p.Add(new NpgsqlParameter<T> { TypedValue = value });

    // Positional: a parameter without a name is $1, $2, ... in the order added, and Npgsql sends the text as it is.
    private static void Add<T>(NpgsqlParameterCollection p, T[] values) => p.Add(new NpgsqlParameter<T[]> { TypedValue = values });

    private static T[] Column<T>(List<SaveWrite> saves, Func<SaveWrite, T> value)
    {
        var column = new T[saves.Count];
        for (var i = 0; i < column.Length; i++) column[i] = value(saves[i]);
        return column;
    }
}
