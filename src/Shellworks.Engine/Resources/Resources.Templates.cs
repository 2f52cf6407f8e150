namespace Shellworks.Engine.Resources;

using Shellworks.Engine.Core;

public static partial class Resources
{
    private static readonly Dictionary<string, Func<GameObject>> s_templates = new(StringComparer.Ordinal);

    /// <summary>Registers the builder of a template; each <see cref="Instantiate(string)"/> runs it again for a fresh tree.</summary>
    public static void RegisterTemplate(string path, Func<GameObject> builder) => Register(s_templates, "template", path, builder);

    public static bool HasTemplate(string path)
    {
        lock (Sync)
        {
            return path != null && s_templates.ContainsKey(path);
        }
    }

    /// <summary>Adds every registered template's path, in no set order, for checks that go over all content.</summary>
    public static void GetTemplatePaths(List<string> into)
    {
        lock (Sync)
        {
            into.AddRange(s_templates.Keys);
        }
    }

    /// <summary>
    /// A fresh object tree from the template at path, as a root of the current scene, or null
    /// when there is no such template. A builder that fails is logged and leaves nothing behind.
    /// </summary>
    public static GameObject? Instantiate(string path)
    {
        Func<GameObject>? builder;
        lock (Sync)
        {
            if (path == null || !s_templates.TryGetValue(path, out builder))
            {
                return null;
            }
        }

        var engine = Engine.CurrentOrNull;
        if (engine == null)
        {
            Log.Error("Cannot instantiate the template " + path + ": no engine has been created on this thread.");
            return null;
        }

        var rootsBefore = engine.Roots.Count;
        GameObject? built;
        try
        {
            built = builder();
        }
        catch (Exception e)
        {
            // A broken template must not take the game down; the log keeps the whole exception.
            Log.Error("The template " + path + " failed to build: " + e);
            for (var i = engine.Roots.Count - 1; i >= rootsBefore; i--)
            {
                GameObject.DestroyImmediate(engine.Roots[i]);
            }

            return null;
        }

        if (built == null || built.IsDestroyed)
        {
            Log.Error("The template " + path + " built no object.");
            return null;
        }

        return built;
    }

    /// <summary>A fresh object tree from the template at path, placed under parent with its local pose kept.</summary>
    public static GameObject? Instantiate(string path, Transform? parent)
    {
        var built = Instantiate(path);
        built?.Transform.SetParent(parent, worldPositionStays: false);
        return built;
    }
}
