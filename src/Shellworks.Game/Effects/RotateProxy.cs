namespace Shellworks.Game.Effects;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>Spins its object at a constant rate about its own axes.</summary>
public sealed class RotateProxy : Behaviour
{
    /// <summary>Degrees per second about x, y and z; set on the object in the scene.</summary>
    public Vector3 speed;

    protected override void Update()
    {
        var step = speed * Time.DeltaTime;
        if (step != Vector3.Zero)
        {
            Transform.Rotate(step);
        }
    }
}
