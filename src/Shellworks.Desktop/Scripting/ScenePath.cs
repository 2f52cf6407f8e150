namespace Shellworks.Desktop.Scripting;

using System.Text;
using Shellworks.Engine.Core;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// Object paths as scripts and tests write them: the first name is looked for anywhere in the
/// scene (inactive objects too, depth first in sibling order), the rest is a path below it.
/// </summary>
public static class ScenePath
{
    public static Transform? Find(GameEngine engine, string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? path : path[..slash];
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            var start = FindNamed(roots[i].Transform, first);
            if (start != null)
            {
                return slash < 0 ? start : start.Find(path[(slash + 1)..]);
            }
        }

        return null;
    }

    /// <summary>The full path from the object's root, for messages.</summary>
    public static string Of(Transform transform)
    {
        var names = new List<string>();
        for (var t = transform; t != null; t = t.Parent)
        {
            names.Add(t.Name);
        }

        var sb = new StringBuilder();
        for (var i = names.Count - 1; i >= 0; i--)
        {
            sb.Append(names[i]);
            if (i > 0)
            {
                sb.Append('/');
            }
        }

        return sb.ToString();
    }

    /// <summary>The first node named so, depth first, from this one down.</summary>
    internal static Transform? FindNamed(Transform node, string name)
    {
        if (node.Name == name)
        {
            return node;
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            var found = FindNamed(node.GetChild(i), name);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
