namespace Shellworks.Engine.Storage;

using System.Globalization;
using Shellworks.Engine.Core;

public sealed partial class PreferenceStore
{
    /// <summary>The kind a key is stored as ("int", "float" or "string", as exports name it), or null when it is absent.</summary>
    public string? KindOf(string key)
    {
        if (key == null || !_entries.TryGetValue(key, out var value))
        {
            return null;
        }

        return value.Kind switch
        {
            PreferenceKind.Int => "int",
            PreferenceKind.Float => "float",
            _ => "string",
        };
    }

    /// <summary>
    /// Writes the entries as they stand now, in the store's own format, to a new file beside the
    /// store named prefs.dat(infix)(UTC time), e.g. before the game erases them. Returns the
    /// file's path, or null when the store lives in memory only or the copy could not be written
    /// (which is logged; the store itself is untouched either way).
    /// </summary>
    public string? KeepCopy(string infix, DateTime utcNow)
    {
        if (FilePath == null || IsReadOnly)
        {
            return null;
        }

        var stem = FilePath + infix + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 2; n < 1000 && (File.Exists(target) || System.IO.Directory.Exists(target)); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        try
        {
            System.IO.Directory.CreateDirectory(Directory!);
            MaterializeNumbers();
            var buffer = Array.Empty<byte>();
            var length = PreferenceFormat.Write(_entries, [], ref buffer);
            _files.WriteDurably(target, buffer.AsSpan(0, length));
            return target;
        }
        catch (Exception e) when (IsFileError(e))
        {
            Log.Warning("Could not keep a copy of the preferences as " + target + " (" + e.Message + ").");
            return null;
        }
    }
}
