namespace Shellworks.Engine.Storage;

using System.Runtime.InteropServices;
using System.Text;

/// <summary>
/// Flushes a folder's entries to disk, so a file renamed into it survives a power cut. .NET has
/// no call for this, so on Linux it goes to libc; elsewhere it is skipped.
/// </summary>
internal static class DirectorySync
{
    private const int ReadOnly = 0;

    private static volatile bool s_unavailable;

    /// <summary>False with the reason when the folder could not be flushed; true when done or not supported here.</summary>
    public static bool TryFlush(string directory, out string? error)
    {
        error = null;
        if (!OperatingSystem.IsLinux() || s_unavailable)
        {
            return true;
        }

        try
        {
            var fd = Open(Encoding.UTF8.GetBytes(directory + "\0"), ReadOnly);
            if (fd < 0)
            {
                error = "open: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
                return false;
            }

            var synced = Fsync(fd) == 0;
            if (!synced)
            {
                error = "fsync: " + Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError());
            }

            _ = Close(fd);
            return synced;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A libc we cannot reach (an unusual runtime); the rename itself is still atomic.
            s_unavailable = true;
            return true;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
