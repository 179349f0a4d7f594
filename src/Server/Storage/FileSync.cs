using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Server;

/// <summary>Flushes a file's data to disk through a handle opened for the flush. On Linux it asks for the data
/// alone (fdatasync): a full flush also records the file's new modification time, which on a journalling file
/// system waits for a commit of the file system's journal shared with every other file on the disk; what is
/// needed to read the data back (the file's length when it grew) is still flushed with it.</summary>
public sealed partial class FileSync : IFileSync
{
    private static bool _dataOnly = OperatingSystem.IsLinux();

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
        using (handle) Flush(handle);
        return true;
    }

    private static void Flush(SafeFileHandle handle)
    {
        if (_dataOnly)
        {
            try
            {
                const int interrupted = 4;
                int result;
                while ((result = DataSync(handle)) != 0 && Marshal.GetLastPInvokeError() == interrupted)
                {
                }
                if (result == 0) return;
                throw new IOException("fdatasync failed: " + Marshal.GetLastPInvokeErrorMessage(), Marshal.GetLastPInvokeError());
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                _dataOnly = false;
            }
        }
        RandomAccess.FlushToDisk(handle);
    }

    [DllImport("libc", EntryPoint = "fdatasync", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int DataSync(SafeFileHandle handle);
}
