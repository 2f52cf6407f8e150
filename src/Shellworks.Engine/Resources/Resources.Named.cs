namespace Shellworks.Engine.Resources;

using Shellworks.Engine.Rendering;

public static partial class Resources
{
    private static readonly string[] SoundExtensions = [".wav", ".ogg", ".mp3"];

    private static readonly Dictionary<string, Sprite> s_sprites = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Material> s_materials = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, AudioClip> s_sounds = new(StringComparer.Ordinal);

    // Sounds found as files, and known misses, by the path asked for.
    private static readonly Dictionary<string, AudioClip?> s_soundFiles = new(StringComparer.Ordinal);

    /// <summary>Registers a sprite under its own name.</summary>
    public static void RegisterSprite(Sprite sprite) => Register(s_sprites, "sprite", sprite?.Name, sprite);

    /// <summary>Registers a sprite under a name or path of its own ("Atlas/UI/coin_02").</summary>
    public static void RegisterSprite(string name, Sprite sprite) => Register(s_sprites, "sprite", name, sprite);

    public static Sprite? GetSprite(string name) => Get(s_sprites, name, "sprite");

    /// <summary>Adds every registered sprite to the list (a snapshot: the host uploads them ahead of the first frame).</summary>
    public static void CopySprites(List<Sprite> into)
    {
        lock (Sync)
        {
            into.AddRange(s_sprites.Values);
        }
    }

    /// <summary>Registers a material under its own name.</summary>
    public static void RegisterMaterial(Material material) => Register(s_materials, "material", material?.Name, material);

    public static void RegisterMaterial(string name, Material material) => Register(s_materials, "material", name, material);

    /// <summary>The shared material of that name: a change to it shows on everything that uses it.</summary>
    public static Material? GetMaterial(string name) => Get(s_materials, name, "material");

    /// <summary>Registers a sound under its own name.</summary>
    public static void RegisterSound(AudioClip clip) => Register(s_sounds, "sound", clip?.Name, clip);

    public static void RegisterSound(string path, AudioClip clip) => Register(s_sounds, "sound", path, clip);

    /// <summary>
    /// The sound registered under path or else the audio file at path (.wav, .ogg or .mp3 in the
    /// assets folder), which the host's audio device loads; null when there is neither.
    /// </summary>
    public static AudioClip? GetSound(string path)
    {
        if (!IsUsableName(path, "look up", "sound"))
        {
            return null;
        }

        lock (Sync)
        {
            if (s_sounds.TryGetValue(path, out var clip) || s_soundFiles.TryGetValue(path, out clip))
            {
                return clip;
            }

            var relative = AssetPath.ToRelative(s_root, path, "sound");
            if (relative == null)
            {
                return null;
            }

            foreach (var extension in SoundExtensions)
            {
                var file = AssetPath.FindFile(s_root, relative, extension);
                if (file != null)
                {
                    clip = new AudioClip(path, file);
                    break;
                }
            }

            s_soundFiles[path] = clip;
            return clip;
        }
    }
}
