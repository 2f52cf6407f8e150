namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// Keeps the world panel in focus (the one nearest the middle of the free screen) whole inside
/// the free screen: when the camera leaves it under the right-hand column or a bar, the panel
/// slides over in the world, facing the camera as before, and slides back once it has room
/// again or another panel takes the focus.
/// </summary>
public sealed class PanelKeeper
{
    /// <summary>How quickly a panel follows its place, per second.</summary>
    public const float Follow = 12f;

    /// <summary>Room kept between a panel and the free screen's edge, in screen pixels.</summary>
    public const float Margin = 8f;

    /// <summary>World units within which a panel counts as at its place.</summary>
    public const float Settled = 0.002f;

    private readonly List<RectTransform> _panels = [];
    private readonly List<Vector3> _offsets = [];

    public int Count => _panels.Count;

    /// <summary>The world shift a panel stands at now.</summary>
    public Vector3 OffsetOf(int i) => _offsets[i];

    public RectTransform PanelAt(int i) => _panels[i];

    public void Add(RectTransform? panel)
    {
        if (panel != null)
        {
            _panels.Add(panel);
            _offsets.Add(Vector3.Zero);
        }
    }

    public void Clear()
    {
        Restore();
        _panels.Clear();
        _offsets.Clear();
    }

    /// <summary>Puts every panel back where it was built.</summary>
    public void Restore()
    {
        for (var i = 0; i < _panels.Count; i++)
        {
            if (_offsets[i] != Vector3.Zero && !_panels[i].IsDestroyed)
            {
                _panels[i].Position -= _offsets[i];
            }

            _offsets[i] = Vector3.Zero;
        }
    }

    public void Update(Rect safe, float deltaTime)
    {
        var focus = -1;
        var nearest = float.PositiveInfinity;
        var centre = safe.Center;
        for (var i = 0; i < _panels.Count; i++)
        {
            var panel = _panels[i];
            var camera = panel.IsDestroyed ? null : CameraOf(panel);
            if (camera == null || !panel.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var s = camera.WorldToScreenPoint(panel.Position - _offsets[i]);
            var d = Vector2.DistanceSquared(new Vector2(s.X, s.Y), centre);
            if (s.Z > 0f && d < nearest)
            {
                nearest = d;
                focus = i;
            }
        }

        var k = MathF.Min(1f, deltaTime * Follow);
        for (var i = 0; i < _panels.Count; i++)
        {
            var goal = i == focus ? Needed(_panels[i], _offsets[i], safe) : Vector3.Zero;
            if (_panels[i].IsDestroyed)
            {
                _offsets[i] = Vector3.Zero;
                continue;
            }

            // A goal measured again each frame wobbles in its last digits; a panel that is there stays put.
            var now = _offsets[i];
            if (Vector3.DistanceSquared(goal, now) < Settled * Settled)
            {
                continue;
            }

            var next = Vector3.DistanceSquared(goal, now) < 4f * Settled * Settled ? goal : now + ((goal - now) * k);
            _panels[i].Position += next - now;

            _offsets[i] = next;
        }
    }

    // The world shift that brings the panel, as built, whole inside the free screen.
    private static Vector3 Needed(RectTransform panel, Vector3 offset, Rect safe)
    {
        var camera = CameraOf(panel);
        if (camera == null)
        {
            return Vector3.Zero;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        panel.GetWorldCorners(corners);
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var s = camera.WorldToScreenPoint(corners[i] - offset);
            if (s.Z <= 0f)
            {
                return Vector3.Zero;
            }

            min = Vector2.Min(min, new Vector2(s.X, s.Y));
            max = Vector2.Max(max, new Vector2(s.X, s.Y));
        }

        var dx = Push(min.X, max.X, safe.XMin + Margin, safe.XMax - Margin);
        var dy = Push(min.Y, max.Y, safe.YMin + Margin, safe.YMax - Margin);

        // A panel that lies wholly outside is not the one the player looks at; it is left alone.
        if (max.X < safe.XMin || min.X > safe.XMax || max.Y < safe.YMin || min.Y > safe.YMax || (dx == 0f && dy == 0f))
        {
            return Vector3.Zero;
        }

        // Screen pixels to world along the camera's own right and up, measured at the panel.
        var at = panel.Position - offset;
        var s0 = camera.WorldToScreenPoint(at);
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var sx = camera.WorldToScreenPoint(at + right) - s0;
        var sy = camera.WorldToScreenPoint(at + up) - s0;
        var perX = MathF.Abs(sx.X) > 1e-6f ? 1f / sx.X : 0f;
        var perY = MathF.Abs(sy.Y) > 1e-6f ? 1f / sy.Y : 0f;
        return (right * (dx * perX)) + (up * (dy * perY));
    }

    // How far [lo, hi] must move to lie inside [min, max]; one too wide keeps its low edge in.
    private static float Push(float lo, float hi, float min, float max)
    {
        if (hi - lo > max - min)
        {
            return min - lo;
        }

        if (lo < min)
        {
            return min - lo;
        }

        return hi > max ? max - hi : 0f;
    }

    private static Camera? CameraOf(RectTransform panel)
    {
        var camera = panel.GameObject.GetComponent<Canvas>()?.WorldCamera;
        return camera != null && !camera.IsDestroyed && camera.IsActiveAndEnabled ? camera : null;
    }
}
