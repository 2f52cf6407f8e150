namespace Shellworks.Engine.Storage;

/// <summary>What a path in the data folder holds, as far as the store cares.</summary>
internal enum StoredFileKind
{
    /// <summary>The kind could not be found out (no permission to look); reading will tell.</summary>
    Unknown,
    Missing,
    Regular,
    Directory,
    Link,
    NamedPipe,
    Device,
    Socket,
}
