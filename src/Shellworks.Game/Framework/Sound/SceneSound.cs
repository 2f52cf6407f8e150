namespace Shellworks.Game.Framework.Sound;

using System.Numerics;
using Shellworks.Engine.Rendering;

/// <summary>
/// How loud a sound of the 3-D scene is heard: only what the camera of the side on screen
/// shows is heard at all, and it fades with its distance from the middle of the view, which
/// is where the camera looks, so zooming out makes the same sound quieter as well.
/// </summary>
public static class SceneSound
{
    /// <summary>How far past the view's edge (in view widths) a sound still counts as shown.</summary>
    public const float EdgeMargin = 0.05f;

    /// <summary>Gain 0 to 1 through the camera; 0 when there is no camera or the point is off screen.</summary>
    public static float Gain(Camera? camera, Vector3 world)
    {
        if (camera == null || camera.IsDestroyed || !camera.IsActiveAndEnabled)
        {
            return 0f;
        }

        var v = camera.WorldToViewportPoint(world);
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || v.Z < 0f
            || v.X < -EdgeMargin || v.X > 1f + EdgeMargin || v.Y < -EdgeMargin || v.Y > 1f + EdgeMargin)
        {
            return 0f;
        }

        var dx = v.X - 0.5f;
        var dy = v.Y - 0.5f;
        return 1f / (1f + (4f * ((dx * dx) + (dy * dy))));
    }
}
