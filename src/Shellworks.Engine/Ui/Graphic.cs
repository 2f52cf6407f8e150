namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// Something visible on a canvas: it draws over its rect and, as a raycast target, takes the
/// touches that land on it. Its own alpha never changes whether it takes touches, so a fully
/// transparent image is a valid touch surface; it is simply not drawn.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes part in the hit test; off for decoration that touches should pass through.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The nearest enabled canvas above (or on) this object, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var comps = t.GameObject.ComponentList;
                for (var i = 0; i < comps.Count; i++)
                {
                    if (comps[i] is Canvas c && c.IsActiveAndEnabled)
                    {
                        return c;
                    }
                }
            }

            return null;
        }
    }

    /// <summary>A multiplier a button sets for its pressed or disabled look; the colour stays the game's.</summary>
    internal Color Tint { get; set; } = Color.White;

    protected internal override void Awake()
    {
        if (RectTransform == null)
        {
            Log.Error(GetType().Name + " on " + Name + " needs a RectTransform (create it with new GameObject(name, new RectTransform())); it is not drawn");
        }
    }

    /// <summary>Adds this graphic's commands; multiplier holds the tint and the group alpha.</summary>
    internal abstract void Emit(UiDrawList list, in Matrix4x4 world, RectTransform rect, Color multiplier);
}
