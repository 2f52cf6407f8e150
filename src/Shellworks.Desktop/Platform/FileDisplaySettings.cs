namespace Shellworks.Desktop.Platform;

using Shellworks.Game.Framework.Managers;

/// <summary>
/// The game's machine settings kept in the desktop's settings file under "game." keys, written
/// as each one changes (they change by hand, rarely). Full screen is the window's own state,
/// which the window remembers itself as it closes. Values read often are cached, so reading
/// one every frame costs a dictionary lookup.
/// </summary>
public sealed class FileDisplaySettings : IDisplaySettings
{
    public const string Prefix = "game.";

    private readonly SettingsFile _file;
    private readonly Func<bool> _isFullScreen;
    private readonly Dictionary<string, string?> _cache = new(StringComparer.Ordinal);

    public FileDisplaySettings(SettingsFile file, Func<bool> isFullScreen)
    {
        _file = file;
        _isFullScreen = isFullScreen;
    }

    // Switching happens through the host's own request; the state is read back from the window.
    public bool FullScreen
    {
        get => _isFullScreen();
        set { }
    }

    public bool GetBool(string key, bool defaultValue) => Read(key) switch
    {
        "true" => true,
        "false" => false,
        _ => defaultValue,
    };

    public void SetBool(string key, bool value) => Write(key, value ? "true" : "false");

    public string GetString(string key, string defaultValue) => Read(key) ?? defaultValue;

    public void SetString(string key, string value) => Write(key, value);

    private string? Read(string key)
    {
        if (!_cache.TryGetValue(key, out var value))
        {
            value = _file.Get(Prefix + key);
            _cache[key] = value;
        }

        return value;
    }

    private void Write(string key, string value)
    {
        _cache[key] = value;
        _file.Set(Prefix + key, value);

        // A failed write is logged by the file; the setting still applies for this run.
        _ = _file.Save();
    }
}
