namespace Shellworks.Engine.Tests.Storage;

using Shellworks.Engine.Input;
using Shellworks.Engine.Storage;

/// <summary>Real file operations, except that the step named in FailAt throws as a failing disk would.</summary>
internal sealed class FaultyFileSystem : PreferenceFileSystem
{
    public string? FailAt { get; set; }

    public int Writes { get; private set; }

    /// <summary>File names (not paths) that cannot be read, as a file of another user with mode 600 cannot.</summary>
    public HashSet<string> Unreadable { get; } = [];

    public override byte[] ReadAll(string path) =>
        Unreadable.Contains(Path.GetFileName(path))
            ? throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.")
            : base.ReadAll(path);

    public override void WriteDurably(string path, ReadOnlySpan<byte> data)
    {
        if (FailAt == "denied")
        {
            // As a read-only folder reports it: the message names the temporary file.
            throw new UnauthorizedAccessException("Access to the path '" + path + "' is denied.");
        }

        if (FailAt == "write")
        {
            // A disk that fills up halfway through leaves a partial temporary file behind.
            File.WriteAllBytes(path, data[..(data.Length / 2)].ToArray());
            throw new IOException("No space left on device");
        }

        base.WriteDurably(path, data);
        Writes++;
    }

    public override void Replace(string source, string destination, string backup)
    {
        if (FailAt == "replace")
        {
            throw new IOException("Input/output error");
        }

        base.Replace(source, destination, backup);
    }

    public override void Move(string source, string destination)
    {
        if (FailAt == "move")
        {
            throw new UnauthorizedAccessException("Access to the path is denied");
        }

        base.Move(source, destination);
    }
}
