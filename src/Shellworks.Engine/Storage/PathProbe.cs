namespace Shellworks.Engine.Storage;

/// <summary>The kind of a path, links followed, found without opening it (opening a named pipe blocks).</summary>
public static class PathProbe
{
    /// <summary>The kind at path; length is the size of a regular file, else 0.</summary>
    public static PathKind Inspect(string path, out long length)
    {
        var info = FileStatus.Inspect(path, follow: true, out var blockDevice);
        length = info.Kind == StoredFileKind.Regular ? info.Length : 0;
        return info.Kind switch
        {
            StoredFileKind.Missing => PathKind.Missing,
            StoredFileKind.Regular => PathKind.File,
            StoredFileKind.Directory => PathKind.Folder,
            StoredFileKind.NamedPipe => PathKind.NamedPipe,
            StoredFileKind.Device => blockDevice ? PathKind.BlockDevice : PathKind.CharacterDevice,
            StoredFileKind.Socket => PathKind.Socket,
            _ => PathKind.Unknown,
        };
    }
}
