namespace Shellworks.Engine.Resources;

using Shellworks.Engine.Core;

/// <summary>
/// The game's packaged assets by path or name: text files shipped in the assets folder,
/// templates (object trees built in code) registered by path, and sprites, materials and sounds
/// registered by name (sounds also found as audio files). Names are case-sensitive. A missing
/// asset gives null without a log line, so the caller can log its own; a malformed path is
/// logged. Lookups are thread-safe; templates are built on the calling thread.
/// </summary>
public static partial class Resources
{
    private static readonly object Sync = new();
    private static string s_root = DefaultRootDirectory;

    /// <summary>The assets folder beside the program.</summary>
    public static string DefaultRootDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The folder text and sound files are read from; null goes back to the default. Changing it forgets cached files.</summary>
    public static string RootDirectory
    {
        get
        {
            lock (Sync)
            {
                return s_root;
            }
        }

        set
        {
            string root;
            try
            {
                root = Path.GetFullPath(string.IsNullOrWhiteSpace(value) ? DefaultRootDirectory : value);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
            {
                Log.Error("'" + value + "' is not a valid assets folder (" + e.Message + "); keeping " + RootDirectory + ".");
                return;
            }

            lock (Sync)
            {
                s_root = Path.TrimEndingDirectorySeparator(root);
                s_texts.Clear();
                s_soundFiles.Clear();
            }
        }
    }

    /// <summary>Forgets every registration and cached file and returns to the default folder (for tests).</summary>
    public static void Clear()
    {
        lock (Sync)
        {
            s_root = DefaultRootDirectory;
            s_texts.Clear();
            s_templates.Clear();
            s_sprites.Clear();
            s_materials.Clear();
            s_sounds.Clear();
            s_soundFiles.Clear();
        }
    }

    private static bool IsUsableName(string? name, string action, string kind)
    {
        if (!string.IsNullOrEmpty(name))
        {
            return true;
        }

        Log.Error("Cannot " + action + " a " + kind + " without a name.");
        return false;
    }

    /// <summary>Adds or replaces a named asset; replacing one with another object is worth a warning.</summary>
    private static void Register<T>(Dictionary<string, T> registry, string kind, string? name, T? asset)
        where T : class
    {
        if (!IsUsableName(name, "register", kind))
        {
            return;
        }

        if (asset == null)
        {
            Log.Error("Cannot register the " + kind + " " + name + " without an object.");
            return;
        }

        lock (Sync)
        {
            if (registry.TryGetValue(name!, out var existing) && !ReferenceEquals(existing, asset))
            {
                Log.Warning("The " + kind + " " + name + " was registered twice; the later one replaces the earlier.");
            }

            registry[name!] = asset;
        }
    }

    private static T? Get<T>(Dictionary<string, T> registry, string? name, string kind)
        where T : class
    {
        if (!IsUsableName(name, "look up", kind))
        {
            return null;
        }

        lock (Sync)
        {
            return registry.GetValueOrDefault(name!);
        }
    }
}
