/*
 * Keeps every value as one row of the table kv, its kind as a number and its value as
 * invariant-culture text, on a single connection that the constructor opens and Dispose closes.
 * Typed gets go through Read, and sets end in Upsert, either alone or inside a transaction.
 * ReadAll and Apply serve a WriteBehindStore, which loads the whole table once and then sends
 * batches of changes. Commands run under a lock on the connection, so threads take turns on it.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine;

/// <summary>
/// The key-value store in a SQLite file. Each set is its own committed transaction in WAL mode with full sync,
/// so a key that was set survives a crash.
/// </summary>
public sealed class SqliteStore : IKeyValueStore, IStoreFile
{
    private readonly SqliteConnection _connection;
    /// <summary>
    /// Keys whose unreadable number has been logged; it is its own lock.
    /// </summary>
    private readonly HashSet<string> _warned = [];

    public SqliteStore(string path)
    {
        // GetFullPath turns a bare file name into one with a directory. SQLite creates a missing
        // file but not its folder, so the folder must exist before Open.
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        FilePath = path;
        // Without pooling, Dispose really closes the file instead of keeping the handle for a
        // later connection.
        _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        _connection.Open();
        Execute("PRAGMA journal_mode=WAL;");
        // WAL mode stays with the file, but this setting belongs to the connection, so it has to
        // be made at each open. With it a commit syncs the log before it returns.
        Execute("PRAGMA synchronous=FULL;");
        Execute("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value TEXT NOT NULL);");
    }

    /// <summary>The columns of the store's table, in order.</summary>
    public static readonly IReadOnlyList<string> Columns = ["key", "kind", "value"];

    /// <summary>The file the store lives in.</summary>
    public string FilePath { get; }

    /// <summary>The default store file of the desktop game, in the user's data folder.</summary>
    public static string DefaultPath(string app = "RoomShooter") =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), app, "store.db");

    // A number that does not read (the file was edited or damaged by someone else) is the key's default.
    public int GetInt(string key, int defaultValue = 0) =>
        Read(key, StoredKind.Int) is { } v
            ? int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : Unreadable(key, v, defaultValue)
            : defaultValue;

    /// <summary>
    /// NumberStyles.Float lets an exponent through, which the "R" format writes for large and small
    /// values such as 1E+20.
    /// </summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        Read(key, StoredKind.Float) is { } v
            ? float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : Unreadable(key, v, defaultValue)
            : defaultValue;

    /// <summary>
    /// Read gives null for a missing key or another kind, so a stored empty text comes back as it
    /// is, not as the default.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => Read(key, StoredKind.Text) ?? defaultValue;

    public void SetInt(string key, int value) => Write(key, StoredKind.Int, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => Write(key, StoredKind.Float, value.ToString("R", CultureInfo.InvariantCulture));

    public void SetString(string key, string value) => Write(key, StoredKind.Text, value ?? "");

    public void SetStrings(IReadOnlyList<KeyValuePair<string, string>> values)
    {
        lock (_connection)
        {
            // Leaving before Commit disposes the transaction, which rolls it back: if the third of
            // three pairs fails, the first two are undone.
            using var tx = _connection.BeginTransaction();
            foreach (var (k, v) in values) Upsert(k, StoredKind.Text, v ?? "", tx);
            tx.Commit();
        }
    }

    public bool HasKey(string key)
    {
        lock (_connection)
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "SELECT 1 FROM kv WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            // ExecuteScalar gives null when no row matched; a found row gives 1, whatever its
            // kind.
            return cmd.ExecuteScalar() is not null;
        }
    }

    public void DeleteKey(string key)
    {
        lock (_connection)
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "DELETE FROM kv WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.ExecuteNonQuery();
        }
    }

    public void DeleteAll() => Execute("DELETE FROM kv;");

    public IReadOnlyList<KeyValuePair<string, StoredValue>> ReadAll()
    {
        lock (_connection)
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "SELECT key, kind, value FROM kv";
            using var rows = cmd.ExecuteReader();
            var all = new List<KeyValuePair<string, StoredValue>>();
            while (rows.Read())
            {
                var kind = rows.GetInt32(1);
                // A row whose kind is outside 1 to 3 has no StoredKind, so it is left out of the
                // result but stays in the table.
                if (kind is < (int)StoredKind.Int or > (int)StoredKind.Text) continue;
                all.Add(new(rows.GetString(0), new StoredValue((StoredKind)kind, rows.GetString(2))));
            }
            return all;
        }
    }

    public void Apply(IReadOnlyList<StoreChange> changes)
    {
        lock (_connection)
        {
            using var tx = _connection.BeginTransaction();
            foreach (var change in changes)
            {
                // DeletesAll is tested first because such a change also has a null Value and would
                // otherwise delete just one key. The changes run in list order, so a set after a
                // delete-all survives the commit.
                if (change.DeletesAll) Run("DELETE FROM kv", null, tx);
                else if (change.Value is { } value) Upsert(change.Key, value.Kind, value.Text, tx);
                else Run("DELETE FROM kv WHERE key = $k", change.Key, tx);
            }
            tx.Commit();
        }
    }

    public void Save() { }

    public void Dispose()
    {
        _connection.Dispose();
    }

    /// <summary>
    /// Logs a key the first time only, so a value read every frame does not flood the log, and
    /// passes the caller's default back. The row keeps its text until the key is set again.
    /// </summary>
    private T Unreadable<T>(string key, string stored, T defaultValue)
    {
        lock (_warned)
            if (_warned.Add(key))
                Log.Error($"store: the value of \"{key}\" does not read as a number (\"{stored}\"); its default {defaultValue} is used");
        return defaultValue;
    }

    /// <summary>
    /// Matches key and kind in one query, so a key stored as another kind looks the same as a
    /// missing one: null.
    /// </summary>
    private string? Read(string key, StoredKind kind)
    {
        lock (_connection)
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = "SELECT value FROM kv WHERE key = $k AND kind = $t";
            cmd.Parameters.AddWithValue("$k", key);
            cmd.Parameters.AddWithValue("$t", (int)kind);
            return cmd.ExecuteScalar() as string;
        }
    }

    private void Write(string key, StoredKind kind, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_connection) Upsert(key, kind, value, null);
    }

    /// <summary>
    /// Callers hold the connection's lock. With a null tx the statement commits by itself; inside a
    /// transaction the command must carry it, or the library refuses to run it. On an existing key
    /// the kind changes along with the value, so a key never has two rows.
    /// </summary>
    private void Upsert(string key, StoredKind kind, string value, SqliteTransaction? tx)
    {
        using var cmd = _connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO kv (key, kind, value) VALUES ($k, $t, $v) ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        cmd.Parameters.AddWithValue("$k", key);
        cmd.Parameters.AddWithValue("$t", (int)kind);
        cmd.Parameters.AddWithValue("$v", value);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Callers hold the lock and own the commit. The key is null only for SQL that has no $k.
    /// </summary>
    private void Run(string sql, string? key, SqliteTransaction tx)
    {
        using var cmd = _connection.CreateCommand();
        cmd.Transaction = tx;
        cmd.CommandText = sql;
        if (key is not null) cmd.Parameters.AddWithValue("$k", key);
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// For SQL without parameters, outside any open transaction; it takes the lock itself.
    /// </summary>
    private void Execute(string sql)
    {
        lock (_connection)
        {
            using var cmd = _connection.CreateCommand();
            cmd.CommandText = sql;
            cmd.ExecuteNonQuery();
        }
    }
}
