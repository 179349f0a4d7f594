using System.Data.Common;
using System.Runtime.CompilerServices;

namespace Server;

/// <summary>A connection lent for reads.</summary>
public readonly struct ReadLease(IGameDatabase database, DbConnection connection) : IDisposable
{
    // The commands of connections kept open between reads, by their text: a read that runs on every request asks
    // SQLite to compile its statement once per connection instead of once per request.
    private static readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> Kept = new();

    public DbConnection Connection { get; } = connection;

    /// <summary>A command for <paramref name="sql"/> with these values bound. On a database whose read connections
    /// stay open (<see cref="IGameDatabase.KeepsReadConnections"/>) it is the connection's own, compiled at its first
    /// use and kept with it; disposing the returned use leaves it there.</summary>
    public KeptCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        if (!database.KeepsReadConnections) return new KeptCommand(Sql.Command(Connection, null, sql, parameters), kept: false);
        var commands = Kept.GetValue(Connection, static _ => []);
        if (!commands.TryGetValue(sql, out var command))
        {
            command = Sql.Command(Connection, null, sql, parameters);
            commands[sql] = command;
            return new KeptCommand(command, kept: true);
        }
        foreach (var (name, value) in parameters) command.Parameters[name].Value = value;
        return new KeptCommand(command, kept: true);
    }

    public void Dispose() => database.Return(Connection);
}
