using System.Globalization;
using Shellworks.Engine;

namespace Shellworks.Desktop;

/// <summary>
/// One game per data folder: an exclusive OS lock on a file in the folder, held for the whole
/// run. The OS drops it when the process ends, however it ends, so a lock left by a crash never
/// blocks the next start. Two games on one folder would each save over the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "shellworks.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>Whether the lock is really held (false when the folder could not take a lock file).</summary>
    public bool Held => _stream != null;

    /// <summary>
    /// Takes the folder's lock. Returns null, with the message to show, when another program
    /// holds it. A folder that cannot hold the lock file at all (read-only, say) is not taken
    /// for "in use": the run goes on without the lock and says why in warning.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDir, out string error, out string warning)
    {
        error = "";
        warning = "";
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // FileShare.None is an exclusive, non-blocking advisory lock (flock) on Unix.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            try
            {
                var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
                stream.SetLength(0);
                stream.Write(pid);
                stream.Flush();
            }
            catch (IOException)
            {
                // The process id is only a courtesy for whoever looks at the file.
            }

            return new DataFolderLock(stream);
        }
        catch (IOException e) when (IsInUse(e))
        {
            error = "Shellworks is already running with the data folder " + dataDir;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warning = "Cannot lock the data folder " + dataDir + " (" + e.Message + "); running without the lock";
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => _stream?.Dispose();

    // A held lock shows as a sharing violation (EWOULDBLOCK from flock on Unix).
    private static bool IsInUse(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 || e.HResult == 11;
}
