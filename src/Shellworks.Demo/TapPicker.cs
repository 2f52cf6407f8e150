namespace Shellworks.Demo;

using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;

/// <summary>
/// Turns taps on the scene into hops: a touch that lands outside the interface is cast from the
/// camera into the physics world, and a hopper under it hops.
/// </summary>
public sealed class TapPicker : Behaviour
{
    private Camera? _camera;

    protected override void Start() => _camera = GetComponent<Camera>();

    protected override void Update()
    {
        if (_camera == null)
        {
            return;
        }

        var input = GameObject.Engine.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || touch.OverUI)
            {
                continue;
            }

            if (Physics.RaycastFromCamera(_camera, touch.Position, out var hit) && hit.Collider.GetComponent<Hopper>() is { } hopper)
            {
                hopper.Hop();
            }
        }
    }
}
