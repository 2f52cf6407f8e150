using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Desktop.Demo;

/// <summary>Turns its object at a steady rate about its own axes (degrees per second).</summary>
public sealed class Spinner : Behaviour
{
    public Vector3 DegreesPerSecond { get; set; } = new(0f, 90f, 0f);

    protected override void Update() => Transform.Rotate(DegreesPerSecond * Time.DeltaTime);
}
