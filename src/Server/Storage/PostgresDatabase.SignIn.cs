using System.Data.Common;
using Npgsql;
using NpgsqlTypes;

namespace Server;

/// <summary>New players on PostgreSQL: a statement looks the account up, draws the id from the sequence and inserts
/// the account, the player and his session together; the sign-ins of a batch share one such statement (see
/// MakePlayersSql), and the batch's statements go to the server as one batch that commits with them. A sign-in that
/// makes a player waits for one exchange with the database, shared with the others signing in meanwhile, instead of
/// five of his own.</summary>
public sealed partial class PostgresDatabase
{
    // The account is inserted first and the rest only from what it returned: an account another server made
    // meanwhile (its key, ON CONFLICT DO NOTHING) leaves no player behind. The account's key on players is checked
    // at the end of the statement, when the player is there.
    private const string MakePlayerHead = """
        WITH found AS (SELECT player_id, password_hash, provider FROM accounts WHERE account = @account),
        taken AS (SELECT 1 FROM players WHERE @unique AND nickname = @nick AND player_id <> 0 LIMIT 1),
        made AS (
            INSERT INTO accounts (account, player_id, password_hash, platform, created_at, provider)
            SELECT @account, nextval('player_ids'), @hash, @platform, @now, @provider
            WHERE NOT EXISTS (SELECT 1 FROM found) AND NOT EXISTS (SELECT 1 FROM taken)
            ON CONFLICT (account) DO NOTHING
            RETURNING player_id),
        player AS (
            INSERT INTO players (player_id, record, stamp, base_stamp, writer_session, nickname, user_lv, unlock_chapter,
                max_pass_chapter, lab_floor, fight_value, home_lv, guard_count, guard_max_lv, home_layout, vr_max_wave, created_at, updated_at)
            SELECT player_id, @head || player_id::text || @tail, @stamp, @stamp, '', @nick, @lv, @unlock, @passed, @lab, @fight, @home,
                @guards, @guardLv, @layout, @vr, @now, @now
            FROM made)
        """;

    private const string MakePlayerAnswer = """
        SELECT 0, player_id, NULL, NULL FROM made
        UNION ALL SELECT 1, player_id, password_hash, provider FROM found
        UNION ALL SELECT 2, 0, NULL, NULL FROM taken
        """;

    private const string MakePlayer = MakePlayerHead + "\n" + MakePlayerAnswer;

    private const string MakePlayerWithSession = MakePlayerHead + """
        ,
        session AS (
            INSERT INTO sessions (token_hash, session_id, player_id, account, last_seen)
            SELECT @key, @session, player_id, @account, @seen FROM made)
        """ + "\n" + MakePlayerAnswer;

    public bool MakesPlayersTogether => true;

    /// <summary>The batch's sign-ins (new accounts with a session, each account once) go as one statement for all of
    /// them; registrations that need their nickname free, and an account named twice, as a statement each after it,
    /// so each sees the players made before it in the batch.</summary>
    public void InsertPlayers(DbConnection connection, DbTransaction? transaction, IReadOnlyList<NewPlayerWrite> players)
    {
        var together = new List<NewPlayerWrite>(players.Count);
        var alone = new List<NewPlayerWrite>();
        var accounts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var player in players)
            (player is { UniqueNickname: false, Session: not null } && accounts.Add(player.Account) ? together : alone).Add(player);
        using var batch = new NpgsqlBatch((NpgsqlConnection)connection, (NpgsqlTransaction?)transaction);
        if (together.Count > 0) batch.BatchCommands.Add(MakePlayersCommand(together));
        foreach (var player in alone) batch.BatchCommands.Add(MakePlayerCommand(player));
        using var reader = batch.ExecuteReader();
        if (together.Count > 0)
        {
            ReadOutcomes(reader, together);
            reader.NextResult();
        }
        foreach (var player in alone)
        {
            ReadOutcome(reader, player);
            reader.NextResult();
        }
    }

    private static NpgsqlBatchCommand MakePlayerCommand(NewPlayerWrite player)
    {
        var command = new NpgsqlBatchCommand(player.Session is null ? MakePlayer : MakePlayerWithSession);
        var p = command.Parameters;
        var c = player.Columns;
        p.AddWithValue("account", player.Account);
        p.AddWithValue("unique", player.UniqueNickname);
        p.Add(new NpgsqlParameter("hash", NpgsqlDbType.Varchar) { Value = (object?)player.PasswordHash ?? DBNull.Value });
        p.AddWithValue("platform", player.Platform);
        p.AddWithValue("now", player.Now);
        p.AddWithValue("provider", player.Provider);
        p.AddWithValue("head", player.RecordHead);
        p.AddWithValue("tail", player.RecordTail);
        p.AddWithValue("stamp", player.Stamp);
        BindColumns(p, c);
        if (player.Session is { } session)
        {
            p.AddWithValue("key", session.Key);
            p.AddWithValue("session", session.Id);
            p.AddWithValue("seen", session.Now);
        }
        return command;
    }

    // The account found wins over a nickname taken, as when the two are looked up one after the other; no row at all
    // is an account another server committed while the statement waited on its key.
    private static void ReadOutcome(DbDataReader reader, NewPlayerWrite player)
    {
        player.Outcome = NewPlayerOutcome.Raced;
        player.Existing = null;
        while (reader.Read())
        {
            switch (reader.GetInt32(0))
            {
                case 0:
                    player.Outcome = NewPlayerOutcome.Created;
                    player.PlayerId = reader.GetInt64(1);
                    break;
                case 1:
                    player.Existing = new AccountEntry(player.Account, reader.GetInt64(1), reader.IsDBNull(2) ? null : reader.GetString(2),
                        reader.IsDBNull(3) ? null : reader.GetString(3));
                    break;
                default:
                    if (player.Outcome == NewPlayerOutcome.Raced) player.Outcome = NewPlayerOutcome.NicknameTaken;
                    break;
            }
        }
        if (player.Existing is not null) player.Outcome = NewPlayerOutcome.AccountExists;
    }
}
