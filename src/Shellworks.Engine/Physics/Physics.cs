namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>Ray casts and settings of the current engine's physics, for game code.</summary>
public static class Physics
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    public static Vector3 Gravity
    {
        get => World?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set
        {
            var world = World;
            if (world != null)
            {
                world.Gravity = value;
            }
        }
    }

    private static PhysicsWorld? World
    {
        get
        {
            var engine = Engine.CurrentOrNull;
            if (engine == null)
            {
                Log.Error("Physics used before an engine was created");
            }

            return engine?.Physics;
        }
    }

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var world = World;
        if (world == null)
        {
            hit = default;
            return false;
        }

        return world.Raycast(ray, out hit, maxDistance, layerMask);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        // A ray quietly turns a zero or broken direction into +z; a cast must not.
        if (!PhysicsMath.IsFinite(direction) || direction.LengthSquared() < 1e-20f)
        {
            Log.Warning("Physics ray cast ignored: the direction " + direction + " has no length or is not a valid vector");
            hit = default;
            return false;
        }

        return Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);
    }

    /// <summary>
    /// Casts the ray from the camera through a screen point in pixels (origin bottom left) up to
    /// the camera's far plane, for picking what the player touched.
    /// </summary>
    public static bool RaycastFromCamera(Camera cam, Vector2 screenPoint, out RaycastHit hit, int layerMask = AllLayers)
    {
        hit = default;
        if (cam == null || cam.IsDestroyed)
        {
            Log.Error("Ray cast from a camera that is missing or destroyed");
            return false;
        }

        if (!float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y))
        {
            Log.Warning("Ray cast from camera " + cam.Name + " ignored: the screen point is not a valid number");
            return false;
        }

        // The far plane is a depth, so rays towards the corners reach a little further than it.
        var ray = cam.ScreenPointToRay(screenPoint);
        var far = cam.FarClipPlane;
        var along = MathF.Max(Vector3.Dot(ray.Direction, cam.Transform.Forward), 1e-3f);
        var maxDistance = float.IsFinite(far) && far > 0f ? far / along : float.PositiveInfinity;
        return cam.GameObject.Engine.Physics.Raycast(ray, out hit, maxDistance, layerMask);
    }

    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World?.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => World?.GetIgnoreLayerCollision(a, b) ?? false;
}
