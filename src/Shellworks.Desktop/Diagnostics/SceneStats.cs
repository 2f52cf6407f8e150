namespace Shellworks.Desktop.Diagnostics;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>Counts of the scene's objects, for summaries.</summary>
public static class SceneStats
{
    /// <summary>Every object in the scene, inactive ones included.</summary>
    public static int CountObjects(Shellworks.Engine.Core.Engine engine)
    {
        var n = 0;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            n += Count(roots[i].Transform);
        }

        return n;
    }

    /// <summary>Every mesh renderer in the scene, those on inactive objects (pooled copies) included.</summary>
    public static int CountRenderers(Shellworks.Engine.Core.Engine engine)
    {
        var found = new List<MeshRenderer>();
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(found, includeInactive: true);
        }

        return found.Count;
    }

    private static int Count(Transform t)
    {
        if (t.GameObject.IsDestroyed)
        {
            return 0;
        }

        var n = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += Count(t.GetChild(i));
        }

        return n;
    }
}
