namespace Shellworks.Engine.Physics;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>Queries that run between steps: ray casts and the controller's obstacle search.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The nearest collider the ray meets within maxDistance on a layer in layerMask. Triggers count;
    /// disabled colliders and those on inactive objects do not, nor does a collider the ray starts in.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hit = default;
        if (ray.Direction.LengthSquared() < 0.5f || !PhysicsMath.IsFinite(ray.Origin) || !PhysicsMath.IsFinite(ray.Direction))
        {
            Log.Warning("Physics ray cast ignored: the ray's origin or direction is not a valid vector");
            return false;
        }

        if (float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            Log.Warning("Physics ray cast ignored: the maximum distance must be zero or more");
            return false;
        }

        // Transforms may have moved since the last step; the scan only touches those that did.
        Sync();
        var best = new RayBest { Distance = maxDistance };
        var stamp = NextStamp();
        _triggers.Raycast(ray.Origin, ray.Direction, layerMask, stamp, ref best);
        _solids.Raycast(ray.Origin, ray.Direction, layerMask, stamp, ref best);
        if (best.Collider == null)
        {
            return false;
        }

        hit = new RaycastHit(best.Collider, ray.GetPoint(best.Distance), best.Normal, best.Distance);
        return true;
    }

    /// <summary>
    /// Fills into with the live solid colliders whose bounds meet b that the controller can stand on
    /// or bump into: not its own object or children, on layers that meet its own.
    /// </summary>
    /// <summary>The obstacles of the character controller moving now; see <see cref="CharacterController.Move"/>.</summary>
    internal List<Collider> ObstacleScratch { get; } = new(32);

    internal void GatherObstacles(CharacterController self, in Bounds b, List<Collider> into)
    {
        if (_syncFrame != _engine.Clock.FrameCount)
        {
            Sync();
            _syncFrame = _engine.Clock.FrameCount;
        }

        into.Clear();
        _solids.Query(b, NextStamp(), into);
        var layer = self.GameObject.Layer;
        var own = self.CachedTransform;
        var w = 0;
        for (var i = 0; i < into.Count; i++)
        {
            var c = into[i];
            if (ReferenceEquals(c, self) || c.IsDestroyed || !LayersMeet(layer, c.GameObject.Layer) || c.CachedTransform.IsChildOf(own))
            {
                continue;
            }

            into[w++] = c;
        }

        into.RemoveRange(w, into.Count - w);
    }

    private void Sync()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            RefreshCollider(_colliders[i]);
        }
    }
}
