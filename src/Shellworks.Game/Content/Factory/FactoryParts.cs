namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;

/// <summary>
/// The few ways the factory's models are put together: empty nodes, primitives with a material,
/// and boxes laid out by their extent. Every builder of the factory side goes through here, so
/// the models share one hand.
/// </summary>
public static class FactoryParts
{
    /// <summary>An empty node under parent at a local position (and optional Euler angles), on the default layer.</summary>
    public static Transform Node(Transform? parent, string name, Vector3 position = default, Vector3 euler = default)
    {
        var go = new GameObject(name);
        var t = go.Transform;
        if (parent != null)
        {
            t.SetParent(parent, worldPositionStays: false);
        }

        t.LocalPosition = position;
        if (euler != default)
        {
            t.LocalEulerAngles = euler;
        }

        return t;
    }

    /// <summary>A primitive of the given size centred at position.</summary>
    public static MeshRenderer Shape(Transform parent, string name, PrimitiveType type, Material material, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        var t = Node(parent, name, position, euler);
        t.LocalScale = size;
        var renderer = t.GameObject.AddComponent<MeshRenderer>();
        renderer.Primitive = type;
        renderer.Material = material;
        renderer.CastShadows = false;
        return renderer;
    }

    public static MeshRenderer Box(Transform parent, string name, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Shape(parent, name, PrimitiveType.Cube, material, position, size, euler);

    /// <summary>A box from its lower corner to its upper corner, for floors and frames laid out by extent.</summary>
    public static MeshRenderer Slab(Transform parent, string name, Material material, Vector3 min, Vector3 max) =>
        Shape(parent, name, PrimitiveType.Cube, material, (min + max) * 0.5f, max - min);

    /// <summary>An upright cylinder standing on its base at position.</summary>
    public static MeshRenderer Post(Transform parent, string name, Material material, Vector3 basePosition, float diameter, float height) =>
        Shape(parent, name, PrimitiveType.Cylinder, material, basePosition + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height, diameter));

    /// <summary>A cylinder lying along the local x axis (a roller, a pipe across).</summary>
    public static MeshRenderer RollerX(Transform parent, string name, Material material, Vector3 center, float diameter, float length) =>
        Shape(parent, name, PrimitiveType.Cylinder, material, center, new Vector3(diameter, length, diameter), new Vector3(0f, 0f, 90f));

    /// <summary>A cylinder lying along the local z axis.</summary>
    public static MeshRenderer RollerZ(Transform parent, string name, Material material, Vector3 center, float diameter, float length) =>
        Shape(parent, name, PrimitiveType.Cylinder, material, center, new Vector3(diameter, length, diameter), new Vector3(90f, 0f, 0f));

    /// <summary>
    /// A soft contact shadow: a dark, see-through footprint just above the ground under an
    /// object, a little larger than it, so machines sit on the floor instead of floating.
    /// </summary>
    public static MeshRenderer Shadow(Transform parent, Vector3 min, Vector3 max, float y = 0.012f, float grow = 0.18f)
    {
        var r = Shape(parent, "shadow", PrimitiveType.Cube, FactoryMaterials.Shadow,
            new Vector3((min.X + max.X) * 0.5f, y, (min.Z + max.Z) * 0.5f),
            new Vector3(max.X - min.X + (grow * 2f), 0.004f, max.Z - min.Z + (grow * 2f)));
        return r;
    }

    /// <summary>A round contact shadow of a diameter, centred at a point of the ground.</summary>
    public static MeshRenderer RoundShadow(Transform parent, Vector3 center, float diameter, float y = 0.012f) =>
        Shape(parent, "shadow", PrimitiveType.Cylinder, FactoryMaterials.Shadow, center with { Y = y }, new Vector3(diameter, 0.004f, diameter));

    /// <summary>A trigger box on its own node, on a physics layer.</summary>
    public static BoxCollider Trigger(Transform node, Vector3 center, Vector3 size, int layer)
    {
        node.GameObject.Layer = layer;
        var box = node.GameObject.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}
