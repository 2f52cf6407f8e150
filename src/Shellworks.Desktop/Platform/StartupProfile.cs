using System.Runtime;
using Shellworks.Engine;

namespace Shellworks.Desktop;

/// <summary>
/// The runtime's record of the methods the window's start compiles, kept in the data folder: the
/// next start compiles them ahead on other cores while the main thread waits for the window,
/// instead of one by one as the first frame reaches them. The first start with a folder only
/// records; a missing, stale or damaged record costs nothing but that gain.
/// </summary>
public static class StartupProfile
{
    public const string FileName = "startup.jitprofile";

    public static void Begin(string? dataDir)
    {
        if (dataDir == null || !Directory.Exists(dataDir))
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
