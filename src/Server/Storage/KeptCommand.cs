using System.Data.Common;

namespace Server;

/// <summary>One use of a read's command (<see cref="ReadLease.Command"/>): disposing it disposes the command only
/// when the connection does not keep it.</summary>
public readonly struct KeptCommand(DbCommand command, bool kept) : IDisposable
{
    public DbCommand Command { get; } = command;

    public void Dispose()
    {
        if (!kept) Command.Dispose();
    }
}
