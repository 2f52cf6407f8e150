namespace Shellworks.Engine.Resources;

using Shellworks.Engine.Core;

public static partial class Resources
{
    private static readonly string[] TextExtensions = [".txt", ".tsv", ".json", ".csv"];

    // Found texts and known misses by the path asked for; shipped files do not change while the game runs.
    private static readonly Dictionary<string, string?> s_texts = new(StringComparer.Ordinal);

    /// <summary>
    /// The content of the text asset at path (without extension: "refdata/shop" reads
    /// refdata/shop.txt, .tsv, .json or .csv, in that order), or null when there is none.
    /// </summary>
    public static string? LoadText(string path)
    {
        lock (Sync)
        {
            if (path != null && s_texts.TryGetValue(path, out var cached))
            {
                return cached;
            }

            var relative = AssetPath.ToRelative(s_root, path, "text asset");
            if (relative == null)
            {
                return null;
            }

            var file = FindTextFile(relative);
            if (file == null)
            {
                s_texts[path!] = null;
                return null;
            }

            try
            {
                var text = File.ReadAllText(file);
                s_texts[path!] = text;
                return text;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Cannot read the text asset " + file + " (" + e.Message + ").");
                return null;
            }
        }
    }

    private static string? FindTextFile(string relative)
    {
        foreach (var extension in TextExtensions)
        {
            var file = AssetPath.FindFile(s_root, relative, extension);
            if (file != null)
            {
                return file;
            }
        }

        // A path that already names its extension ("refdata/shop.txt") is accepted as it is.
        foreach (var extension in TextExtensions)
        {
            if (relative.EndsWith(extension, StringComparison.Ordinal))
            {
                return AssetPath.FindFile(s_root, relative, "");
            }
        }

        return null;
    }
}
