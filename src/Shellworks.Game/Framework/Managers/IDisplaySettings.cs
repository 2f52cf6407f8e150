namespace Shellworks.Game.Framework.Managers;

/// <summary>
/// The settings that belong to the machine rather than the save: full screen and the window's
/// own switches, by key. The host hands in one backed by its settings file; without one the
/// game keeps them in the save store (<see cref="StoreDisplaySettings"/>).
/// </summary>
public interface IDisplaySettings
{
    bool FullScreen { get; set; }

    bool GetBool(string key, bool defaultValue);

    void SetBool(string key, bool value);

    string GetString(string key, string defaultValue);

    void SetString(string key, string value);
}
