using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Server;

/// <summary>Players, their records and the account names that lead to them. Every statement takes its values
/// as parameters.</summary>
public sealed class PlayerStore(Database database, SaveBatcher batcher, TimeProvider time)
{
    private const long FirstPlayerId = 10001;

    public AccountEntry? FindAccount(string account)
    {
        using var connection = database.Open();
        return FindAccount(connection, null, account);
    }

    /// <summary>Creates a player for an account from a record, unless the account already has one (its entry is
    /// returned then) or, when asked, another player has the record's nickname. The record gets the new player id.
    /// <paramref name="provider"/> is the provider the account signs in with ("" for none).</summary>
    public async Task<(CreateStatus Status, AccountEntry? Entry)> CreatePlayer(string account, string? passwordHash, string platform,
        PlayerRecord record, bool uniqueNickname = false, string provider = "")
    {
        using var turn = await database.WriteTurnAsync();
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        if (FindAccount(connection, transaction, account) is { } existing) return (CreateStatus.AccountExists, existing);
        if (uniqueNickname && CountNickname(connection, transaction, record.Columns.NickName, 0) > 0) return (CreateStatus.NicknameTaken, null);
        var playerId = NextPlayerId(connection, transaction);
        record.SetPlayerId(playerId);
        record.SetAccount(account);
        // The sender's stamp becomes the player's first; one from the future would break the order of later saves.
        record.SetLastUpdateTime(Math.Clamp(record.LastUpdateTime, -1, time.GetUtcNow().ToUnixTimeMilliseconds()));
        InsertPlayer(connection, transaction, playerId, record);
        InsertAccount(connection, transaction, account, playerId, passwordHash, platform, provider);
        transaction.Commit();
        return (CreateStatus.Created, new AccountEntry(account, playerId, passwordHash, provider));
    }

    /// <summary>Points a further account name, signing in with <paramref name="provider"/> ("" for none), at a
    /// player. False when the name already leads to another player.</summary>
    public async Task<bool> BindAccount(string account, long playerId, string platform, string provider = "")
    {
        using var turn = await database.WriteTurnAsync();
        using var connection = database.Open();
        using var transaction = connection.BeginTransaction();
        if (FindAccount(connection, transaction, account) is { } existing) return existing.PlayerId == playerId;
        InsertAccount(connection, transaction, account, playerId, null, platform, provider);
        transaction.Commit();
        return true;
    }

    /// <summary>Makes an account from before providers were told apart the kind it just signed in as.</summary>
    public void SettleProvider(string account, string provider)
    {
        using var connection = database.Open();
        using var command = Sql.Command(connection, null, "UPDATE accounts SET provider = $provider WHERE account = $account AND provider IS NULL",
            ("$provider", provider), ("$account", account));
        command.ExecuteNonQuery();
    }

    public bool NicknameTaken(string nickName, long exceptPlayerId)
    {
        using var connection = database.Open();
        return CountNickname(connection, null, nickName, exceptPlayerId) > 0;
    }

    /// <summary>The stored record JSON of a player, or null.</summary>
    public string? LoadRecord(long playerId)
    {
        using var connection = database.Open();
        using var command = Sql.Command(connection, null, "SELECT record FROM players WHERE player_id = $id", ("$id", playerId));
        return command.ExecuteScalar() as string;
    }

    /// <summary>Checks an upload and stores it, reading on one connection: the player must exist, the account
    /// named must lead to the caller's player, and the record must read and be the caller's (otherwise
    /// <see cref="SaveStatus.Mismatch"/> or <see cref="SaveStatus.Unreadable"/> with the stored stamp). A record
    /// older than the stored one is refused; a taken one is stamped with the server's time. The same session
    /// may send a save before the reply to its previous one came back; such a save is built on the same base
    /// as the stored copy and is taken too. The record is stored only if nobody saved in between its check and
    /// its write; otherwise the check runs again.</summary>
    public async Task<SaveOutcome> Save(Session caller, string? account, PlayerRecord? record)
    {
        var checkedOnce = false;
        var carried = record?.LastUpdateTime ?? 0;
        while (true)
        {
            SavedRow row;
            long stamp;
            using (var connection = database.Open())
            {
                if (ReadStamps(connection, caller.PlayerId) is not var (stored, baseStamp, writer)) return new SaveOutcome(SaveStatus.NoPlayer, 0);
                stamp = stored;
                if (!checkedOnce && Refusal(connection, caller, account, record) is { } refusal) return new SaveOutcome(refusal, stamp);
                checkedOnce = true;
                var current = carried >= stamp || (writer == caller.Id && carried >= baseStamp);
                if (!current) return new SaveOutcome(SaveStatus.Stale, stamp);
                var now = time.GetUtcNow().ToUnixTimeMilliseconds();
                var newStamp = Math.Max(now, stamp + 1);
                record!.SetLastUpdateTime(newStamp);
                row = new SavedRow(caller.PlayerId, record.ToJson(), record.Columns, newStamp, carried, caller.Id, now);
            }
            if (await batcher.Write(row, stamp)) return new SaveOutcome(SaveStatus.Saved, row.Stamp);
        }
    }

    private static SaveStatus? Refusal(SqliteConnection connection, Session caller, string? account, PlayerRecord? record)
    {
        if (account is null || (account != caller.Account && FindAccount(connection, null, account)?.PlayerId != caller.PlayerId))
            return SaveStatus.Mismatch;
        if (record is null) return SaveStatus.Unreadable;
        return record.PlayerId != caller.PlayerId ? SaveStatus.Mismatch : null;
    }

    private static (long Stamp, long BaseStamp, string Writer)? ReadStamps(SqliteConnection connection, long playerId)
    {
        using var read = Sql.Command(connection, null,
            "SELECT stamp, base_stamp, writer_session FROM players WHERE player_id = $id", ("$id", playerId));
        using var reader = read.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2)) : null;
    }

    private static AccountEntry? FindAccount(SqliteConnection connection, SqliteTransaction? transaction, string account)
    {
        using var command = Sql.Command(connection, transaction,
            "SELECT player_id, password_hash, provider FROM accounts WHERE account = $account", ("$account", account));
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new AccountEntry(account, reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2))
            : null;
    }

    private static long CountNickname(SqliteConnection connection, SqliteTransaction? transaction, string nickName, long exceptPlayerId)
    {
        using var command = Sql.Command(connection, transaction, "SELECT COUNT(*) FROM players WHERE nickname = $nick AND player_id <> $id",
            ("$nick", nickName), ("$id", exceptPlayerId));
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }

    private static long NextPlayerId(SqliteConnection connection, SqliteTransaction transaction)
    {
        using var command = Sql.Command(connection, transaction, "SELECT MAX(player_id) FROM players");
        return command.ExecuteScalar() is long last ? last + 1 : FirstPlayerId;
    }

    private void InsertPlayer(SqliteConnection connection, SqliteTransaction transaction, long playerId, PlayerRecord record)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        var c = record.Columns;
        using var command = Sql.Command(connection, transaction, """
            INSERT INTO players (player_id, record, stamp, base_stamp, writer_session, nickname, user_lv, unlock_chapter,
                max_pass_chapter, lab_floor, fight_value, home_lv, guard_count, guard_max_lv, home_layout, created_at, updated_at)
            VALUES ($id, $record, $stamp, $stamp, '', $nick, $lv, $unlock, $passed, $lab, $fight, $home, $guards, $guardLv,
                $layout, $now, $now)
            """,
            ("$id", playerId), ("$record", record.ToJson()), ("$stamp", record.LastUpdateTime), ("$nick", c.NickName),
            ("$lv", c.UserLv), ("$unlock", c.UnlockChapter), ("$passed", c.MaxPassChapter), ("$lab", c.LabFloor),
            ("$fight", c.MaxFightValue), ("$home", c.HomeLv), ("$guards", c.GuardCount), ("$guardLv", c.GuardMaxLv),
            ("$layout", c.HomeLayout), ("$now", now));
        command.ExecuteNonQuery();
    }

    private void InsertAccount(SqliteConnection connection, SqliteTransaction transaction, string account, long playerId,
        string? passwordHash, string platform, string provider)
    {
        using var command = Sql.Command(connection, transaction, """
            INSERT INTO accounts (account, player_id, password_hash, platform, created_at, provider)
            VALUES ($account, $id, $hash, $platform, $now, $provider)
            """,
            ("$account", account), ("$id", playerId), ("$hash", (object?)passwordHash ?? DBNull.Value), ("$platform", platform),
            ("$now", time.GetUtcNow().ToUnixTimeMilliseconds()), ("$provider", provider));
        command.ExecuteNonQuery();
    }
}
