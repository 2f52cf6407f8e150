namespace Shellworks.Engine.Storage;

using System.Globalization;
using Shellworks.Engine.Core;

public sealed partial class PreferenceStore
{
    private const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";

    // One cause however the sizes it names change, so a store that keeps growing logs it once.
    private const string TooLargeFailure = "too large";

    private readonly PreferenceFileSystem _files;
    private readonly List<string> _sortedKeys = [];
    private byte[] _buffer = [];
    private double _dirtySince = double.NaN;
    private bool _mainKnownGood;
    private readonly HashSet<string> _reportedFailures = new(StringComparer.Ordinal);
    private int _failedSaves;
    private string? _lastFailure;
    private bool _directoryFlushWarned;

    private bool _beforeSaveFailed;

    /// <summary>Why the most recent save failed, or null while <see cref="LastSaveSucceeded"/>.</summary>
    public string? LastSaveError => _lastFailure;

    /// <summary>
    /// Runs at the start of every save, the automatic one included, so values that stand for
    /// "now" (the time the player was last seen) go to disk with it. With one set, the automatic
    /// save also runs every <see cref="AutoSaveInterval"/> seconds when nothing else changed.
    /// </summary>
    public Action? BeforeSave { get; set; }

    /// <summary>
    /// Writes unsaved changes to disk: a new temporary file, forced to the disk, renamed over the
    /// file (whose previous good copy becomes the backup), then the folder flushed. Returns false
    /// when the write failed; the last good file is then untouched and the store stays dirty.
    /// </summary>
    public bool Save()
    {
        RunBeforeSave();
        if (!_dirty)
        {
            return true;
        }

        if (FilePath == null)
        {
            _dirty = false;
            return true;
        }

        if (IsReadOnly)
        {
            Log.Error("The preferences in " + FilePath + " were opened read-only; the changes are not saved.");
            return false;
        }

        if (AccessError != null)
        {
            _lastFailure = AccessError;
            return false;
        }

        string? temp = null;
        try
        {
            System.IO.Directory.CreateDirectory(Directory!);
            var target = WriteTarget();
            MaterializeNumbers();
            var tooLarge = TooLargeReason(_entries);
            if (tooLarge != null)
            {
                ReportFailure(tooLarge, null, TooLargeFailure);
                return false;
            }

            var length = PreferenceFormat.Write(_entries, _sortedKeys, ref _buffer);
            temp = NewTemporaryPath(target);
            _files.WriteDurably(temp, _buffer.AsSpan(0, length));

            // Only a file this store read or wrote is good enough to become the backup.
            if (_mainKnownGood && File.Exists(target))
            {
                _files.Replace(temp, target, BackupPath!);
            }
            else
            {
                _files.Move(temp, target);
            }

            temp = null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            DeleteQuietly(temp);
            ReportFailure(e.Message, temp);
            return false;
        }

        _mainKnownGood = true;
        _dirty = false;
        _dirtySince = double.NaN;
        if (!_files.FlushDirectory(Directory!, out var error) && !_directoryFlushWarned)
        {
            _directoryFlushWarned = true;
            Log.Warning("Could not flush the data folder " + Directory + " (" + error + "); the preferences were saved but may not survive a power cut.");
        }

        if (_failedSaves > 0)
        {
            Log.Info("Preferences saved to " + FilePath + " again after " + _failedSaves.ToString(CultureInfo.InvariantCulture)
                + (_failedSaves == 1 ? " failed attempt." : " failed attempts."));
            _failedSaves = 0;
            _lastFailure = null;
            _reportedFailures.Clear();
        }

        return true;
    }

    /// <summary>
    /// Called by the host every frame with its real (unscaled) time in seconds. Saves once the
    /// store has had unsaved changes for <see cref="AutoSaveInterval"/> seconds (with a
    /// <see cref="BeforeSave"/> hook: once that long has passed since the last save); a failed
    /// save is retried after the same interval. Costs a comparison when nothing is due.
    /// </summary>
    public void AutoSave(double unscaledNow)
    {
        if ((!_dirty && BeforeSave == null) || !double.IsFinite(unscaledNow))
        {
            return;
        }

        // A clock that went backwards (a new engine) starts the wait again rather than never ending it.
        if (double.IsNaN(_dirtySince) || unscaledNow < _dirtySince)
        {
            _dirtySince = unscaledNow;
            return;
        }

        if (unscaledNow - _dirtySince >= AutoSaveInterval && !Save())
        {
            _dirtySince = unscaledNow;
        }
    }

    /// <summary>A hook that fails is logged once; what the store already holds is saved all the same.</summary>
    private void RunBeforeSave()
    {
        try
        {
            BeforeSave?.Invoke();
        }
        catch (Exception e)
        {
            if (!_beforeSaveFailed)
            {
                _beforeSaveFailed = true;
                Log.Error("The work before saving the preferences failed (" + e.GetType().Name + ": " + e.Message + "); the rest is saved.");
            }
        }
    }

    /// <summary>
    /// The file to replace: the preference file, or the final target when it is a symbolic link
    /// to a regular file (or to nothing yet), so a save kept elsewhere stays linked. A link to
    /// anything else is replaced itself rather than followed.
    /// </summary>
    private string WriteTarget()
    {
        if (_files.Inspect(FilePath!, follow: false).Kind != StoredFileKind.Link)
        {
            return FilePath!;
        }

        var target = _files.ResolveLink(FilePath!);
        if (target == null)
        {
            return FilePath!;
        }

        var kind = _files.Inspect(target, follow: false).Kind;
        return kind is StoredFileKind.Regular or StoredFileKind.Missing ? target : FilePath!;
    }

    /// <summary>Beside the file it replaces, so the rename stays on one file system.</summary>
    private static string NewTemporaryPath(string target) =>
        target + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
            + Random.Shared.Next().ToString("x8", CultureInfo.InvariantCulture) + TempSuffix;

    /// <summary>
    /// Logs a failure once per distinct cause until a save works again: a folder that stays
    /// read-only or a disk that stays full would otherwise repeat its line every few seconds.
    /// The temporary file's random name is taken out of the cause for that; cause, when given,
    /// stands for the failure in place of its message.
    /// </summary>
    private void ReportFailure(string message, string? temp, string? cause = null)
    {
        _failedSaves++;
        if (temp != null)
        {
            // "prefs.dat.1234-0badf00d.tmp" becomes "prefs.dat.*.tmp".
            var stem = temp.LastIndexOf('.', temp.Length - TempSuffix.Length - 1);
            message = message.Replace(temp, temp[..stem] + ".*" + TempSuffix, StringComparison.Ordinal);
        }

        _lastFailure = message;
        if (_reportedFailures.Add(cause ?? message))
        {
            Log.Error("Could not save the preferences to " + FilePath + " (" + message + "); the last saved file is unchanged and saving will be retried.");
        }
    }

    private static void DeleteQuietly(string? path)
    {
        if (path == null)
        {
            return;
        }

        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Left for the next start, which removes stale temporary files.
        }
    }
}
