namespace Shellworks.Desktop.Platform;

using System.Globalization;
using Shellworks.Engine.Ui;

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
    /// holds it or when a lock file is there that this user cannot open (left by a run as
    /// another user): a game that ran on unlocked could roll the other one's saves back. A
    /// folder that cannot hold the lock file at all (read-only, say) cannot be saved to either,
    /// so that run goes on without the lock and says why in warning.
    /// </summary>
    public static DataFolderLock? TryAcquire(string dataDir, out string error, out string warning) =>
        TryAcquire(dataDir, out error, out warning, Open);

    /// <summary>As above with open standing for the file system (a seam: root opens any file).</summary>
    internal static DataFolderLock? TryAcquire(string dataDir, out string error, out string warning, Func<string, FileAccess, FileStream> open)
    {
        error = "";
        warning = "";
        var path = Path.Combine(dataDir, FileName);
        try
        {
            var stream = open(path, FileAccess.ReadWrite);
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
            error = InUse(dataDir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only a folder that cannot take a new file cannot be saved to either; something
            // already there under the lock's name (a file of another user, a folder) is in the way.
            if (!File.Exists(path) && !Directory.Exists(path))
            {
                warning = "Cannot lock the data folder " + dataDir + " (" + e.Message + "); running without the lock";
                return new DataFolderLock(null);
            }

            return TryReadOnly(dataDir, path, e, open, out error);
        }
    }

    /// <summary>
    /// The lock is advisory and taken on the open handle, so a read-only one holds it just as
    /// well: a lock file this user may read but not write still keeps two games apart.
    /// </summary>
    private static DataFolderLock? TryReadOnly(string dataDir, string path, Exception writeError, Func<string, FileAccess, FileStream> open, out string error)
    {
        error = "";
        try
        {
            return new DataFolderLock(open(path, FileAccess.Read));
        }
        catch (IOException e) when (IsInUse(e))
        {
            error = InUse(dataDir);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "Shellworks: cannot lock the data folder " + dataDir + ": the lock file " + path + " cannot be opened ("
                + writeError.Message + "); if no other game uses this folder, remove " + path + " and start again";
            return null;
        }
    }

    private static string InUse(string dataDir) => "Shellworks is already running with the data folder " + dataDir;

    // FileShare.None is an exclusive, non-blocking advisory lock (flock) on Unix, for either access.
    private static FileStream Open(string path, FileAccess access) =>
        new(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None, 1, FileOptions.None);

    public void Dispose() => _stream?.Dispose();

    // A held lock shows as a sharing violation (EWOULDBLOCK from flock on Unix).
    private static bool IsInUse(IOException e) => (e.HResult & 0xFFFF) is 32 or 33 || e.HResult == 11;
}
