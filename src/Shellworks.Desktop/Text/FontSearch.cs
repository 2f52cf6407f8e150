namespace Shellworks.Desktop.Text;

using Shellworks.Desktop.Host;

/// <summary>
/// Where FontLocator looks, in its order: exact files, then files of these names in the font
/// folders (a few levels deep), then fontconfig's program with a pattern.
/// </summary>
public sealed record FontSearch(IReadOnlyList<string> Paths, IReadOnlyList<string> Folders, IReadOnlyList<string> FileNames, string Program, string Pattern)
{
    public const string DefaultProgram = "fc-match";
    public const string DefaultPattern = "sans-serif:bold";

    /// <summary>Folders below a font folder that are searched: enough for the distributions' own layouts.</summary>
    public const int FolderDepth = 3;

    /// <summary>Where the common desktop systems keep the bold sans fonts the interface is drawn with.</summary>
    public static FontSearch Default { get; } = new(
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
            "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
            "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
            "C:\\Windows\\Fonts\\arialbd.ttf",
        ],
        UserAndSystemFolders(),
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Arial Bold.ttf", "arialbd.ttf"],
        DefaultProgram,
        DefaultPattern);

    private static string[] UserAndSystemFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        List<string> folders = ["/usr/share/fonts", "/usr/local/share/fonts"];
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome))
        {
            folders.Add(Path.Combine(dataHome, "fonts"));
        }

        if (!string.IsNullOrEmpty(home))
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
            folders.Add(Path.Combine(home, "Library", "Fonts"));
        }

        folders.Add("/Library/Fonts");
        var system = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (!string.IsNullOrEmpty(system))
        {
            folders.Add(system);
        }

        return [.. folders];
    }
}
