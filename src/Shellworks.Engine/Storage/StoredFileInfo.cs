namespace Shellworks.Engine.Storage;

/// <summary>The kind and size of a path, found without opening it.</summary>
internal readonly record struct StoredFileInfo(StoredFileKind Kind, long Length);
