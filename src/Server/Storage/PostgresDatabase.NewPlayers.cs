using System.Data.Common;
using Npgsql;

namespace Server;

/// <summary>Many sign-ins' new players in one statement: the values of each column as one array, each new account
/// looked up, inserted with the sequence's next id unless it is there (its key, ON CONFLICT DO NOTHING), and the
/// player and his session inserted from the ids the accounts returned. One statement does the work of one a player
/// with one plan, one pass over each table and one check of the accounts' key on players at its end.</summary>
public sealed partial class PostgresDatabase
{
    private const string MakePlayersSql = """
        WITH input AS (
            SELECT * FROM unnest(@account::text[], @hash::text[], @platform::text[], @provider::text[], @now::bigint[], @head::text[],
                @tail::text[], @stamp::bigint[], @nick::text[], @lv::int[], @unlock::int[], @passed::int[], @lab::int[], @fight::int[],
                @home::int[], @guards::int[], @guardLv::int[], @layout::text[], @vr::int[], @key::text[], @session::text[], @seen::bigint[])
                WITH ORDINALITY AS i(account, hash, platform, provider, now, head, tail, stamp, nick, lv, unlock, passed, lab, fight,
                    home, guards, guard_lv, layout, vr, key, session, seen, n)),
        found AS (SELECT i.n, a.player_id, a.password_hash, a.provider FROM input i JOIN accounts a ON a.account = i.account),
        made AS (
            INSERT INTO accounts (account, player_id, password_hash, platform, created_at, provider)
            SELECT i.account, nextval('player_ids'), i.hash, i.platform, i.now, i.provider FROM input i
            WHERE NOT EXISTS (SELECT 1 FROM found f WHERE f.n = i.n)
            ORDER BY i.account
            ON CONFLICT (account) DO NOTHING
            RETURNING account, player_id),
        made_input AS (SELECT i.*, m.player_id FROM made m JOIN input i ON i.account = m.account),
        player AS (
            INSERT INTO players (player_id, record, stamp, base_stamp, writer_session, nickname, user_lv, unlock_chapter,
                max_pass_chapter, lab_floor, fight_value, home_lv, guard_count, guard_max_lv, home_layout, vr_max_wave, created_at, updated_at)
            SELECT player_id, head || player_id::text || tail, stamp, stamp, '', nick, lv, unlock, passed, lab, fight, home, guards,
                guard_lv, layout, vr, now, now
            FROM made_input),
        session AS (
            INSERT INTO sessions (token_hash, session_id, player_id, account, last_seen)
            SELECT key, session, player_id, account, seen FROM made_input)
        SELECT n, 0, player_id, NULL, NULL FROM made_input
        UNION ALL SELECT n, 1, player_id, password_hash, provider FROM found
        """;

    // Every player here has a session and no nickname to keep free (see InsertPlayers).
    private static NpgsqlBatchCommand MakePlayersCommand(List<NewPlayerWrite> players)
    {
        var command = new NpgsqlBatchCommand(MakePlayersSql);
        var p = command.Parameters;
        p.AddWithValue("account", Column(players, static w => w.Account));
        p.AddWithValue("hash", Column(players, static w => w.PasswordHash));
        p.AddWithValue("platform", Column(players, static w => w.Platform));
        p.AddWithValue("provider", Column(players, static w => w.Provider));
        p.AddWithValue("now", Column(players, static w => w.Now));
        p.AddWithValue("head", Column(players, static w => w.RecordHead));
        p.AddWithValue("tail", Column(players, static w => w.RecordTail));
        p.AddWithValue("stamp", Column(players, static w => w.Stamp));
        p.AddWithValue("nick", Column(players, static w => w.Columns.NickName));
        p.AddWithValue("lv", Column(players, static w => w.Columns.UserLv));
        p.AddWithValue("unlock", Column(players, static w => w.Columns.UnlockChapter));
        p.AddWithValue("passed", Column(players, static w => w.Columns.MaxPassChapter));
        p.AddWithValue("lab", Column(players, static w => w.Columns.LabFloor));
        p.AddWithValue("fight", Column(players, static w => w.Columns.MaxFightValue));
        p.AddWithValue("home", Column(players, static w => w.Columns.HomeLv));
        p.AddWithValue("guards", Column(players, static w => w.Columns.GuardCount));
        p.AddWithValue("guardLv", Column(players, static w => w.Columns.GuardMaxLv));
        p.AddWithValue("layout", Column(players, static w => w.Columns.HomeLayout));
        p.AddWithValue("vr", Column(players, static w => w.Columns.VrMaxWave));
        p.AddWithValue("key", Column(players, static w => w.Session!.Key));
        p.AddWithValue("session", Column(players, static w => w.Session!.Id));
        p.AddWithValue("seen", Column(players, static w => w.Session!.Now));
        return command;
    }

    private static T[] Column<T>(List<NewPlayerWrite> players, Func<NewPlayerWrite, T> value)
    {
        var column = new T[players.Count];
        for (var i = 0; i < column.Length; i++) column[i] = value(players[i]);
        return column;
    }

    // Rows name their player by his place in the arrays, from 1. A player without a row lost his account to another
    // server's, committed while the statement waited on its key.
    private static void ReadOutcomes(DbDataReader reader, List<NewPlayerWrite> players)
    {
        foreach (var player in players)
        {
            player.Outcome = NewPlayerOutcome.Raced;
            player.Existing = null;
        }
        while (reader.Read())
        {
            var player = players[(int)reader.GetInt64(0) - 1];
            if (reader.GetInt32(1) == 0)
            {
                player.Outcome = NewPlayerOutcome.Created;
                player.PlayerId = reader.GetInt64(2);
            }
            else
            {
                player.Outcome = NewPlayerOutcome.AccountExists;
                player.Existing = new AccountEntry(player.Account, reader.GetInt64(2), reader.IsDBNull(3) ? null : reader.GetString(3),
                    reader.IsDBNull(4) ? null : reader.GetString(4));
            }
        }
    }
}
