namespace Shellworks.Desktop.Platform;

using System.Runtime;
using Shellworks.Desktop.CommandLine;
using Shellworks.Engine.Core;

/// <summary>
/// The runtime's record of the methods a windowed start compiles, kept in the data folder: the
/// next start compiles them ahead on other cores (much of it while the main thread waits for the
/// window) instead of one by one as the start reaches them. The first start with a folder only
/// records; a missing, stale or damaged record costs nothing but that gain. Runs without a window
/// keep no record, so a headless run or a save export never replaces the window's.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>
    /// Starts recording and replaying; called once the data folder is the program's alone (its
    /// lock is held) and a window can be opened, so a start that stops early keeps the record.
    /// </summary>
    public static void Begin(string dataDir, LaunchOptions options)
    {
        if (options.Headless || options.ExportSave != null || options.ImportSave != null || !Directory.Exists(dataDir))
        {
            return;
        }

        try
        {
            ProfileOptimization.SetProfileRoot(dataDir);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning("Start-up profile not used: " + e.Message);
        }
    }
}
