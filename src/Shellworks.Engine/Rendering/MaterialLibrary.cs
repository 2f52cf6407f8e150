namespace Shellworks.Engine.Rendering;

using Shellworks.Engine.Core;

/// <summary>
/// The materials the game refers to by name, shared by every renderer that uses them. One
/// process-wide table; registering a name again replaces the material under it.
/// </summary>
public static class MaterialLibrary
{
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static int Count
    {
        get
        {
            lock (Gate)
            {
                return Materials.Count;
            }
        }
    }

    public static void Register(Material material)
    {
        if (material == null || string.IsNullOrEmpty(material.Name))
        {
            Log.Warning("MaterialLibrary: ignored a material without a name");
            return;
        }

        lock (Gate)
        {
            Materials[material.Name] = material;
        }
    }

    /// <summary>The material of that name, or null.</summary>
    public static Material? Get(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }

        lock (Gate)
        {
            return Materials.GetValueOrDefault(name);
        }
    }

    public static bool Contains(string name) => Get(name) != null;

    public static bool Remove(string name)
    {
        lock (Gate)
        {
            return name != null && Materials.Remove(name);
        }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            Materials.Clear();
        }
    }
}
