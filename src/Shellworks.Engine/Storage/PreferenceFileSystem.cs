namespace Shellworks.Engine.Storage;

/// <summary>
/// The file operations a preference store performs, in one place so that a test can make a
/// chosen step fail (a full disk, a failed rename) the way a real disk would.
/// </summary>
internal class PreferenceFileSystem
{
    public static readonly PreferenceFileSystem Default = new();

    public virtual byte[] ReadAll(string path) => File.ReadAllBytes(path);

    /// <summary>What is at path (following links when asked), without opening it.</summary>
    public virtual StoredFileInfo Inspect(string path, bool follow) => FileStatus.Inspect(path, follow);

    /// <summary>The final target of a symbolic link at path, or null when path is not a link.</summary>
    public virtual string? ResolveLink(string path) =>
        File.ResolveLinkTarget(path, returnFinalTarget: true)?.FullName;

    /// <summary>Creates a new file (never an existing one) and forces its content to the disk.</summary>
    public virtual void WriteDurably(string path, ReadOnlySpan<byte> data)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(data);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Renames source over destination, keeping the replaced file as backup.</summary>
    public virtual void Replace(string source, string destination, string backup) =>
        File.Replace(source, destination, backup, ignoreMetadataErrors: true);

    public virtual void Move(string source, string destination) => File.Move(source, destination, overwrite: true);

    public virtual bool FlushDirectory(string directory, out string? error) => DirectorySync.TryFlush(directory, out error);
}
