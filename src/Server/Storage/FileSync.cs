using Microsoft.Win32.SafeHandles;

namespace Server;

/// <summary>Flushes a file to disk through a handle opened for the flush.</summary>
public sealed class FileSync : IFileSync
{
    public bool Sync(string path)
    {
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        // Opened for each flush: SQLite deletes its log when the last connection closes and makes a new one later,
        // and a handle kept open would flush the deleted file. The system flushes a file's data whichever handle
        // wrote it.
        using (handle) RandomAccess.FlushToDisk(handle);
        return true;
    }
}
