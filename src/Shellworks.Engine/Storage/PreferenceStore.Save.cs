using System.Globalization;

namespace Shellworks.Engine;

public sealed partial class PreferenceStore
{
    private const string BackupSuffix = ".bak";
    private const string TempSuffix = ".tmp";

    private readonly PreferenceFileSystem _files;
    private readonly List<string> _sortedKeys = [];
    private byte[] _buffer = [];
    private double _dirtySince = double.NaN;
    private bool _mainKnownGood;
    private int _failedSaves;
    private string? _lastFailure;
    private bool _directoryFlushWarned;

    /// <summary>
    /// Writes unsaved changes to disk: a new temporary file, forced to the disk, renamed over the
    /// file (whose previous good copy becomes the backup), then the folder flushed. Returns false
    /// when the write failed; the last good file is then untouched and the store stays dirty.
    /// </summary>
    public bool Save()
    {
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

        string? temp = null;
        try
        {
            System.IO.Directory.CreateDirectory(Directory!);
            var length = PreferenceFormat.Write(_entries, _sortedKeys, ref _buffer);
            temp = NewTemporaryPath();
            _files.WriteDurably(temp, _buffer.AsSpan(0, length));

            // Only a file this store read or wrote is good enough to become the backup.
            if (_mainKnownGood && File.Exists(FilePath))
            {
                _files.Replace(temp, FilePath, BackupPath!);
            }
            else
            {
                _files.Move(temp, FilePath);
            }

            temp = null;
        }
        catch (Exception e) when (IsFileError(e))
        {
            DeleteQuietly(temp);
            ReportFailure(e.Message);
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
        }

        return true;
    }

    /// <summary>
    /// Called by the host every frame with its real (unscaled) time in seconds. Saves once the
    /// store has had unsaved changes for <see cref="AutoSaveInterval"/> seconds; a failed save is
    /// retried after the same interval. Costs a comparison when nothing changed.
    /// </summary>
    public void AutoSave(double unscaledNow)
    {
        if (!_dirty || !double.IsFinite(unscaledNow))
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

    private string NewTemporaryPath() =>
        Path.Combine(Directory!, FileName + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-"
            + Random.Shared.Next().ToString("x8", CultureInfo.InvariantCulture) + TempSuffix);

    private void ReportFailure(string message)
    {
        _failedSaves++;

        // A disk that stays full would otherwise repeat the same line every few seconds.
        if (message != _lastFailure)
        {
            _lastFailure = message;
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
