namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// A clickable control: a press and release over it (without a drag in between) invokes
/// <see cref="OnClick"/>. A button that is not interactable, or sits under a canvas group that
/// is not, ignores presses and shows its disabled tint; it still takes the touch, so nothing
/// behind it is pressed instead.
/// </summary>
public sealed class Button : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool _interactable = true;
    private bool _pressed;
    private bool _groupsAllow = true;
    private Graphic? _target;
    private Graphic? _tinted;
    private Vector3 _restScale;

    public UiEvent OnClick { get; } = new();

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            if (!value)
            {
                Release();
            }

            RefreshLook();
        }
    }

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>The graphic tinted by the transition; the first graphic on the object when unset.</summary>
    public Graphic? TargetGraphic
    {
        get => _target ??= GetComponent<Graphic>();
        set
        {
            _target = value;
            RefreshLook();
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public float PressedScale { get; set; } = 0.92f;

    /// <summary>Held down by a finger right now.</summary>
    public bool IsPressed => _pressed;

    /// <summary>Interactable itself, enabled, and allowed by every canvas group above.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Told of every click of any button, before its own listeners (the game's click sound).</summary>
    public static Action<Button>? Pressed { get; set; }

    /// <summary>Clicks the button from code, as a tap would (does nothing when not interactable).</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            Pressed?.Invoke(this);
            OnClick.Invoke();
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable() || _pressed)
        {
            return;
        }

        _pressed = true;
        if (Transition == ButtonTransition.Scale)
        {
            _restScale = Transform.LocalScale;
            Transform.LocalScale = _restScale * PressedScale;
        }

        RefreshLook();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>The draw pass tells the button what the groups above it allow, for its look.</summary>
    internal void SyncGroups(bool groupsAllow)
    {
        if (_groupsAllow != groupsAllow)
        {
            _groupsAllow = groupsAllow;
            if (!groupsAllow)
            {
                Release();
            }

            RefreshLook();
        }
    }

    protected internal override void OnEnable() => RefreshLook();

    protected internal override void OnDisable()
    {
        Release();
        if (_tinted != null)
        {
            _tinted.Tint = Color.White;
            _tinted = null;
        }
    }

    private void Release()
    {
        if (!_pressed)
        {
            return;
        }

        _pressed = false;
        if (Transition == ButtonTransition.Scale && !IsDestroyed)
        {
            Transform.LocalScale = _restScale;
        }

        RefreshLook();
    }

    private void RefreshLook()
    {
        if (IsDestroyed || !Awoken)
        {
            return;
        }

        var target = Transition == ButtonTransition.ColorTint ? TargetGraphic : null;
        if (_tinted != null && _tinted != target)
        {
            _tinted.Tint = Color.White;
        }

        _tinted = target;
        if (target != null)
        {
            target.Tint = !(_interactable && _groupsAllow) ? DisabledColor : _pressed ? PressedColor : NormalColor;
        }
    }
}
