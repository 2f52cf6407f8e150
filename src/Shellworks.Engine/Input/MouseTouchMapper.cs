namespace Shellworks.Engine.Input;

using System.Numerics;

/// <summary>
/// Turns mouse state into touches so game code only ever sees fingers. The left button is
/// finger 0 at the pointer. A wheel turn, or a drag with the right button, is a two-finger
/// pinch centred on the pointer: fingers 0 and 1 land <see cref="PinchStartSeparation"/>
/// pixels apart, then move apart (wheel up, drag up) or together over a few frames and lift.
/// Gestures never mix: the wheel is ignored while a finger is down, a right button pressed
/// meanwhile starts its pinch when the finger lifts, and a left button held through a pinch
/// counts again only after a fresh press. The pinch's fingers are marked
/// <see cref="Touch.IsGesture"/>: they zoom and never press or drag anything.
/// </summary>
public sealed class MouseTouchMapper
{
    private readonly TouchContact[] _contacts = new TouchContact[2];
    private Mode _mode;
    private Vector2 _centre;
    private Vector2 _lastPosition;
    private float _separation;
    private float _remaining;
    private int _framesLeft;
    private float _startY;
    private bool _leftWasDown;
    private bool _rightUsed;

    private enum Mode
    {
        Idle,
        Left,
        RightPinch,
        WheelPinch,
    }

    /// <summary>Distance between the two fingers when a pinch lands, in pixels.</summary>
    public float PinchStartSeparation { get; set; } = 200f;

    /// <summary>How much one wheel step widens (or narrows) the pinch, in pixels.</summary>
    public float PinchPixelsPerWheelStep { get; set; } = 60f;

    /// <summary>Over how many frames a wheel pinch moves before the fingers lift.</summary>
    public int PinchFrames { get; set; } = 6;

    /// <summary>Pixels of separation per pixel of vertical right-button drag.</summary>
    public float RightDragPinchScale { get; set; } = 2f;

    /// <summary>The fingers never come closer than this, in pixels.</summary>
    public float MinimumSeparation { get; set; } = 20f;

    public bool IsPinching => _mode is Mode.RightPinch or Mode.WheelPinch;

    /// <summary>Reports one frame of mouse state into the input.</summary>
    public void Report(InputState state, Vector2 position, bool leftButton, float wheelDelta, bool rightButton)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            position = _lastPosition;
        }

        if (!float.IsFinite(wheelDelta))
        {
            wheelDelta = 0f;
        }

        _lastPosition = position;
        var leftPressed = leftButton && !_leftWasDown;
        _leftWasDown = leftButton;
        _rightUsed &= rightButton;
        Step(position, leftButton, leftPressed, wheelDelta, rightButton);
        state.SetContacts(Contacts(position));
        state.SetPointer(position);
        state.SetScroll(wheelDelta);
    }

    /// <summary>Forgets any gesture in progress; the next report starts from nothing.</summary>
    public void Reset()
    {
        _mode = Mode.Idle;
        _remaining = 0f;
        _framesLeft = 0;
    }

    private void Step(Vector2 position, bool left, bool leftPressed, float wheel, bool right)
    {
        switch (_mode)
        {
            case Mode.Idle:
                if (leftPressed)
                {
                    _mode = Mode.Left;
                }
                else if (right && !_rightUsed)
                {
                    // A right button pressed during another gesture starts its pinch once that ends.
                    _rightUsed = true;
                    _mode = Mode.RightPinch;
                    _centre = position;
                    _startY = position.Y;
                    _separation = StartSeparation;
                }
                else if (wheel != 0f)
                {
                    // The landing frame keeps the start separation; movement follows.
                    _mode = Mode.WheelPinch;
                    _centre = position;
                    _separation = StartSeparation;
                    _remaining = wheel * PinchPixelsPerWheelStep;
                    _framesLeft = Math.Max(1, PinchFrames);
                }

                break;
            case Mode.Left:
                if (!left)
                {
                    _mode = Mode.Idle;
                }

                break;
            case Mode.RightPinch:
                if (!right)
                {
                    _mode = Mode.Idle;
                }
                else
                {
                    _separation = MathF.Max(MinimumSeparation, StartSeparation + ((position.Y - _startY) * RightDragPinchScale));
                }

                break;
            case Mode.WheelPinch:
                if (wheel != 0f)
                {
                    _remaining += wheel * PinchPixelsPerWheelStep;
                    _framesLeft = Math.Max(1, PinchFrames);
                }

                if (_framesLeft == 0)
                {
                    _mode = Mode.Idle;
                    break;
                }

                var step = _remaining / _framesLeft;
                _separation = MathF.Max(MinimumSeparation, _separation + step);
                _remaining -= step;
                _framesLeft--;
                break;
        }
    }

    private float StartSeparation => MathF.Max(MinimumSeparation, PinchStartSeparation);

    private ReadOnlySpan<TouchContact> Contacts(Vector2 position)
    {
        switch (_mode)
        {
            case Mode.Left:
                _contacts[0] = new TouchContact(0, position);
                return _contacts.AsSpan(0, 1);
            case Mode.RightPinch:
            case Mode.WheelPinch:
                var half = new Vector2(_separation * 0.5f, 0f);
                _contacts[0] = new TouchContact(0, _centre - half, IsGesture: true);
                _contacts[1] = new TouchContact(1, _centre + half, IsGesture: true);
                return _contacts;
            default:
                return [];
        }
    }
}
