namespace Shellworks.Game.Content.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>The small building blocks of the battle side's low-poly models: nodes and primitive parts.</summary>
public static class BattleShapes
{
    /// <summary>An empty node under the parent at a local pose.</summary>
    public static Transform Node(Transform? parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = MathUtil.Euler(euler);
        return go.Transform;
    }

    /// <summary>A primitive part; decoration casts no shadow unless asked.</summary>
    public static Transform Part(Transform parent, string name, PrimitiveType type, Material material, Vector3 position, Vector3 scale, Vector3 euler = default, bool shadows = true)
    {
        var t = Node(parent, name, position, euler);
        t.LocalScale = scale;
        var renderer = t.GameObject.AddComponent<MeshRenderer>();
        renderer.Primitive = type;
        renderer.Material = material;
        renderer.CastShadows = shadows;
        return t;
    }

    /// <summary>
    /// Scenery whose faceted outline is its look (rocks, dunes, sandbags) is drawn with at most
    /// this many segments however near it comes, which spares a software renderer most of its
    /// triangles.
    /// </summary>
    public static Transform Faceted(Transform part, int segments = 12)
    {
        part.GameObject.GetComponent<MeshRenderer>()!.MaxSegments = segments;
        return part;
    }

    public static Transform Box(Transform parent, string name, Material material, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Part(parent, name, PrimitiveType.Cube, material, position, scale, euler);

    /// <summary>A cylinder whose axis runs along local +z (the default cylinder stands along y).</summary>
    public static Transform Tube(Transform parent, string name, Material material, Vector3 position, float diameter, float length, Vector3 euler = default)
    {
        var pivot = Node(parent, name, position, euler);
        Part(pivot, "mesh", PrimitiveType.Cylinder, material, Vector3.Zero, new Vector3(diameter, length, diameter), new Vector3(90f, 0f, 0f));
        return pivot;
    }

    public static Transform Ball(Transform parent, string name, Material material, Vector3 position, Vector3 scale) =>
        Part(parent, name, PrimitiveType.Sphere, material, position, scale);

    /// <summary>Sets the layer of a node and every node below it.</summary>
    public static void SetLayer(Transform root, int layer)
    {
        root.GameObject.Layer = layer;
        for (var i = 0; i < root.ChildCount; i++)
        {
            SetLayer(root.GetChild(i), layer);
        }
    }
}
