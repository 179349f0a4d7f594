using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Server;

/// <summary>A statement run through SQLite's own interface, for a value that is UTF-8 text already: a record of
/// tens of kilobytes is bound where it lies instead of being turned into a string and back. The SQL is written as
/// every other statement's; only the binding is SQLite's own.</summary>
internal sealed class Utf8Statement : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;

    public Utf8Statement(SqliteConnection connection, string sql)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("The connection is not open.");
        Check(raw.sqlite3_prepare_v2(_db, sql, out _statement));
    }

    public Utf8Statement Bind(string name, long value)
    {
        Check(raw.sqlite3_bind_int64(_statement, Index(name), value));
        return this;
    }

    public Utf8Statement Bind(string name, string value)
    {
        Check(raw.sqlite3_bind_text(_statement, Index(name), value));
        return this;
    }

    public Utf8Statement BindUtf8(string name, ReadOnlySpan<byte> text)
    {
        Check(raw.sqlite3_bind_text(_statement, Index(name), text));
        return this;
    }

    public Utf8Statement BindBlob(string name, ReadOnlySpan<byte> bytes)
    {
        Check(raw.sqlite3_bind_blob(_statement, Index(name), bytes));
        return this;
    }

    /// <summary>Runs the statement; the number of rows it changed.</summary>
    public int Execute()
    {
        var rc = raw.sqlite3_step(_statement);
        if (rc != raw.SQLITE_DONE) throw Error(rc);
        return raw.sqlite3_changes(_db);
    }

    /// <summary>Makes the statement ready to be bound and run again.</summary>
    public void Reset()
    {
        raw.sqlite3_reset(_statement);
        Check(raw.sqlite3_clear_bindings(_statement));
    }

    public void Dispose() => _statement.Dispose();

    private int Index(string name)
    {
        var index = raw.sqlite3_bind_parameter_index(_statement, name);
        return index > 0 ? index : throw new ArgumentException("The statement has no parameter " + name, nameof(name));
    }

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) throw Error(rc);
    }

    private SqliteException Error(int rc) => new(raw.sqlite3_errmsg(_db).utf8_to_string(), rc, raw.sqlite3_extended_errcode(_db));
}
