namespace Shellworks.Desktop.Platform;

using Shellworks.Desktop.Audio;
using Shellworks.Desktop.CommandLine;
using Shellworks.Desktop.Host;
using Shellworks.Desktop.Scripting;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// What the start made ready for a run (the data folder's lock, the world's builder, the player,
/// the sound, the settings and, for a window, the host), or the exit code it stopped with.
/// Disposing it lets go of the data folder.
/// </summary>
internal sealed class PreparedRun(LaunchOptions options, string dataDir) : IDisposable
{
    public LaunchOptions Options { get; } = options;

    public string DataDir { get; } = dataDir;

    /// <summary>Set when the run stops before it plays.</summary>
    public int? ExitCode { get; private set; }

    public DataFolderLock? FolderLock { get; set; }

    public Action<GameEngine> Build { get; set; } = static _ => { };

    public IInputDriver? Player { get; set; }

    public GreedyPlayer? Greedy { get; set; }

    public AutoplayProgress? Progress { get; set; }

    public SoundOutput? Sound { get; set; }

    public SettingsFile? Settings { get; set; }

    /// <summary>The window's host; null for a headless run.</summary>
    public RaylibHost? Host { get; set; }

    public PreparedRun Stop(int code)
    {
        ExitCode = code;
        return this;
    }

    public void Dispose() => FolderLock?.Dispose();
}
