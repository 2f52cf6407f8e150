namespace Shellworks.Engine.Physics;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// A body moved by the physics step: position += velocity × game-time step, with the world's
/// gravity added to the velocity when <see cref="UseGravity"/> is on. There is no collision
/// response: bodies pass through each other and through solid colliders, and only report trigger
/// contacts. The colliders on its object and below count as moving every step.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;

    internal int WorldSlot = -1;

    /// <summary>World units per second of game time.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            if (!PhysicsMath.IsFinite(value))
            {
                Log.Warning("Velocity of " + Name + " must be finite; the body stops");
                value = Vector3.Zero;
            }

            _velocity = value;
        }
    }

    /// <summary>Adds the world's gravity to the velocity every step; off by default.</summary>
    public bool UseGravity { get; set; }

    /// <summary>A kinematic body is not moved by velocity or gravity, only by its transform.</summary>
    public bool IsKinematic { get; set; }

    internal bool IsRegistered => WorldSlot >= 0;

    internal override void OnHierarchyActiveChanged(bool active)
    {
        if (active)
        {
            GameObject.Engine.Physics.RegisterBody(this);
        }
        else
        {
            GameObject.Engine.Physics.UnregisterBody(this);
        }
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (IsKinematic || IsDestroyed)
        {
            return;
        }

        if (UseGravity)
        {
            _velocity += gravity * dt;
        }

        if (_velocity != Vector3.Zero)
        {
            var t = Transform;
            t.Position += _velocity * dt;
        }
    }
}
