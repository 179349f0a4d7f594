using System.Data.Common;
using System.Globalization;

namespace Server;

/// <summary>Takes the steps of <see cref="Schema.Steps"/> a database has not taken yet, in order, each recorded
/// as it is taken. The caller makes sure no other server upgrades the same database at the same time (on SQLite
/// the write lock of <paramref name="transaction"/>, on PostgreSQL an advisory lock).</summary>
internal static class SchemaUpgrade
{
    /// <summary>Takes the missing steps up to <paramref name="upTo"/> (all of them by default).</summary>
    public static void Run(DbConnection connection, long now, int upTo = int.MaxValue, DbTransaction? transaction = null)
    {
        Execute(connection, transaction, Schema.StepsTable);
        var taken = Taken(connection, transaction);
        for (var step = 1; step <= Math.Min(upTo, Schema.Steps.Count); step++)
        {
            if (taken.Contains(step)) continue;
            var s = Schema.Steps[step - 1];
            var sql = connection is Npgsql.NpgsqlConnection && s.OnPostgres is { } own ? own : s.Sql;
            if (sql.Length > 0 && (s.Probe is null || !Succeeds(connection, transaction, s.Probe))) Execute(connection, transaction, sql);
            using var record = Sql.Command(connection, transaction, "INSERT INTO schema_steps (step, taken_at) VALUES (@step, @now)",
                ("@step", step), ("@now", now));
            record.ExecuteNonQuery();
        }
    }

    private static HashSet<int> Taken(DbConnection connection, DbTransaction? transaction)
    {
        var taken = new HashSet<int>();
        using var command = Sql.Command(connection, transaction, "SELECT step FROM schema_steps");
        using var reader = command.ExecuteReader();
        while (reader.Read()) taken.Add(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture));
        return taken;
    }

    // On PostgreSQL a probe runs on its own, outside any transaction: a failed statement spoils the transaction
    // it is in. SQLite's transaction goes on after one.
    private static bool Succeeds(DbConnection connection, DbTransaction? transaction, string probe)
    {
        try
        {
            Execute(connection, transaction, probe);
            return true;
        }
        catch (DbException)
        {
            return false;
        }
    }

    private static void Execute(DbConnection connection, DbTransaction? transaction, string sql)
    {
        using var command = Sql.Command(connection, transaction, sql);
        command.ExecuteNonQuery();
    }
}
