namespace Shellworks.Game.Framework.Managers;

using Shellworks.Game.Framework.Save;

/// <summary>
/// The fallback for <see cref="IDisplaySettings"/>: values live in the save store under
/// "Display." keys; full screen is remembered but nothing switches it (a headless run has no window).
/// </summary>
public sealed class StoreDisplaySettings : IDisplaySettings
{
    public const string Prefix = "Display.";
    public const string FullScreenKey = "FullScreen";

    public bool FullScreen
    {
        get => GetBool(FullScreenKey, false);
        set => SetBool(FullScreenKey, value);
    }

    public bool GetBool(string key, bool defaultValue) => LocalSave.GetBool(Prefix + key, defaultValue);

    public void SetBool(string key, bool value) => LocalSave.SetBool(Prefix + key, value);

    public string GetString(string key, string defaultValue) => LocalSave.GetString(Prefix + key, defaultValue);

    public void SetString(string key, string value) => LocalSave.SetString(Prefix + key, value);
}
