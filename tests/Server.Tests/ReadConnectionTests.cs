using System.Data;
using System.Data.Common;
using Microsoft.Extensions.DependencyInjection;

namespace Server.Tests;

public sealed class ReadConnectionTests : IDisposable
{
    private readonly TestServerHost _server = new(sqlite: true);

    public void Dispose() => _server.Dispose();

    [Fact]
    public void A_read_s_connection_stays_open_for_the_next_read_unless_it_was_closed_and_closes_with_the_database()
    {
        var database = _server.Services.GetRequiredService<IGameDatabase>();
        DbConnection first;
        using (var read = database.Read()) first = read.Connection;
        using (var read = database.Read())
        {
            Assert.Same(first, read.Connection);
            Assert.Equal(ConnectionState.Open, read.Connection.State);
            read.Connection.Close();
        }
        DbConnection kept;
        using (var read = database.Read()) kept = read.Connection;

        database.Dispose();

        Assert.NotSame(first, kept);
        Assert.Equal(ConnectionState.Closed, kept.State);
    }
}
