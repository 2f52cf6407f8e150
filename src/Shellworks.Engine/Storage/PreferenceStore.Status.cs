namespace Shellworks.Engine.Storage;

public sealed partial class PreferenceStore
{
    /// <summary>
    /// False while the latest attempt to write the file failed (and no later one worked), so the
    /// program can tell the player at exit that recent progress is not on disk.
    /// </summary>
    public bool LastSaveSucceeded => _failedSaves == 0;

    /// <summary>
    /// Why the save (or its backup) could not be read for lack of permission, or null. Such a
    /// store holds nothing and never saves, so the files stay as they were for their owner.
    /// </summary>
    public string? AccessError { get; private set; }
}
