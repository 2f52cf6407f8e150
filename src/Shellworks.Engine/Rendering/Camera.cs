namespace Shellworks.Engine.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// A camera looking along its transform's +Z axis. Screen coordinates are pixels and viewport
/// coordinates run 0–1, both with the origin at the bottom left and y up.
/// </summary>
public sealed class Camera : Behaviour
{
    private bool _orthographic;
    private float _orthographicSize = 5f;
    private float _fieldOfView = 60f;
    private float _nearClipPlane = 0.3f;
    private float _farClipPlane = 1000f;

    /// <summary>
    /// When true and the parent object has a camera, the projection (orthographic or not, size,
    /// field of view, clip planes) is the parent's, so a child camera that draws a layer of its
    /// own (an interface in the scene) lines up with what the parent draws. Setting those
    /// values meanwhile changes only this camera's own, used again when this is turned off.
    /// </summary>
    public bool UseParentProjection { get; set; }

    public bool Orthographic
    {
        get => ProjectionSource?.Orthographic ?? _orthographic;
        set => _orthographic = value;
    }

    /// <summary>Half the height of the view in world units, for orthographic cameras.</summary>
    public float OrthographicSize
    {
        get => ProjectionSource?.OrthographicSize ?? _orthographicSize;
        set => _orthographicSize = value;
    }

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView
    {
        get => ProjectionSource?.FieldOfView ?? _fieldOfView;
        set => _fieldOfView = value;
    }

    public float NearClipPlane
    {
        get => ProjectionSource?.NearClipPlane ?? _nearClipPlane;
        set => _nearClipPlane = value;
    }

    public float FarClipPlane
    {
        get => ProjectionSource?.FarClipPlane ?? _farClipPlane;
        set => _farClipPlane = value;
    }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Clear to the background colour before drawing; later cameras usually keep what is there.</summary>
    public bool ClearColor { get; set; } = true;

    /// <summary>Bit i set: objects on layer i are drawn by this camera.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw in increasing depth.</summary>
    public float Depth { get; set; }

    /// <summary>The size of the screen in pixels; the host keeps it current.</summary>
    public static Vector2 ScreenSize { get; set; } = new(540f, 960f);

    public float Aspect => ScreenSize.Y <= 0f ? 1f : ScreenSize.X / ScreenSize.Y;

    public bool DrawsLayer(int layer) => (CullingMask & (1 << layer)) != 0;

    protected internal override void OnEnable() => GameObject.Engine.CamerasChanged();

    protected internal override void OnDisable() => GameObject.Engine.CamerasChanged();

    /// <summary>The parent's camera while this one follows its projection.</summary>
    private Camera? ProjectionSource => UseParentProjection ? Transform.Parent?.GameObject.GetComponent<Camera>() : null;

    /// <summary>
    /// Row-vector view matrix into a right-handed view space looking down −Z, with the camera's
    /// right axis to the right of the screen and its up axis up.
    /// </summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var cameraToWorld = Matrix4x4.CreateFromQuaternion(t.Rotation) * Matrix4x4.CreateTranslation(t.Position);
            Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
            return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
        }
    }

    /// <summary>Row-vector projection with depth mapped to [0, 1].</summary>
    public Matrix4x4 ProjectionMatrix => Orthographic
        ? Matrix4x4.CreateOrthographic(OrthographicSize * 2f * Aspect, OrthographicSize * 2f, NearClipPlane, FarClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(Math.Clamp(FieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad, Aspect, NearClipPlane, FarClipPlane);

    /// <summary>Viewport point (0–1, origin bottom left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix);
        var depth = Vector3.Dot(world - Transform.Position, Transform.Forward);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(((clip.X / w) + 1f) * 0.5f, ((clip.Y / w) + 1f) * 0.5f, depth);
    }

    /// <summary>Screen point in pixels (origin bottom left); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * ScreenSize.X, v.Y * ScreenSize.Y, v.Z);
    }

    /// <summary>The world point at a viewport position and a distance z in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var ray = ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
        if (Orthographic)
        {
            return ray.Origin + (ray.Direction * viewport.Z);
        }

        // The ray starts on the camera; scale so that the depth along forward is z.
        var along = Vector3.Dot(ray.Direction, Transform.Forward);
        return Transform.Position + (ray.Direction * (viewport.Z / MathF.Max(along, 1e-6f)));
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ViewportToWorldPoint(new Vector3(screen.X / ScreenSize.X, screen.Y / ScreenSize.Y, screen.Z));

    /// <summary>A ray from the camera through a screen point in pixels (origin bottom left).</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        ViewportPointToRay(new Vector2(screen.X / ScreenSize.X, screen.Y / ScreenSize.Y));

    public Ray ViewportPointToRay(Vector2 viewport)
    {
        var t = Transform;
        var nx = (viewport.X * 2f) - 1f;
        var ny = (viewport.Y * 2f) - 1f;
        if (Orthographic)
        {
            var origin = t.Position + (t.Right * (nx * OrthographicSize * Aspect)) + (t.Up * (ny * OrthographicSize));
            return new Ray(origin, t.Forward);
        }

        var tan = MathF.Tan(Math.Clamp(FieldOfView, 0.01f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        return new Ray(t.Position, t.TransformDirection(local));
    }
}
