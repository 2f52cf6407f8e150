namespace Shellworks.Engine.Storage;

using System.Globalization;
using Shellworks.Engine.Input;

public sealed partial class PreferenceStore
{
    private const int LargestShown = 3;

    /// <summary>
    /// Why entries are refused for saving, or null when they fit: a file over
    /// <see cref="MaxFileBytes"/> would be written without complaint and then refused unread by
    /// the next start, which would begin empty. Names the largest entries, the likely culprits.
    /// </summary>
    internal static string? TooLargeReason(Dictionary<string, PreferenceValue> entries)
    {
        var size = PreferenceFormat.Size(entries);
        if (size <= MaxFileBytes)
        {
            return null;
        }

        Span<long> sizes = stackalloc long[LargestShown];
        var keys = new string?[LargestShown];
        foreach (var pair in entries)
        {
            var entry = PreferenceFormat.EntrySize(pair.Key, pair.Value);
            for (var i = 0; i < LargestShown; i++)
            {
                if (keys[i] == null || entry > sizes[i] || (entry == sizes[i] && string.CompareOrdinal(pair.Key, keys[i]) < 0))
                {
                    for (var j = LargestShown - 1; j > i; j--)
                    {
                        sizes[j] = sizes[j - 1];
                        keys[j] = keys[j - 1];
                    }

                    sizes[i] = entry;
                    keys[i] = pair.Key;
                    break;
                }
            }
        }

        var text = "the preferences would take " + size.ToString(CultureInfo.InvariantCulture) + " bytes, over the "
            + (MaxFileBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MiB a save may have to load; the largest entries: ";
        for (var i = 0; i < LargestShown && keys[i] != null; i++)
        {
            text += (i > 0 ? ", " : "") + "'" + Shorten(keys[i]!) + "' (" + sizes[i].ToString(CultureInfo.InvariantCulture) + " bytes)";
        }

        return text;
    }

    // A key can be as long as the file; the message names it, it need not quote it whole.
    private static string Shorten(string key) => key.Length <= 80 ? key : key[..80] + "…";
}
