namespace Shellworks.Engine.Input;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// This engine's touches, pointer and keys. The host reports raw state once per frame before
/// <see cref="Engine.Tick"/> (touches with phases, bare contacts, or a mouse through
/// <see cref="ReportMouse"/>); the report takes effect at the start of the next tick. A frame
/// without a report keeps the fingers where they were: began and moved turn stationary, ended
/// and cancelled touches are dropped. Keys hold their last reported state.
/// </summary>
public sealed class InputState
{
    private Touch[] _touches = new Touch[4];
    private Touch[] _pending = new Touch[4];
    private int _count;
    private int _pendingCount;
    private bool _hasPending;
    private Vector2 _pointer;
    private Vector2 _pointerDelta;
    private Vector2 _reportedPointer;
    private bool _pointerReported;
    private float _scroll;
    private float _pendingScroll;
    private readonly bool[] _keyReported = new bool[KeyCount];
    private readonly bool[] _keyPressReported = new bool[KeyCount];
    private readonly bool[] _keyDown = new bool[KeyCount];
    private readonly bool[] _keyPressed = new bool[KeyCount];
    private bool _warnedBadTouch;
    private HashSet<string>? _warnedAxes;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    /// <summary>Turns a mouse into touches; its settings tune the synthetic pinch.</summary>
    public MouseTouchMapper Mouse { get; } = new();

    public int TouchCount => _count;

    /// <summary>The pointer in screen pixels: the mouse when one is reported, otherwise the first touch.</summary>
    public Vector2 PointerPosition => _pointer;

    /// <summary>How far the pointer moved since the previous frame, in pixels; zero when a touch just landed.</summary>
    public Vector2 PointerDelta => _pointerDelta;

    /// <summary>The mouse wheel movement reported for this frame.</summary>
    public float ScrollDelta => _scroll;

    /// <summary>Axis units per pixel of pointer movement for "Mouse X" and "Mouse Y".</summary>
    public float AxisSensitivity { get; set; } = 0.1f;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            Log.Error("GetTouch(" + index + ") with " + _count + " touches");
            return new Touch(-1, TouchPhase.Canceled, _pointer);
        }

        return _touches[index];
    }

    /// <summary>"Mouse X" and "Mouse Y": pointer movement this frame times <see cref="AxisSensitivity"/>; "Mouse ScrollWheel": the wheel.</summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Mouse X":
                return _pointerDelta.X * AxisSensitivity;
            case "Mouse Y":
                return _pointerDelta.Y * AxisSensitivity;
            case "Mouse ScrollWheel":
                return _scroll;
            default:
                if ((_warnedAxes ??= new HashSet<string>(StringComparer.Ordinal)).Add(name ?? ""))
                {
                    Log.Warning("Unknown input axis \"" + name + "\"; it reads 0");
                }

                return 0f;
        }
    }

    /// <summary>Whether the key is held down this frame.</summary>
    public bool GetKey(Key key) => InRange(key) && _keyDown[(int)key];

    /// <summary>Whether the key went down since the previous frame (once per press).</summary>
    public bool GetKeyDown(Key key) => InRange(key) && _keyPressed[(int)key];

    /// <summary>
    /// Reports a key's state for the next frame. A key reported down while it was up counts as a
    /// press; pressed says it went down since the last report even if it is up again already, so
    /// a press and release between two frames is not lost. A key keeps its last reported state.
    /// </summary>
    public void ReportKey(Key key, bool down, bool pressed = false)
    {
        if (!InRange(key) || key == Key.None)
        {
            return;
        }

        var i = (int)key;
        _keyPressReported[i] |= pressed || (down && !_keyReported[i]);
        _keyReported[i] = down;
    }

    /// <summary>Reports this frame's touches with their phases, exactly as given (tests and touch hosts).</summary>
    public void SetTouches(ReadOnlySpan<Touch> touches)
    {
        _pendingCount = 0;
        for (var i = 0; i < touches.Length; i++)
        {
            var t = touches[i];
            if (!IsFinite(t.Position) || !IsFinite(t.DeltaPosition) || FindPending(t.FingerId) >= 0)
            {
                WarnBadTouch(t.FingerId);
                continue;
            }

            t.OverUI = false;
            AddPending(t);
        }

        _hasPending = true;
    }

    /// <summary>
    /// Reports the fingers that are down now; phases and deltas come from the previous frame:
    /// a new finger began, a known one moved or stayed, a missing one ended where it was.
    /// </summary>
    public void SetContacts(ReadOnlySpan<TouchContact> contacts)
    {
        _pendingCount = 0;
        for (var i = 0; i < _count; i++)
        {
            var old = _touches[i];
            if (!old.IsActive)
            {
                continue;
            }

            var c = FindContact(contacts, old.FingerId);
            if (c < 0)
            {
                AddPending(new Touch(old.FingerId, TouchPhase.Ended, old.Position) { IsGesture = old.IsGesture });
                continue;
            }

            if (!IsFinite(contacts[c].Position))
            {
                WarnBadTouch(old.FingerId);
                AddPending(new Touch(old.FingerId, TouchPhase.Stationary, old.Position) { IsGesture = old.IsGesture });
                continue;
            }

            // A finger keeps what it was when it landed for its whole life.
            var delta = contacts[c].Position - old.Position;
            var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            AddPending(new Touch(old.FingerId, phase, contacts[c].Position, delta) { IsGesture = old.IsGesture });
        }

        for (var i = 0; i < contacts.Length; i++)
        {
            var c = contacts[i];
            if (!IsFinite(c.Position) || FindContact(contacts[..i], c.FingerId) >= 0)
            {
                WarnBadTouch(c.FingerId);
                continue;
            }

            if (FindPending(c.FingerId) < 0)
            {
                AddPending(new Touch(c.FingerId, TouchPhase.Began, c.Position) { IsGesture = c.IsGesture });
            }
        }

        _hasPending = true;
    }

    /// <summary>Reports where the mouse pointer is, whether or not a button is down.</summary>
    public void SetPointer(Vector2 screenPosition)
    {
        if (IsFinite(screenPosition))
        {
            _reportedPointer = screenPosition;
            _pointerReported = true;
        }
    }

    public void SetScroll(float wheelDelta) => _pendingScroll = float.IsFinite(wheelDelta) ? wheelDelta : 0f;

    /// <summary>Reports a mouse: the left button is touch 0, the wheel or a right-button drag a two-finger pinch.</summary>
    public void ReportMouse(Vector2 position, bool leftButton, float wheelDelta = 0f, bool rightButton = false) =>
        Mouse.Report(this, position, leftButton, wheelDelta, rightButton);

    /// <summary>Cancels every finger and lets go of every key on the next frame (the window lost focus, the app paused).</summary>
    public void CancelAll()
    {
        _pendingCount = 0;
        for (var i = 0; i < _count; i++)
        {
            var t = _touches[i];
            if (t.IsActive)
            {
                AddPending(new Touch(t.FingerId, TouchPhase.Canceled, t.Position) { IsGesture = t.IsGesture });
            }
        }

        _hasPending = true;
        Mouse.Reset();
        Array.Clear(_keyReported);
        Array.Clear(_keyPressReported);
    }

    /// <summary>Makes the last report this frame's input; called by the engine at the start of the frame.</summary>
    internal void Prepare()
    {
        if (_hasPending)
        {
            (_touches, _pending) = (_pending, _touches);
            _count = _pendingCount;
        }
        else
        {
            var w = 0;
            for (var r = 0; r < _count; r++)
            {
                var t = _touches[r];
                if (!t.IsActive)
                {
                    continue;
                }

                t.Phase = TouchPhase.Stationary;
                t.DeltaPosition = Vector2.Zero;
                _touches[w++] = t;
            }

            _count = w;
        }

        var next = _pointer;
        var jumped = false;
        if (_pointerReported)
        {
            next = _reportedPointer;
        }
        else if (_count > 0)
        {
            next = _touches[0].Position;
            jumped = _touches[0].Phase == TouchPhase.Began;
        }

        _pointerDelta = jumped ? Vector2.Zero : next - _pointer;
        _pointer = next;
        for (var k = 0; k < KeyCount; k++)
        {
            _keyDown[k] = _keyReported[k];
            _keyPressed[k] = _keyPressReported[k];
            _keyPressReported[k] = false;
        }

        _scroll = _pendingScroll;
        _pendingScroll = 0f;
        _pointerReported = false;
        _hasPending = false;
        _pendingCount = 0;
    }

    internal ref Touch TouchAt(int index) => ref _touches[index];

    private void AddPending(Touch t)
    {
        if (_pendingCount == _pending.Length)
        {
            Array.Resize(ref _pending, _pending.Length * 2);
        }

        _pending[_pendingCount++] = t;
    }

    private int FindPending(int fingerId)
    {
        for (var i = 0; i < _pendingCount; i++)
        {
            if (_pending[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private static int FindContact(ReadOnlySpan<TouchContact> contacts, int fingerId)
    {
        for (var i = 0; i < contacts.Length; i++)
        {
            if (contacts[i].FingerId == fingerId)
            {
                return i;
            }
        }

        return -1;
    }

    private void WarnBadTouch(int fingerId)
    {
        if (!_warnedBadTouch)
        {
            _warnedBadTouch = true;
            Log.Warning("Dropped a touch report for finger " + fingerId + ": repeated finger or a position that is not a number");
        }
    }

    private static bool InRange(Key key) => (uint)key < (uint)KeyCount;

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
}
