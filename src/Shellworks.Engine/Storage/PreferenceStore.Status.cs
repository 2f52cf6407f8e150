namespace Shellworks.Engine;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// False while the latest attempt to write the file failed (and no later one worked), so the
    /// program can tell the player at exit that recent progress is not on disk.
    /// </summary>
    public bool LastSaveSucceeded => _failedSaves == 0;
}
