namespace Shellworks.Engine.Storage;

/// <summary>What sits at a path outside the data folder, as a tool that reads or writes it must know.</summary>
public enum PathKind
{
    /// <summary>The kind could not be found out (no permission to look).</summary>
    Unknown,
    Missing,
    File,
    Folder,
    NamedPipe,
    CharacterDevice,
    BlockDevice,
    Socket,
}
