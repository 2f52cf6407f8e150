using System.ComponentModel;
using System.Diagnostics;

namespace Shellworks.Desktop;

/// <summary>Finds a TrueType font file on the machine through fontconfig, with a few well-known paths behind it.</summary>
public static class FontLocator
{
    public const string DefaultPattern = "sans-serif:bold";

    public static readonly string[] KnownPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    /// <summary>
    /// The font file fc-match picks for the pattern, else the first known path that exists;
    /// null when there is none. Why the first choice failed is given in note.
    /// </summary>
    public static string? Find(out string note, string program = "fc-match", string pattern = DefaultPattern, IReadOnlyList<string>? fallbacks = null)
    {
        var found = AskFontconfig(program, pattern, out note);
        if (found != null)
        {
            return found;
        }

        var list = fallbacks ?? KnownPaths;
        for (var i = 0; i < list.Count; i++)
        {
            if (IsUsable(list[i]))
            {
                return list[i];
            }
        }

        return null;
    }

    /// <summary>raylib reads TrueType outlines, so only .ttf and .otf files that exist will do.</summary>
    public static bool IsUsable(string path) =>
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) &&
        File.Exists(path);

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
