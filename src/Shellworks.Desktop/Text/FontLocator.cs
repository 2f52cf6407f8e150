namespace Shellworks.Desktop.Text;

using System.ComponentModel;
using System.Diagnostics;
using Shellworks.Desktop.Host;

/// <summary>
/// Finds a TrueType font file on the machine: the well-known files and font folders first, which
/// costs a few file checks, and fontconfig behind them for machines that keep their fonts
/// elsewhere (starting its program takes tens of milliseconds of the game's start).
/// </summary>
public static class FontLocator
{
    /// <summary>The font file to use, or null when there is none; why fontconfig gave none is in note.</summary>
    public static string? Find(out string note) => Find(FontSearch.Default, out note);

    public static string? Find(FontSearch search, out string note)
    {
        note = "";
        for (var i = 0; i < search.Paths.Count; i++)
        {
            if (IsUsable(search.Paths[i]))
            {
                return search.Paths[i];
            }
        }

        for (var i = 0; i < search.FileNames.Count; i++)
        {
            for (var f = 0; f < search.Folders.Count; f++)
            {
                if (FindIn(search.Folders[f], search.FileNames[i], FontSearch.FolderDepth) is { } found)
                {
                    return found;
                }
            }
        }

        return AskFontconfig(search.Program, search.Pattern, out note);
    }

    /// <summary>raylib reads TrueType outlines, so only .ttf and .otf files that exist will do.</summary>
    public static bool IsUsable(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) &&
        File.Exists(path);

    /// <summary>The file of that name in the folder or in its folders down to the depth; an unreadable folder is passed over.</summary>
    private static string? FindIn(string folder, string fileName, int depth)
    {
        try
        {
            if (!Directory.Exists(folder))
            {
                return null;
            }

            var path = Path.Combine(folder, fileName);
            if (IsUsable(path))
            {
                return path;
            }

            if (depth == 0)
            {
                return null;
            }

            foreach (var sub in Directory.EnumerateDirectories(folder))
            {
                // Links to folders are not followed, so a loop of links cannot keep the search going.
                if ((File.GetAttributes(sub) & FileAttributes.ReparsePoint) == 0 && FindIn(sub, fileName, depth - 1) is { } found)
                {
                    return found;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A folder that cannot be read holds no font for us.
        }

        return null;
    }

    private static string? AskFontconfig(string program, string pattern, out string note)
    {
        note = "";
        var psi = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        psi.ArgumentList.Add("-f");
        psi.ArgumentList.Add("%{file}");
        psi.ArgumentList.Add(pattern);
        try
        {
            using var process = Process.Start(psi);
            if (process == null)
            {
                note = program + " did not start";
                return null;
            }

            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                note = program + " did not answer in time";
                return null;
            }

            var path = output.GetAwaiter().GetResult().Trim();
            if (process.ExitCode != 0 || path.Length == 0)
            {
                note = program + " found no font for " + pattern;
                return null;
            }

            if (!IsUsable(path))
            {
                note = program + " named " + path + ", which is not a TrueType file that can be read";
                return null;
            }

            return path;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            note = "could not run " + program + ": " + e.Message;
            return null;
        }
    }
}
