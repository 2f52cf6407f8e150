namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;

/// <summary>
/// Turns each frame's touches into pointer events. A touch that lands on a raycast target
/// presses the nearest object up its parents with a down (or click) handler and marks the
/// touch <see cref="Touch.OverUI"/> for its whole life. Moving at least
/// <see cref="DragThreshold"/> pixels from the press starts a drag on the nearest drag handler
/// and cancels the click; otherwise lifting over the same pressed object clicks it. The order
/// of one release is up, click, end drag. A cancelled touch gets up and end drag, never a click.
/// Gesture fingers (<see cref="Touch.IsGesture"/>) are left out altogether.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly Stack<PointerEventData> _pool = new();
    private readonly List<int> _done = [];
    private CanvasOrder? _order;
    private Vector2 _screen;
    private int _frame;
    private GameObject? _lastClickObject;
    private double _lastClickTime = double.NegativeInfinity;
    private int _lastClickCount;
    private float _dragThreshold = 10f;

    internal EventSystem(UiSystem ui) => _ui = ui;

    /// <summary>The current engine's event system.</summary>
    public static EventSystem Current => Engine.Current.Ui.Events;

    /// <summary>Pixels a finger must move from its press before a drag starts.</summary>
    public float DragThreshold
    {
        get => _dragThreshold;
        set => _dragThreshold = float.IsFinite(value) && value >= 0f ? value : _dragThreshold;
    }

    /// <summary>Seconds within which a second click on the same object counts as a double click.</summary>
    public float MultiClickInterval { get; set; } = 0.3f;

    /// <summary>Whether the finger is over an interface raycast target this frame (current engine).</summary>
    public static bool IsPointerOverUI(int fingerId) => Current.IsOverUI(fingerId);

    /// <summary>Whether the finger is over an interface raycast target this frame.</summary>
    public bool IsOverUI(int fingerId) => _pointers.TryGetValue(fingerId, out var d) && d.PointerCurrentRaycast != null;

    /// <summary>Whether any finger on the screen this frame is over the interface.</summary>
    public bool IsAnyPointerOverUI()
    {
        foreach (var pair in _pointers)
        {
            if (pair.Value.PointerCurrentRaycast != null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a finger is still down as far as the events know (its lift not yet sent).</summary>
    internal bool HasPointerDown
    {
        get
        {
            foreach (var pair in _pointers)
            {
                if (!pair.Value.Finished)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>The event data of a finger down (or lifted) this frame, or null.</summary>
    public PointerEventData? GetPointer(int fingerId) => _pointers.TryGetValue(fingerId, out var d) ? d : null;

    internal void Process(InputState input, CanvasOrder order, Vector2 screen, double time)
    {
        _order = order;
        _screen = screen;
        _frame++;
        ForgetFinished();
        for (var i = 0; i < input.TouchCount; i++)
        {
            ref var touch = ref input.TouchAt(i);

            // A zoom gesture's fingers are no pointers: nothing under them is pressed or dragged,
            // and the scene, which reads its presses from these events, never sees them either.
            if (touch.IsGesture)
            {
                continue;
            }

            if (!_pointers.TryGetValue(touch.FingerId, out var d))
            {
                d = _pool.Count > 0 ? _pool.Pop() : new PointerEventData();
                d.Reset(touch.FingerId);
                d.Finished = true;
                _pointers[touch.FingerId] = d;
            }

            if (touch.Phase == TouchPhase.Began || (d.Finished && touch.IsActive))
            {
                // A finger seen for the first time mid-gesture is treated as landing now.
                if (!d.Finished)
                {
                    Release(d, touch, cancelled: true, time);
                }

                Press(d, touch);
                if (touch.Phase != TouchPhase.Began)
                {
                    Move(d, touch);
                }
            }
            else if (touch.IsActive)
            {
                Move(d, touch);
            }
            else if (!d.Finished)
            {
                Release(d, touch, touch.Phase == TouchPhase.Canceled, time);
            }
            else
            {
                d.Position = touch.Position;
                d.PointerCurrentRaycast = Hit(touch.Position);
            }

            d.SeenFrame = _frame;
            touch.OverUI = d.PressedOverUI;
        }

        // Fingers that vanished from the report without lifting are cancelled.
        foreach (var pair in _pointers)
        {
            if (pair.Value.SeenFrame != _frame && !pair.Value.Finished)
            {
                _done.Add(pair.Key);
            }
        }

        for (var i = 0; i < _done.Count; i++)
        {
            var d = _pointers[_done[i]];
            Release(d, new Touch(d.PointerId, TouchPhase.Canceled, d.Position), cancelled: true, time);
            d.PointerCurrentRaycast = null;
        }

        _done.Clear();
        _order = null;
    }

    private void Press(PointerEventData d, in Touch touch)
    {
        d.Reset(touch.FingerId);
        d.Position = d.PressPosition = touch.Position;
        var hit = Hit(touch.Position);
        d.PointerCurrentRaycast = hit;
        d.PressedOverUI = hit != null;
        if (hit == null)
        {
            return;
        }

        var down = FindHandler(hit, Kind.Down);
        d.RawPointerPress = hit;
        d.PointerPress = down ?? FindHandler(hit, Kind.Click);
        d.PointerDrag = FindHandler(hit, Kind.Drag);
        d.EligibleForClick = true;
        if (down != null)
        {
            Execute(down, d, Kind.Down);
        }
    }

    private void Move(PointerEventData d, in Touch touch)
    {
        d.Position = touch.Position;
        d.Delta = touch.DeltaPosition;
        d.PointerCurrentRaycast = Hit(touch.Position);
        if (!d.Dragging && d.PointerDrag != null && Vector2.DistanceSquared(d.Position, d.PressPosition) >= _dragThreshold * _dragThreshold)
        {
            d.Dragging = true;
            d.EligibleForClick = false;
            if (d.PointerPress != null && d.PointerPress != d.PointerDrag)
            {
                Execute(d.PointerPress, d, Kind.Up);
                d.PointerPress = null;
            }

            Execute(d.PointerDrag, d, Kind.BeginDrag);
        }

        if (d.Dragging && d.PointerDrag != null && touch.DeltaPosition != Vector2.Zero)
        {
            Execute(d.PointerDrag, d, Kind.Drag);
        }
    }

    private void Release(PointerEventData d, in Touch touch, bool cancelled, double time)
    {
        d.Position = touch.Position;
        d.Delta = touch.DeltaPosition;
        var hit = Hit(touch.Position);
        d.PointerCurrentRaycast = hit;
        var press = d.PointerPress;
        if (press != null)
        {
            Execute(press, d, Kind.Up);
        }

        if (!cancelled && press != null && d.EligibleForClick && hit != null && FindHandler(hit, Kind.Click) == press)
        {
            var repeat = press == _lastClickObject && time - _lastClickTime <= MultiClickInterval;
            _lastClickCount = repeat ? _lastClickCount + 1 : 1;
            _lastClickObject = press;
            _lastClickTime = time;
            d.ClickCount = _lastClickCount;
            d.ClickTime = time;
            Execute(press, d, Kind.Click);
        }

        if (d.Dragging && d.PointerDrag != null)
        {
            Execute(d.PointerDrag, d, Kind.EndDrag);
        }

        d.Dragging = false;
        d.EligibleForClick = false;
        d.PointerPress = null;
        d.PointerDrag = null;
        d.Finished = true;
    }

    /// <summary>Pointers that lifted last frame stay readable for one frame, then go back to the pool.</summary>
    private void ForgetFinished()
    {
        foreach (var pair in _pointers)
        {
            if (pair.Value.Finished)
            {
                _done.Add(pair.Key);
            }
        }

        for (var i = 0; i < _done.Count; i++)
        {
            if (_pointers.Remove(_done[i], out var d))
            {
                _pool.Push(d);
            }
        }

        _done.Clear();
    }

    private GameObject? Hit(Vector2 position) => _order?.Raycast(position, _screen)?.GameObject;

    private enum Kind
    {
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
    }

    // Plain interface checks per kind rather than a generic "is T": casts in shared generic
    // code go through the runtime's cast cache, which grows (and allocates) at random moments.
    private static bool Handles(Component c, Kind kind) => kind switch
    {
        Kind.Down => c is IPointerDownHandler,
        Kind.Up => c is IPointerUpHandler,
        Kind.Click => c is IPointerClickHandler,
        Kind.BeginDrag => c is IBeginDragHandler,
        Kind.Drag => c is IDragHandler,
        _ => c is IEndDragHandler,
    };

    private static void Call(Component c, Kind kind, PointerEventData data)
    {
        switch (kind)
        {
            case Kind.Down:
                ((IPointerDownHandler)c).OnPointerDown(data);
                break;
            case Kind.Up:
                ((IPointerUpHandler)c).OnPointerUp(data);
                break;
            case Kind.Click:
                ((IPointerClickHandler)c).OnPointerClick(data);
                break;
            case Kind.BeginDrag:
                ((IBeginDragHandler)c).OnBeginDrag(data);
                break;
            case Kind.Drag:
                ((IDragHandler)c).OnDrag(data);
                break;
            default:
                ((IEndDragHandler)c).OnEndDrag(data);
                break;
        }
    }

    /// <summary>The nearest object from start up its parents with an enabled handler of the kind.</summary>
    private static GameObject? FindHandler(GameObject start, Kind kind)
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Behaviour { IsActiveAndEnabled: true } && Handles(comps[i], kind))
                {
                    return t.GameObject;
                }
            }
        }

        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object; a failing handler is logged.</summary>
    private static void Execute(GameObject target, PointerEventData data, Kind kind)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var comps = target.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Behaviour { IsActiveAndEnabled: true } && Handles(c, kind))
            {
                try
                {
                    Call(c, kind, data);
                }
                catch (Exception e)
                {
                    Log.Error("Pointer handler " + c + " failed: " + e);
                }
            }
        }
    }
}
