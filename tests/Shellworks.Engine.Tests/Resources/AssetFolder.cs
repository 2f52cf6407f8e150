namespace Shellworks.Engine.Tests.Resources;

using Res = Shellworks.Engine.Resources.Resources;

/// <summary>
/// A temporary assets folder set as the resources root, inside a parent folder that holds a
/// file outside the root for paths that try to climb out. Clears the resources when disposed.
/// </summary>
internal sealed class AssetFolder : IDisposable
{
    private readonly string _parent;

    public AssetFolder()
    {
        _parent = Path.Combine(Path.GetTempPath(), "shellworks-tests", Guid.NewGuid().ToString("N"));
        Root = Path.Combine(_parent, "assets");
        Directory.CreateDirectory(Root);
        File.WriteAllText(Path.Combine(_parent, "secret.txt"), "outside the assets");
        Res.Clear();
        Res.RootDirectory = Root;
    }

    public string Root { get; }

    public string Write(string relative, string content)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        return path;
    }

    public void Dispose()
    {
        Res.Clear();
        try
        {
            Directory.Delete(_parent, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
