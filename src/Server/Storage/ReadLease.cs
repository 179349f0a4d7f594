using System.Data.Common;

namespace Server;

/// <summary>A connection lent for reads.</summary>
public readonly struct ReadLease(IGameDatabase database, DbConnection connection) : IDisposable
{
    public DbConnection Connection { get; } = connection;

    public void Dispose() => database.Return(Connection);
}
