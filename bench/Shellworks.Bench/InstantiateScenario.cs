/*
 * Measures copying and destroying an object tree. Setup fills the scene, builds the template once
 * with the recursive Build and warms up with 200 calls of Frame, which needs the _template and
 * _holder that Setup leaves behind. Frame removes its own copy before it returns, so the scene
 * doesn't grow from frame to frame.
 */
namespace Shellworks.Bench;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>
/// One frame copies a 31-object template (a renderer and a behaviour with references, lists and
/// an event on every object) into a scene of 2,000 other objects and destroys the copy again.
/// </summary>
public sealed class InstantiateScenario : IBenchScenario
{
    private GameObject _template = null!;
    private Transform _holder = null!;

    public string Name => "instantiate";

    public void Setup()
    {
        // The engine is not kept, since Frame never ticks it.
        _ = new Shellworks.Engine.Core.Engine();
        for (var i = 0; i < 2000; i++)
        {
            new GameObject("filler" + i).AddComponent<MeshRenderer>();
        }

        _holder = new GameObject("holder").Transform;
        var material = new Material("crate", Color.White);
        _template = Build("crate", material, 2);
        for (var i = 0; i < 200; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        var copy = GameObject.Instantiate(_template, new Vector3(1, 0, 2), Quaternion.Identity, _holder)!;
        GameObject.DestroyImmediate(copy);
    }

    /// <summary>
    /// Calls itself with depth - 1 for five children: depth 2 gives 1 + 5 + 25 = 31 objects. At
    /// depth 0 the loop is skipped, so a leaf's list and event stay empty.
    /// </summary>
    private static GameObject Build(string name, Material material, int depth)
    {
        var obj = new GameObject(name);
        obj.AddComponent<MeshRenderer>().Material = material;
        var part = obj.AddComponent<Part>();
        part.Weight = depth;
        part.Offset = new Vector3(depth, 0, 0);
        if (depth > 0)
        {
            for (var i = 0; i < 5; i++)
            {
                var child = Build(name + i, material, depth - 1);
                child.Transform.SetParent(obj.Transform, worldPositionStays: false);
                part.Children.Add(child.Transform);
                // Not null, as Build adds a Part to each object it returns.
                var childPart = child.GetComponent<Part>()!;
                childPart.Owner = part;
                // Links now run both ways, Owner up and Children and Moved down, so a copy has
                // references inside the tree to deal with.
                part.Moved += childPart.Follow;
            }
        }

        return obj;
    }

    private sealed class Part : Behaviour
    {
        public float Weight;
        public Vector3 Offset;
        public Part? Owner;
        public List<Transform> Children = [];
        public int[] Counts = new int[4];

        public event Action? Moved;

        public void Follow() => Weight++;

        public void Raise() => Moved?.Invoke();
    }
}
