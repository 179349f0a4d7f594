using System.Data.Common;

namespace Server;

/// <summary>The hub's lists: the opponents a player's boats show (kept, so the hub opening again shows the same
/// ones), the player search and the follow list.</summary>
public sealed partial class HomeStore
{
    // How many candidates of each kind a draw picks from.
    private const int Candidates = 200;

    /// <summary>The caller's opponents: his last list again, or with <paramref name="redraw"/> (or when he has none)
    /// a new one: players near his home level with a base laid out, in random order, never himself, topped up with
    /// bots of his level.</summary>
    public async Task<List<HomeBase>> Opponents(long playerId, int homeLv, bool redraw)
    {
        homeLv = Math.Clamp(homeLv, 1, Math.Max(1, content.MaxLevel));
        var ids = redraw ? null : KeptOpponents(playerId);
        if (ids is null)
        {
            ids = DrawOpponents(playerId, homeLv);
            var text = string.Join(',', ids);
            var now = Now;
            await batcher.Write((connection, transaction) =>
            {
                using var command = Sql.Command(connection, transaction, """
                    INSERT INTO home_opponents (player_id, opponent_ids, drawn_at) VALUES (@id, @ids, @now)
                    ON CONFLICT (player_id) DO UPDATE SET opponent_ids = excluded.opponent_ids, drawn_at = excluded.drawn_at
                    """, ("@id", playerId), ("@ids", text), ("@now", now));
                return command.ExecuteNonQuery();
            }, ahead: true);
        }
        var bases = new List<HomeBase>(ids.Count);
        using var read = database.Read();
        foreach (var id in ids)
            if (id != playerId && Base(read.Connection, null, id) is { } found)
                bases.Add(found);
        return bases;
    }

    /// <summary>The first base whose owner's nickname is exactly <paramref name="nickName"/>, else the first that begins
    /// with it; players before bots, each in id order. The prefix is a LIKE pattern (its own % and _ escaped), which
    /// both databases answer from the names' prefix index; SQLite's LIKE ignores the case of ASCII letters, so the
    /// prefix is checked exactly too.</summary>
    public HomeBase? Search(string nickName)
    {
        using var read = database.Read();
        var c = read.Connection;
        const string exact = "nickname = @name";
        const string prefix = @"nickname LIKE @pattern ESCAPE '\' AND substr(nickname, 1, @length) = @name";
        var id = First(c, "players", exact, nickName) ?? First(c, "home_bots", exact, nickName)
                 ?? First(c, "players", prefix, nickName) ?? First(c, "home_bots", prefix, nickName);
        return id is { } found ? Base(c, null, found) : null;
    }

    /// <summary>Follows another base: true when it is followed now (also when it was), false at the limit. The
    /// follow takes the lowest free slot below the limit; a slot another server took meanwhile is a key taken, and
    /// the next free one is tried.</summary>
    public Task<bool> Follow(long playerId, long otherId)
    {
        var now = Now;
        var max = Home.MaxFollowed;
        return batcher.Write((connection, transaction) =>
        {
            for (var attempt = 0; attempt <= max; attempt++)
            {
                if (IsFollowing(connection, transaction, playerId, otherId)) return true;
                if (FreeSlot(connection, transaction, playerId, max) is not { } slot) return false;
                using var insert = Sql.Command(connection, transaction, """
                    INSERT INTO home_follows (player_id, other_id, created_at, slot) VALUES (@id, @other, @now, @slot)
                    ON CONFLICT DO NOTHING
                    """, ("@id", playerId), ("@other", otherId), ("@now", now), ("@slot", slot));
                if (insert.ExecuteNonQuery() == 1) return true;
            }
            return IsFollowing(connection, transaction, playerId, otherId);
        }, ahead: true);
    }

    private static bool IsFollowing(DbConnection connection, DbTransaction transaction, long playerId, long otherId)
    {
        using var had = Sql.Command(connection, transaction,
            "SELECT COUNT(*) FROM home_follows WHERE player_id = @id AND other_id = @other", ("@id", playerId), ("@other", otherId));
        return Long(had.ExecuteScalar()) == 1;
    }

    // The lowest slot below the limit no follow of the player holds, or null when all are held.
    private static int? FreeSlot(DbConnection connection, DbTransaction transaction, long playerId, int max)
    {
        using var command = Sql.Command(connection, transaction, "SELECT slot FROM home_follows WHERE player_id = @id AND slot < @max",
            ("@id", playerId), ("@max", max));
        var held = new HashSet<long>(Ids(command));
        for (var slot = 0; slot < max; slot++)
            if (!held.Contains(slot)) return slot;
        return null;
    }

    public Task Unfollow(long playerId, long otherId) =>
        batcher.Write((connection, transaction) =>
        {
            using var command = Sql.Command(connection, transaction,
                "DELETE FROM home_follows WHERE player_id = @id AND other_id = @other", ("@id", playerId), ("@other", otherId));
            return command.ExecuteNonQuery();
        }, ahead: true);

    /// <summary>The ids the player follows, in the order he followed them.</summary>
    public List<long> Followed(long playerId)
    {
        using var read = database.Read();
        using var command = Sql.Command(read.Connection, null,
            "SELECT other_id FROM home_follows WHERE player_id = @id ORDER BY created_at, other_id", ("@id", playerId));
        return Ids(command);
    }

    private List<long>? KeptOpponents(long playerId)
    {
        using var read = database.Read();
        using var command = Sql.Command(read.Connection, null, "SELECT opponent_ids FROM home_opponents WHERE player_id = @id", ("@id", playerId));
        if (command.ExecuteScalar() is not string text) return null;
        return text.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(t => long.TryParse(t, out var id) ? id : 0).Where(id => id != 0).ToList();
    }

    private List<long> DrawOpponents(long playerId, int homeLv)
    {
        var count = Math.Max(0, Home.OpponentCount);
        var range = Math.Max(0, Home.OpponentLevelRange);
        using var read = database.Read();
        using var near = Sql.Command(read.Connection, null, $"""
            SELECT player_id FROM players WHERE player_id <> @id AND home_lv BETWEEN @low AND @high AND LENGTH(home_layout) > 2
            ORDER BY updated_at DESC LIMIT {Candidates}
            """, ("@id", playerId), ("@low", homeLv - range), ("@high", homeLv + range));
        var picked = Shuffled(Ids(near)).Take(count).ToList();
        for (var spread = 0; picked.Count < count && spread <= Math.Max(range, content.MaxLevel); spread++)
        {
            using var bots = Sql.Command(read.Connection, null, $"SELECT player_id FROM home_bots WHERE home_lv = @low OR home_lv = @high LIMIT {Candidates}",
                ("@low", homeLv - spread), ("@high", homeLv + spread));
            picked.AddRange(Shuffled(Ids(bots)).Where(id => !picked.Contains(id)).Take(count - picked.Count));
        }
        return picked;
    }

    private static List<long> Shuffled(List<long> ids)
    {
        Random.Shared.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(ids));
        return ids;
    }

    private static long? First(DbConnection connection, string table, string match, string nickName)
    {
        using var command = Sql.Command(connection, null, $"SELECT player_id FROM {table} WHERE {match} ORDER BY player_id LIMIT 1",
            ("@name", nickName), ("@length", nickName.Length), ("@pattern", LikePrefix(nickName)));
        return command.ExecuteScalar() is long id ? id : null;
    }

    private static string LikePrefix(string text) => text.Replace(@"\", @"\\").Replace("%", @"\%").Replace("_", @"\_") + "%";

    private static List<long> Ids(DbCommand command)
    {
        var ids = new List<long>();
        using var reader = command.ExecuteReader();
        while (reader.Read()) ids.Add(reader.GetInt64(0));
        return ids;
    }
}
