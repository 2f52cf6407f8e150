namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using static Shellworks.Game.Content.Factory.FactoryParts;

/// <summary>
/// The open crate the arm carries on line i ("Prefab/Bullet/bullet00_box0{i}"): raw brass cups
/// for the bullet machine, in a crate rimmed with the line's colour. It slides by its body's
/// velocity until the gripper takes it.
/// </summary>
public static class EmptyBoxAsset
{
    public static string Name(int index) => "bullet00_box0" + index;

    public static GameObject Build(int index)
    {
        var root = Node(null, Name(index));
        var body = root.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        Slab(root, "bottom", FactoryMaterials.Wood, new Vector3(-0.4f, -0.25f, -0.4f), new Vector3(0.4f, -0.17f, 0.4f));
        Slab(root, "wallA", FactoryMaterials.Wood, new Vector3(-0.4f, -0.25f, -0.4f), new Vector3(0.4f, 0.2f, -0.33f));
        Slab(root, "wallB", FactoryMaterials.Wood, new Vector3(-0.4f, -0.25f, 0.33f), new Vector3(0.4f, 0.2f, 0.4f));
        Slab(root, "wallC", FactoryMaterials.Wood, new Vector3(-0.4f, -0.25f, -0.33f), new Vector3(-0.33f, 0.2f, 0.33f));
        Slab(root, "wallD", FactoryMaterials.Wood, new Vector3(0.33f, -0.25f, -0.33f), new Vector3(0.4f, 0.2f, 0.33f));
        Slab(root, "rimA", FactoryMaterials.Line(index), new Vector3(-0.41f, 0.12f, -0.41f), new Vector3(0.41f, 0.21f, -0.32f));
        Slab(root, "rimB", FactoryMaterials.Line(index), new Vector3(-0.41f, 0.12f, 0.32f), new Vector3(0.41f, 0.21f, 0.41f));
        for (var k = 0; k < 4; k++)
        {
            var x = k % 2 == 0 ? -0.15f : 0.15f;
            var z = k < 2 ? -0.15f : 0.15f;
            Post(root, "cup" + (k + 1), FactoryMaterials.Brass, new Vector3(x, -0.17f, z), 0.22f, 0.3f);
        }

        // Riding the line it is a few pixels across: its cups need only the segments their outline shows.
        DetailForms.Simplified(root, DetailGroup.DefaultLowBelowPixels, DetailGroup.DefaultFullAbovePixels);
        return root.GameObject;
    }
}
