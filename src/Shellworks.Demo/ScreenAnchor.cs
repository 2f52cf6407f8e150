namespace Shellworks.Demo;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>Keeps a screen label at a fixed fraction of the window, plus an offset in pixels, as the window resizes.</summary>
public sealed class ScreenAnchor : Behaviour
{
    private ScreenLabel? _label;

    /// <summary>0–1 across and up the window.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 1f);

    public Vector2 Offset { get; set; }

    protected override void Start() => _label = GetComponent<ScreenLabel>();

    protected override void LateUpdate()
    {
        if (_label != null)
        {
            _label.Position = (Camera.ScreenSize * Anchor) + Offset;
        }
    }
}
