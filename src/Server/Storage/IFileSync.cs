namespace Server;

/// <summary>Puts what was written to a file on disk. The server's own (<see cref="FileSync"/>) flushes the file
/// through a handle of its own; a host may put in another (a test's that holds or fails a sync).</summary>
public interface IFileSync
{
    /// <summary>Returns once what was written to the file at <paramref name="path"/> before the call is on disk;
    /// false when there is no such file. Throws when the disk refused it.</summary>
    bool Sync(string path);
}
