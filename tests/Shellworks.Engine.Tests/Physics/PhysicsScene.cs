/*
 * Builds the objects that the physics tests share: posed box and sphere colliders, and a body or
 * trigger recorder added to an existing component's GameObject. The builders take no engine, so a
 * test constructs its Engine before calling them.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var box = go.AddComponent<BoxCollider>();
        // Goes through the Size setter, so a bad value is corrected here with a warning: -2 comes
        // back as 2.
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public static SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = trigger;
        return sphere;
    }

    public static Rigidbody Body(Component c, Vector3 velocity)
    {
        var rb = c.GameObject.AddComponent<Rigidbody>();
        rb.Velocity = velocity;
        return rb;
    }

    public static TriggerRecorder Record(Component c, List<string> log)
    {
        var r = c.GameObject.AddComponent<TriggerRecorder>();
        // The recorder writes into the caller's own list, which the test reads after ticking.
        r.Lines = log;
        return r;
    }

    public static void Run(Engine engine, int frames, float dt = 0.125f)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(dt);
        }
    }
}
