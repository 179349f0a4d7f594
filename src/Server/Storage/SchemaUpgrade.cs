using System.Data.Common;
using System.Globalization;

namespace Server;

/// <summary>Takes the steps of <see cref="Schema.Steps"/> a database has not taken yet, in order, each recorded
/// as it is taken. The caller makes sure no other server upgrades the same database at the same time.</summary>
internal static class SchemaUpgrade
{
    /// <summary>Takes the missing steps up to <paramref name="upTo"/> (all of them by default).</summary>
    public static void Run(DbConnection connection, long now, int upTo = int.MaxValue)
    {
        Execute(connection, Schema.StepsTable);
        var taken = Taken(connection);
        for (var step = 1; step <= Math.Min(upTo, Schema.Steps.Count); step++)
        {
            if (taken.Contains(step)) continue;
            var s = Schema.Steps[step - 1];
            if (s.Probe is null || !Succeeds(connection, s.Probe)) Execute(connection, s.Sql);
            using var record = Sql.Command(connection, null, "INSERT INTO schema_steps (step, taken_at) VALUES (@step, @now)",
                ("@step", step), ("@now", now));
            record.ExecuteNonQuery();
        }
    }

    private static HashSet<int> Taken(DbConnection connection)
    {
        var taken = new HashSet<int>();
        using var command = Sql.Command(connection, null, "SELECT step FROM schema_steps");
        using var reader = command.ExecuteReader();
        while (reader.Read()) taken.Add(Convert.ToInt32(reader.GetValue(0), CultureInfo.InvariantCulture));
        return taken;
    }

    // A probe runs on its own, outside any transaction: on PostgreSQL a failed statement spoils the transaction
    // it is in.
    private static bool Succeeds(DbConnection connection, string probe)
    {
        try
        {
            Execute(connection, probe);
            return true;
        }
        catch (DbException)
        {
            return false;
        }
    }

    private static void Execute(DbConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
