namespace Shellworks.Engine.Resources;

using Shellworks.Engine.Core;

/// <summary>Checks asset paths ("refdata/shop") and maps them to files under the assets folder.</summary>
internal static class AssetPath
{
    /// <summary>
    /// The path as a relative file path under root, or null (with the reason logged) when it is
    /// empty, malformed, absolute or climbs out of the root.
    /// </summary>
    public static string? ToRelative(string root, string? path, string kind)
    {
        var problem = Check(path);
        if (problem != null)
        {
            Log.Error("Rejected the " + kind + " path '" + path + "': " + problem + ".");
            return null;
        }

        var relative = path!.Replace('\\', '/').Replace('/', Path.DirectorySeparatorChar);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        var rootWithSeparator = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
        {
            Log.Error("Rejected the " + kind + " path '" + path + "': it leads out of the assets folder.");
            return null;
        }

        return relative;
    }

    /// <summary>The file for the asset with the extension, if it exists with exactly this spelling.</summary>
    public static string? FindFile(string root, string relative, string extension)
    {
        var file = Path.Combine(root, relative + extension);
        if (!File.Exists(file))
        {
            return null;
        }

        // Asset names are case-sensitive everywhere, also where the file system is not.
        return OperatingSystem.IsLinux() || HasExactSpelling(root, relative + extension) ? file : null;
    }

    private static string? Check(string? path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "it is empty";
        }

        if (path.Contains('\0', StringComparison.Ordinal))
        {
            return "it contains a NUL character";
        }

        if (path[0] is '/' or '\\' || Path.IsPathRooted(path) || (path.Length > 1 && path[1] == ':'))
        {
            return "absolute paths are not allowed";
        }

        var segments = path.Split('/', '\\');
        foreach (var segment in segments)
        {
            if (segment == "..")
            {
                return "it climbs out of the assets folder";
            }

            if (segment.Length == 0)
            {
                return "it has an empty part";
            }
        }

        return null;
    }

    private static bool HasExactSpelling(string root, string relative)
    {
        try
        {
            return HasExactSpellingUnder(root, relative);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool HasExactSpellingUnder(string root, string relative)
    {
        var current = root;
        foreach (var segment in relative.Split(Path.DirectorySeparatorChar))
        {
            var found = false;
            foreach (var entry in Directory.EnumerateFileSystemEntries(current))
            {
                if (string.Equals(Path.GetFileName(entry), segment, StringComparison.Ordinal))
                {
                    found = true;
                    break;
                }
            }

            if (!found)
            {
                return false;
            }

            current = Path.Combine(current, segment);
        }

        return true;
    }
}
