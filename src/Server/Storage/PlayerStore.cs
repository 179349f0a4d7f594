using System.Data.Common;
using System.Globalization;
using CommunityToolkit.HighPerformance.Buffers;
using Microsoft.Extensions.Options;

namespace Server;

/// <summary>Players, their records and the account names that lead to them. Reads run on the request; every
/// write goes through the <see cref="WriteBatcher"/>, prepared before it is queued. Every statement takes its
/// values as parameters, and every rule that must hold once (one player per account, one kind per account) is
/// kept by a key or a conditional statement, so it holds however many servers share the database.</summary>
public sealed partial class PlayerStore(IGameDatabase database, WriteBatcher batcher, TimeProvider time, IOptions<ServerSettings> settings)
{
    private const long FirstPlayerId = 10001;

    public AccountEntry? FindAccount(string account)
    {
        using var read = database.Read();
        using var command = read.Command(FindAccountSql, ("@account", account));
        return ReadAccount(command.Command, account);
    }

    /// <summary>Creates a player for an account from a record, unless the account already has one (its entry is
    /// returned then) or, when asked, another player has the record's nickname. The record gets the new player id.
    /// <paramref name="provider"/> is the provider the account signs in with ("" for none). New players are
    /// committed together with the other writes that arrive meanwhile; a <paramref name="session"/> given is
    /// started for the new player in the same transaction (only when he is made).</summary>
    public Task<(CreateStatus Status, AccountEntry? Entry)> CreatePlayer(string account, string? passwordHash, string platform,
        PlayerRecord record, bool uniqueNickname = false, string provider = "", NewSession? session = null)
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        record.SetAccount(account);
        // The sender's stamp becomes the player's first; one from the future would break the order of later saves.
        record.SetLastUpdateTime(Math.Clamp(record.LastUpdateTime, -1, now));
        var columns = record.Columns;
        if (database.MakesPlayersTogether && SplitAtPlayerId(record) is var (head, tail))
            return CreateTogether(new NewPlayerWrite(account, passwordHash, platform, provider, now, columns, record.LastUpdateTime, head, tail,
                uniqueNickname, session), record);
        return batcher.WriteSignIn<(CreateStatus, AccountEntry?)>(account, (connection, transaction) =>
        {
            if (FindAccount(connection, transaction, account) is { } existing) return (CreateStatus.AccountExists, existing);
            if (uniqueNickname && CountNickname(connection, transaction, columns.NickName, 0) > 0) return (CreateStatus.NicknameTaken, null);
            var playerId = InsertPlayer(connection, transaction, record, columns, now);
            if (InsertAccount(connection, transaction, account, playerId, passwordHash, platform, provider, now))
            {
                session?.Insert(connection, transaction, playerId, account);
                return (CreateStatus.Created, new AccountEntry(account, playerId, passwordHash, provider));
            }
            // Another server made the account since it was looked up: its player stands, this one goes.
            DeletePlayer(connection, transaction, playerId);
            return (CreateStatus.AccountExists, FindAccount(connection, transaction, account));
        });
    }

    /// <summary>Points a further account name, signing in with <paramref name="provider"/> ("" for none), at a
    /// player. False when the name already leads to another player.</summary>
    public Task<bool> BindAccount(string account, long playerId, string platform, string provider = "")
    {
        var now = time.GetUtcNow().ToUnixTimeMilliseconds();
        return batcher.WriteSignIn(account, (connection, transaction) =>
        {
            if (FindAccount(connection, transaction, account) is { } existing) return existing.PlayerId == playerId;
            return InsertAccount(connection, transaction, account, playerId, null, platform, provider, now)
                   || FindAccount(connection, transaction, account)?.PlayerId == playerId;
        });
    }

    /// <summary>Makes an account from before providers were told apart the kind it just signed in as. False when
    /// it became another kind first (two sign-ins of different kinds raced for it).</summary>
    public Task<bool> SettleProvider(string account, string provider) =>
        batcher.WriteSignIn(account, (connection, transaction) =>
        {
            using var command = Sql.Command(connection, transaction,
                "UPDATE accounts SET provider = @provider WHERE account = @account AND provider IS NULL",
                ("@provider", provider), ("@account", account));
            return command.ExecuteNonQuery() == 1 || FindAccount(connection, transaction, account)?.Provider == provider;
        });

    public bool NicknameTaken(string nickName, long exceptPlayerId)
    {
        using var read = database.Read();
        return CountNickname(read.Connection, null, nickName, exceptPlayerId) > 0;
    }

    /// <summary>The stored record JSON of a player, or null.</summary>
    public string? LoadRecord(long playerId)
    {
        using var read = database.Read();
        using var command = read.Command("SELECT record, record_packed FROM players WHERE player_id = @id", ("@id", playerId));
        using var reader = command.Command.ExecuteReader();
        if (!reader.Read()) return null;
        if (reader.IsDBNull(1)) return reader.GetString(0);
        return PackedRecord.Unpack(reader.GetFieldValue<byte[]>(1), settings.Value.MaxRecordBytes);
    }

    // The saved JSON, spliced and packed on the request.
    private ArrayPoolBufferWriter<byte> Pack(PlayerRecord record)
    {
        using var json = new ArrayPoolBufferWriter<byte>(record.SourceLength + 256);
        record.WriteJson(json);
        var packed = new ArrayPoolBufferWriter<byte>(json.WrittenCount / 4 + 1024);
        PackedRecord.Pack(json.WrittenSpan, packed, database.RecordPackLevel);
        return packed;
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
            long stamp;
            using (var read = database.Read())
            {
                if (ReadStamps(read, caller.PlayerId) is not var (stored, baseStamp, writer)) return new SaveOutcome(SaveStatus.NoPlayer, 0);
                stamp = stored;
                if (!checkedOnce && Refusal(read.Connection, caller, account, record) is { } refusal) return new SaveOutcome(refusal, stamp);
                checkedOnce = true;
                var current = carried >= stamp || (writer == caller.Id && carried >= baseStamp);
                if (!current) return new SaveOutcome(SaveStatus.Stale, stamp);
            }
            var now = time.GetUtcNow().ToUnixTimeMilliseconds();
            var newStamp = Math.Max(now, stamp + 1);
            record!.SetLastUpdateTime(newStamp);
            using var packed = Pack(record);
            var row = new SavedRow(caller.PlayerId, packed.WrittenMemory, record.Columns, newStamp, carried, caller.Id, now);
            if (await batcher.WriteSaved(row, stamp, packed.WrittenCount))
                return new SaveOutcome(SaveStatus.Saved, row.Stamp);
        }
    }

    private static SaveStatus? Refusal(DbConnection connection, Session caller, string? account, PlayerRecord? record)
    {
        if (account is null || (account != caller.Account && FindAccount(connection, null, account)?.PlayerId != caller.PlayerId))
            return SaveStatus.Mismatch;
        if (record is null) return SaveStatus.Unreadable;
        return record.PlayerId != caller.PlayerId ? SaveStatus.Mismatch : null;
    }

    private static (long Stamp, long BaseStamp, string Writer)? ReadStamps(ReadLease read, long playerId)
    {
        using var command = read.Command("SELECT stamp, base_stamp, writer_session FROM players WHERE player_id = @id", ("@id", playerId));
        using var reader = command.Command.ExecuteReader();
        return reader.Read() ? (reader.GetInt64(0), reader.GetInt64(1), reader.GetString(2)) : null;
    }

    private const string FindAccountSql = "SELECT player_id, password_hash, provider FROM accounts WHERE account = @account";

    private static AccountEntry? FindAccount(DbConnection connection, DbTransaction? transaction, string account)
    {
        using var command = Sql.Command(connection, transaction, FindAccountSql, ("@account", account));
        return ReadAccount(command, account);
    }

    private static AccountEntry? ReadAccount(DbCommand command, string account)
    {
        using var reader = command.ExecuteReader();
        return reader.Read()
            ? new AccountEntry(account, reader.GetInt64(0), reader.IsDBNull(1) ? null : reader.GetString(1), reader.IsDBNull(2) ? null : reader.GetString(2))
            : null;
    }

    private static long CountNickname(DbConnection connection, DbTransaction? transaction, string nickName, long exceptPlayerId)
    {
        using var command = Sql.Command(connection, transaction, "SELECT COUNT(*) FROM players WHERE nickname = @nick AND player_id <> @id",
            ("@nick", nickName), ("@id", exceptPlayerId));
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
    }
}
