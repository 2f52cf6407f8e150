namespace Shellworks.Desktop.Platform;

/// <summary>Where saves and player.log live: the XDG data folder unless the command line names one.</summary>
public static class DataFolder
{
    public const string AppFolderName = "Shellworks";

    /// <summary>
    /// The folder to use. XDG_DATA_HOME counts only when it is an absolute path, as the XDG rules
    /// say; otherwise ~/.local/share. getEnv is the environment lookup (a seam for tests).
    /// </summary>
    public static string Resolve(string? explicitDir, Func<string, string?> getEnv)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir))
        {
            return Path.GetFullPath(explicitDir);
        }

        var xdg = getEnv("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
        {
            return Path.Combine(xdg, AppFolderName);
        }

        var home = getEnv("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = System.Environment.GetFolderPath(System.Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>Creates the folder if needed; on failure returns false with the reason.</summary>
    public static bool TryCreate(string dir, out string error)
    {
        error = "";
        try
        {
            Directory.CreateDirectory(dir);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = e.Message;
            return false;
        }
    }
}
