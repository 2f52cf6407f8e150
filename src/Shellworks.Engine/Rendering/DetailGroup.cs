namespace Shellworks.Engine.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// Marks a model's root: the renderers below it (down to another group) are drawn in full detail
/// while the model is tall on screen and in its low-detail form while it is small, by their
/// <see cref="MeshRenderer.Detail"/> role. The renderer measures the model's height in pixels
/// per camera; it turns low below <see cref="LowBelowPixels"/> and back to full only above
/// <see cref="FullAbovePixels"/>, so a model on the edge does not flicker. The choice is kept per
/// camera from frame to frame. Only what is drawn changes: animation, tweens and effects move the
/// full model's nodes either way, and the low form's parts hang from those nodes.
/// </summary>
public sealed class DetailGroup : Behaviour
{
    public const float DefaultLowBelowPixels = 40f;
    public const float DefaultFullAbovePixels = 48f;

    private Camera?[] _viewers = new Camera?[2];
    private bool[] _low = new bool[2];
    private int _viewerCount;

    /// <summary>The middle of the model, in the root's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The model's height in the root's local units.</summary>
    public float Height { get; set; } = 2f;

    public float LowBelowPixels { get; set; } = DefaultLowBelowPixels;

    public float FullAbovePixels { get; set; } = DefaultFullAbovePixels;

    /// <summary>Sets the model's extent and switch points at once; returns the group.</summary>
    public DetailGroup Set(Vector3 center, float height, float lowBelowPixels = DefaultLowBelowPixels, float fullAbovePixels = DefaultFullAbovePixels)
    {
        Center = center;
        Height = height;
        LowBelowPixels = lowBelowPixels;
        FullAbovePixels = MathF.Max(fullAbovePixels, lowBelowPixels);
        return this;
    }

    /// <summary>Whether the camera last saw the model in its low form; false before it first looked.</summary>
    public bool IsLowFor(Camera camera)
    {
        var slot = SlotOf(camera);
        return slot >= 0 && _low[slot];
    }

    /// <summary>
    /// Takes the model's height on this camera's screen and returns whether it shows in its low
    /// form: a camera's first look decides by the lower threshold alone, later looks keep the
    /// previous form until the height leaves the band between the two.
    /// </summary>
    public bool Decide(Camera camera, float pixelHeight)
    {
        var slot = SlotOf(camera);
        if (slot < 0)
        {
            slot = AddViewer(camera);
            _low[slot] = pixelHeight < LowBelowPixels;
            return _low[slot];
        }

        _low[slot] = _low[slot] ? pixelHeight <= FullAbovePixels : pixelHeight < LowBelowPixels;
        return _low[slot];
    }

    private int SlotOf(Camera camera)
    {
        for (var i = 0; i < _viewerCount; i++)
        {
            if (ReferenceEquals(_viewers[i], camera))
            {
                return i;
            }
        }

        return -1;
    }

    private int AddViewer(Camera camera)
    {
        // A destroyed camera's place is taken first, so a scene that swaps cameras does not grow this.
        for (var i = 0; i < _viewerCount; i++)
        {
            if (_viewers[i]!.IsDestroyed)
            {
                _viewers[i] = camera;
                return i;
            }
        }

        if (_viewerCount == _viewers.Length)
        {
            Array.Resize(ref _viewers, _viewerCount * 2);
            Array.Resize(ref _low, _viewerCount * 2);
        }

        _viewers[_viewerCount] = camera;
        return _viewerCount++;
    }
}
