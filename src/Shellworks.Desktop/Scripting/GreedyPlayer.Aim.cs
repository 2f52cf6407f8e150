namespace Shellworks.Desktop.Scripting;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Ui;
using Shellworks.Game.Meta;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>Where the greedy player's finger goes: buttons on the screen, buttons and crates in the scene, and the drags that bring the scene's onto the screen.</summary>
public sealed partial class GreedyPlayer
{
    /// <summary>Drags tried to bring one scene target onto the screen before it rests.</summary>
    public const int MaxPans = 8;

    private int _panTarget = -1;
    private int _pans;

    // How far, and turned by how much, the scene moves on the screen for a drag: the production
    // side's camera looks in at an angle, so the scene does not follow the finger straight.
    // Learnt from the last drags of each side.
    private float _factoryGain = 2f;
    private float _gunGain = 1.2f;
    private float _factoryTurn;
    private float _gunTurn;
    private Vector2 _panFrom;
    private Vector2 _panWay;

    private enum Aim
    {
        Ok,
        Hidden,
        Offscreen,
        Covered,
    }

    /// <summary>Taps a button of the interface when it shows and nothing covers it.</summary>
    private bool TapUi(GameEngine engine, Button? button, int target, double now) => TapUi(engine, button?.Transform, target, now);

    private bool TapUi(GameEngine engine, Transform? element, int target, double now)
    {
        if (element == null || Resting(target, now))
        {
            return false;
        }

        switch (AimUi(engine, element, out var at))
        {
            case Aim.Ok:
                StartTap(engine, at);
                return true;
            case Aim.Hidden:
                // Not offered right now (a hidden button): nothing to log.
                return false;
            case Aim.Offscreen:
                Fail(target, now, "off the screen at " + at.ToString());
                return false;
            default:
                Fail(target, now, "covered by " + Covering(engine, at));
                return false;
        }
    }

    /// <summary>
    /// Taps a button or crate standing in the scene, through the camera of the side on screen.
    /// Off the screen (or under the bars) it is first dragged towards the middle.
    /// </summary>
    private bool TapWorld(GameEngine engine, MainWindow main, Transform? element, int target, double now)
    {
        if (element == null || Resting(target, now))
        {
            return false;
        }

        var aim = AimWorld(engine, main, element, out var at);
        if (aim == Aim.Hidden)
        {
            return false;
        }

        if (_panTarget != target)
        {
            _panTarget = target;
            _pans = 0;
        }

        if (aim == Aim.Ok)
        {
            _pans = 0;
            StartTap(engine, at, 0.5f);
            return true;
        }

        if (_pans > 0)
        {
            Learn(main.inFactory, at);
        }

        if (GuideMgr.Instance.GuideID < GuideMgr.DragStep || _pans >= MaxPans || !TryPan(engine, main, at))
        {
            _pans = 0;
            Fail(target, now, (aim == Aim.Covered ? "something stands in front of it at " : "it cannot be brought onto the middle of the screen, it shows at ") +
                at.ToString() + " under " + Covering(engine, at));
            return false;
        }

        _pans++;
        return true;
    }

    private Aim AimUi(GameEngine engine, Transform element, out Vector2 at)
    {
        at = default;
        if (!element.GameObject.ActiveInHierarchy || element is not RectTransform rect || !engine.Ui.TryGetScreenCenter(rect, out at))
        {
            return Aim.Hidden;
        }

        if (!Inside(at, engine.Ui.ScreenSize, 0f))
        {
            return Aim.Offscreen;
        }

        var hit = engine.Ui.Raycast(at);
        return hit != null && (hit.Transform == rect || hit.Transform.IsChildOf(rect) || rect.IsChildOf(hit.Transform)) ? Aim.Ok : Aim.Covered;
    }

    /// <summary>
    /// A scene target can be tapped where it shows inside the middle of the screen, the drag
    /// surface takes the finger there (no bar or window over it) and the camera's ray meets the
    /// target before anything else.
    /// </summary>
    private Aim AimWorld(GameEngine engine, MainWindow main, Transform element, out Vector2 at)
    {
        at = default;
        var camera = main.ActiveCamera();
        if (!element.GameObject.ActiveInHierarchy || camera == null)
        {
            return Aim.Hidden;
        }

        var size = engine.Ui.ScreenSize;
        var v = camera.WorldToViewportPoint(element.Position);
        at = new Vector2(v.X, v.Y) * size;
        if (v.Z <= 0f)
        {
            // Behind the camera: aim beyond the bottom so the drag pulls the scene up.
            at = new Vector2(size.X * 0.5f, -size.Y);
            return Aim.Offscreen;
        }

        if (!Inside(at, size, 0.12f) || !OnDragSurface(engine, main, at))
        {
            return Aim.Offscreen;
        }

        if (!Physics.RaycastFromCamera(camera, at, out var hit))
        {
            return Aim.Covered;
        }

        var t = hit.GameObject.Transform;
        return t == element || t.IsChildOf(element) ? Aim.Ok : Aim.Covered;
    }

    /// <summary>
    /// A drag on the drag surface that moves the point towards the middle of the screen: the
    /// scene follows the finger. It starts where no button of the scene would take the press.
    /// </summary>
    /// <summary>Whether a scene target can be tapped right now, without a drag first.</summary>
    private bool OnScreenNow(GameEngine engine, MainWindow main, Transform? element) =>
        element != null && AimWorld(engine, main, element, out _) == Aim.Ok;

    private bool TryPan(GameEngine engine, MainWindow main, Vector2 at)
    {
        var size = engine.Ui.ScreenSize;
        var centre = new Vector2(size.X * 0.5f, size.Y * 0.55f);
        var way = Turn(centre - at, -(main.inFactory ? _factoryTurn : _gunTurn)) / (main.inFactory ? _factoryGain : _gunGain);
        var longest = size.Y * 0.4f;
        if (way.Length() > longest)
        {
            way = Vector2.Normalize(way) * longest;
        }

        if (way.Length() < 4f)
        {
            // In the middle already yet not tappable: a small sideways nudge changes the view.
            way = new Vector2(size.X * 0.15f, 0f);
        }

        var camera = main.ActiveCamera();
        for (var i = 0; i < PanStarts.Length; i++)
        {
            var from = i == 0 ? centre - (way * 0.5f) : PanStarts[i] * size;
            var to = from + way;
            if (!Inside(from, size, 0.1f) || !Inside(to, size, 0.05f) || !OnDragSurface(engine, main, from))
            {
                continue;
            }

            if (camera != null && Physics.RaycastFromCamera(camera, from, out var hit) &&
                (hit.GameObject.CompareTag(MainWindow.ButtonTag) || hit.GameObject.CompareTag(MainWindow.RewardBoxTag)))
            {
                continue;
            }

            _panFrom = at;
            _panWay = way;
            StartDrag(engine, from, to);
            return true;
        }

        return false;
    }

    /// <summary>
    /// How far and at what angle the target moved for the last drag, kept as the side's gain and
    /// turn (bounded, smoothed). A drag that the camera's limits cut short teaches nothing.
    /// </summary>
    private void Learn(bool factory, Vector2 at)
    {
        var way = _panWay.Length();
        var moved = at - _panFrom;
        var gain = moved.Length() / Math.Max(way, 1f);
        if (way < 10f || gain < 0.3f || gain > 5f)
        {
            return;
        }

        var turn = MathF.Atan2((_panWay.X * moved.Y) - (_panWay.Y * moved.X), Vector2.Dot(_panWay, moved));
        if (MathF.Abs(turn) > 1.2f)
        {
            return;
        }

        if (factory)
        {
            _factoryGain = (_factoryGain + gain) * 0.5f;
            _factoryTurn = (_factoryTurn + turn) * 0.5f;
        }
        else
        {
            _gunGain = (_gunGain + gain) * 0.5f;
            _gunTurn = (_gunTurn + turn) * 0.5f;
        }
    }

    private static Vector2 Turn(Vector2 v, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    // Where a drag may start, as parts of the screen: first the middle of the way, then a grid
    // from the middle outwards, so some start is always free of buttons and bars.
    private static readonly Vector2[] PanStarts = MakePanStarts();

    private static Vector2[] MakePanStarts()
    {
        var starts = new List<Vector2> { Vector2.Zero };
        float[] xs = [0.5f, 0.35f, 0.65f, 0.2f, 0.8f];
        float[] ys = [0.5f, 0.38f, 0.62f, 0.26f, 0.74f];
        for (var ring = 0; ring < xs.Length; ring++)
        {
            for (var i = 0; i <= ring; i++)
            {
                starts.Add(new Vector2(xs[i], ys[ring]));
                if (i != ring)
                {
                    starts.Add(new Vector2(xs[ring], ys[i]));
                }
            }
        }

        return [.. starts];
    }

    /// <summary>What takes a finger at the point, for the log.</summary>
    private static string Covering(GameEngine engine, Vector2 at)
    {
        var hit = engine.Ui.Raycast(at);
        return hit == null ? "nothing" : ScenePath.Of(hit.Transform);
    }

    private static bool OnDragSurface(GameEngine engine, MainWindow main, Vector2 at)
    {
        var surface = main.imgCtrl?.Transform;
        var hit = engine.Ui.Raycast(at);
        return surface != null && hit != null && hit.Transform == surface;
    }

    private static bool Inside(Vector2 p, Vector2 size, float margin) =>
        p.X >= size.X * margin && p.Y >= size.Y * margin && p.X < size.X * (1f - margin) && p.Y < size.Y * (1f - margin);
}
