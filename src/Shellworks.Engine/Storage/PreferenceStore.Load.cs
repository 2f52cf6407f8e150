namespace Shellworks.Engine.Storage;

using System.Globalization;
using Shellworks.Engine.Core;

public sealed partial class PreferenceStore
{
    private enum FileState
    {
        Loaded,
        Missing,
        Bad,

        /// <summary>Unusable and left where it is (a folder): saving fails until it is gone.</summary>
        InTheWay,

        /// <summary>There but not readable by this user: not damage, so nothing is moved or replaced.</summary>
        Denied,
    }

    internal static PreferenceStore Open(string directory, string fileName, PreferenceFileSystem files, bool readOnly = false)
    {
        if (string.IsNullOrWhiteSpace(directory))
        {
            Log.Error("No data folder was given for the preferences; they are kept in memory only and will not be saved.");
            return new PreferenceStore(null, DefaultFileName, files);
        }

        if (!IsPlainFileName(fileName))
        {
            Log.Error("'" + fileName + "' is not a plain file name for the preferences; using " + DefaultFileName + ".");
            fileName = DefaultFileName;
        }

        string fullDirectory;
        try
        {
            fullDirectory = Path.GetFullPath(directory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            Log.Error("The data folder '" + directory + "' is not a valid path (" + e.Message + "); preferences are kept in memory only and will not be saved.");
            return new PreferenceStore(null, DefaultFileName, files);
        }

        var store = new PreferenceStore(fullDirectory, fileName, files, readOnly);
        store.Load();
        return store;
    }

    /// <summary>
    /// The backslash has its own test because Unix allows it in file names, so the invalid
    /// characters there do not include it. "." and ".." hold no invalid character but name folders.
    /// </summary>
    private static bool IsPlainFileName(string? name) =>
        !string.IsNullOrWhiteSpace(name) && name != "." && name != ".." && name.IndexOf('\\') < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;

    private void Load()
    {
        if (IsReadOnly)
        {
            if (!System.IO.Directory.Exists(Directory))
            {
                Log.Info("No preferences saved yet in " + Directory + ".");
                return;
            }
        }
        else
        {
            try
            {
                System.IO.Directory.CreateDirectory(Directory!);
            }
            catch (Exception e) when (IsFileError(e))
            {
                Log.Error("Cannot create the data folder " + Directory + " (" + e.Message + "); preferences start empty and saving will be retried.");
                return;
            }

            RemoveStaleTemporaryFiles(Directory!, FileName);

            // A linked file is saved beside its target, so a cut-short save leaves its temporary file there.
            try
            {
                var target = WriteTarget();
                if (target != FilePath && System.IO.Directory.Exists(Path.GetDirectoryName(target)))
                {
                    RemoveStaleTemporaryFiles(Path.GetDirectoryName(target)!, Path.GetFileName(target));
                }
            }
            catch (Exception e) when (IsFileError(e))
            {
                // A link that leads nowhere usable (a loop) is reported when the file is read.
            }
        }

        var mainState = TryLoad(FilePath!, out var mainReason);
        if (mainState == FileState.Loaded)
        {
            _mainKnownGood = true;
            return;
        }

        if (mainState == FileState.Denied)
        {
            Refuse(FilePath!, mainReason);
            return;
        }

        // Read before the main file is moved aside: a backup this user may not read stops
        // everything with both files left as they are.
        var backupState = TryLoad(BackupPath!, out var backupReason);
        if (backupState == FileState.Denied)
        {
            _entries.Clear();
            Refuse(BackupPath!, backupReason);
            return;
        }

        if (mainState == FileState.Bad)
        {
            Log.Error("The preference file " + FilePath + " " + mainReason + "; " + SetAside(FilePath!) + ".");
        }
        else if (mainState == FileState.InTheWay)
        {
            Log.Error("The preference file " + FilePath + " " + mainReason + ".");
        }

        switch (backupState)
        {
            case FileState.Loaded:
                Log.Warning(mainState == FileState.Missing
                    ? "The preference file " + FilePath + " is missing; restored the backup " + BackupPath + "."
                    : "Restored the preferences from the backup " + BackupPath + ".");

                // Written again soon, so that a good file and a backup exist once more.
                _dirty = !IsReadOnly;
                break;
            case FileState.Bad or FileState.InTheWay:
                Log.Error("The preference backup " + BackupPath + " " + backupReason + (mainState != FileState.Missing ? " as well; " : "; ")
                    + (backupState == FileState.Bad ? SetAside(BackupPath!) + "; " : "") + "starting with empty preferences.");
                break;
            case FileState.Missing when mainState != FileState.Missing:
                Log.Error("There is no preference backup to restore; starting with empty preferences.");
                break;
            default:
                Log.Info("No preferences saved yet in " + Directory + "; starting with empty preferences.");
                break;
        }
    }

    /// <summary>
    /// Reads a file into the entries; when it is bad, reason says why ("is damaged (checksum
    /// mismatch)"). Anything but a regular file of a sane size is refused without being opened:
    /// a named pipe would block the start and a link to a device would never end. A folder is
    /// left where it is; other refused entries are moved aside like damaged files.
    /// </summary>
    private FileState TryLoad(string path, out string reason)
    {
        reason = "";
        var info = _files.Inspect(path, follow: true);
        switch (info.Kind)
        {
            case StoredFileKind.Missing:
                return FileState.Missing;
            case StoredFileKind.Directory:
                reason = "is a folder, not a file; it was not read and is left in place";
                return FileState.InTheWay;
            case StoredFileKind.NamedPipe or StoredFileKind.Device or StoredFileKind.Socket:
                reason = "is " + KindName(info.Kind) + ", not a regular file, and was not read";
                return FileState.Bad;
            case StoredFileKind.Regular when info.Length > MaxFileBytes:
                reason = "is larger than " + (MaxFileBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB ("
                    + info.Length.ToString(CultureInfo.InvariantCulture) + " bytes) and was not read";
                return FileState.Bad;
        }

        byte[] data;
        try
        {
            data = _files.ReadAll(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileState.Missing;
        }
        catch (UnauthorizedAccessException e)
        {
            reason = e.Message;
            return FileState.Denied;
        }
        catch (Exception e) when (IsFileError(e))
        {
            reason = "cannot be read (" + e.Message + ")";
            return FileState.Bad;
        }

        var error = PreferenceFormat.Read(data, _entries);
        if (error == null)
        {
            return FileState.Loaded;
        }

        _entries.Clear();
        reason = "is damaged (" + error + ")";
        return FileState.Bad;
    }

    /// <summary>A save this user may not read: the host must not start a game that would save over it.</summary>
    private void Refuse(string path, string message)
    {
        AccessError = "cannot read the save file " + path + ": this user lacks the permission to read it (" + message
            + "); it was left as it is. Give this user read and write permission on it, or run as the user who owns it";
        Log.Error("The preference file " + path + " is not readable; nothing was moved or changed and the preferences will not be saved.");
    }

    private static string KindName(StoredFileKind kind) => kind switch
    {
        StoredFileKind.NamedPipe => "a named pipe",
        StoredFileKind.Device => "a device",
        _ => "a socket",
    };

    /// <summary>Moves a damaged file out of the way under a time-stamped name, so nothing is lost for good.</summary>
    private string SetAside(string path)
    {
        if (IsReadOnly)
        {
            return "left it in place";
        }

        var stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; n < 1000 && (File.Exists(target) || System.IO.Directory.Exists(target)); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            File.Move(path, target);
            return "kept it as " + target;
        }
        catch (Exception e) when (IsFileError(e))
        {
            return "it could not be moved aside (" + e.Message + ")";
        }
    }

    /// <summary>Deletes temporary files left by a save that was cut short (a crash, a kill).</summary>
    private static void RemoveStaleTemporaryFiles(string directory, string fileName)
    {
        try
        {
            foreach (var path in System.IO.Directory.EnumerateFiles(directory, "*" + TempSuffix))
            {
                if (IsOwnTemporaryFile(Path.GetFileName(path), fileName))
                {
                    File.Delete(path);
                }
            }
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning("Could not remove old temporary preference files in " + directory + " (" + e.Message + ").");
        }
    }

    /// <summary>Our temporary files are named "{file}.{process id}-{8 hex digits}.tmp".</summary>
    private static bool IsOwnTemporaryFile(string name, string fileName)
    {
        if (name.Length <= fileName.Length + 1 + TempSuffix.Length
            || !name.StartsWith(fileName, StringComparison.Ordinal)
            || name[fileName.Length] != '.'
            || !name.EndsWith(TempSuffix, StringComparison.Ordinal))
        {
            return false;
        }

        var middle = name.AsSpan(fileName.Length + 1, name.Length - fileName.Length - 1 - TempSuffix.Length);
        var dash = middle.IndexOf('-');
        return dash > 0 && middle.Length - dash - 1 == 8
            && !middle[..dash].ContainsAnyExceptInRange('0', '9')
            && !middle[(dash + 1)..].ContainsAnyExcept("0123456789abcdef");
    }

    /// <summary>
    /// Save uses this filter too; an exception of another type passes through to the caller.
    /// </summary>
    private static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
