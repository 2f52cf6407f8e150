namespace Shellworks.Desktop.Platform;

using System.Text.Json.Nodes;
using System.Text.Json;
using System.Text;
using Shellworks.Engine.Core;

/// <summary>
/// The desktop's own settings, "settings.json" in the data folder: one JSON object of string
/// values by key, read once at start and written whole, atomically, when asked. Keys this build
/// does not know, and values of other kinds, are kept as they were read, so a newer or an older
/// game can share the file. A damaged file is set aside with a log line and the defaults apply.
/// </summary>
public sealed class SettingsFile
{
    public const string FileName = "settings.json";

    private readonly JsonObject _values;
    private bool _dirty;

    private SettingsFile(string path, JsonObject values)
    {
        Path = path;
        _values = values;
    }

    public string Path { get; }

    /// <summary>Reads the file in dataDir; a missing, unreadable or damaged one gives an empty set.</summary>
    public static SettingsFile Load(string dataDir)
    {
        var path = System.IO.Path.Combine(dataDir, FileName);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return new SettingsFile(path, []);
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The settings in " + path + " cannot be read (" + e.Message + "); using the defaults");
            return new SettingsFile(path, []);
        }

        try
        {
            if (JsonNode.Parse(bytes) is JsonObject values)
            {
                return new SettingsFile(path, values);
            }
        }
        catch (JsonException)
        {
        }

        var aside = path + ".damaged";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            aside = "(it could not be moved aside: " + e.Message + ")";
        }

        Log.Warning("The settings file " + path + " is damaged and is ignored; using the defaults; it is kept as " + aside);
        return new SettingsFile(path, []);
    }

    /// <summary>The value under key when it is a string, otherwise null.</summary>
    public string? Get(string key) =>
        _values.TryGetPropertyValue(key, out var node) && node is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>Sets a value, or removes the key when value is null; the file changes on <see cref="Save"/>.</summary>
    public void Set(string key, string? value)
    {
        if (value == null)
        {
            _dirty |= _values.Remove(key);
            return;
        }

        if (Get(key) != value)
        {
            _values[key] = value;
            _dirty = true;
        }
    }

    /// <summary>Writes the file when something changed: a temporary file forced to disk, renamed over the old one.</summary>
    public bool Save()
    {
        if (!_dirty)
        {
            return true;
        }

        var temporary = Path + ".tmp";
        try
        {
            var text = _values.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(text + "\n"));
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, Path, overwrite: true);
            _dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The settings could not be saved to " + Path + " (" + e.Message + ")");
            try
            {
                File.Delete(temporary);
            }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException)
            {
            }

            return false;
        }
    }
}
