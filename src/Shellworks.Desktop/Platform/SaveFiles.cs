namespace Shellworks.Desktop.Platform;

/// <summary>The preference store's files in the data folder, for --new-game.</summary>
public static class SaveFiles
{
    /// <summary>
    /// The store's file name; its backup, temporary and set-aside copies all start with it
    /// ("prefs.dat.bak", "prefs.dat.tmp-…", "prefs.dat.damaged-…", "prefs.dat.erased-…").
    /// </summary>
    public const string StoreFileName = "prefs.dat";

    /// <summary>Deletes the store's files (never player.log or anything else); returns how many went.</summary>
    public static bool TryDelete(string dataDir, out int deleted, out string error)
    {
        deleted = 0;
        error = "";
        if (!Directory.Exists(dataDir))
        {
            return true;
        }

        try
        {
            foreach (var path in Directory.GetFiles(dataDir, StoreFileName + "*"))
            {
                var name = Path.GetFileName(path);
                if (name == StoreFileName || name.StartsWith(StoreFileName + ".", StringComparison.Ordinal))
                {
                    File.Delete(path);
                    deleted++;
                }
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }
}
