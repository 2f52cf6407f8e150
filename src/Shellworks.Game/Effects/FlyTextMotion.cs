namespace Shellworks.Game.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

/// <summary>
/// The floating text's own animation, started each time the object is shown: the label pops in,
/// rises at a steady speed, and fades out over the last part of its life. Texts shown one
/// after another over a gun so stay the same distance apart all the way up. A text that reaches
/// the top bar or the right-hand column fades at once instead of running under them.
/// </summary>
public sealed class FlyTextMotion : Behaviour
{
    /// <summary>The node that rises and pops (the label, or a group around it).</summary>
    public Transform? body;

    /// <summary>Fades the whole text.</summary>
    public CanvasGroup? group;

    /// <summary>How far the body rises over the animation, in the canvas's units.</summary>
    public float rise = 160f;

    /// <summary>Seconds of the whole animation.</summary>
    public float length = FxLifetime.Life;

    /// <summary>The share of the animation at which the fade begins.</summary>
    public float fadeFrom = 0.55f;

    /// <summary>The share of the animation the pop-in takes.</summary>
    public float popShare = 0.12f;

    /// <summary>Seconds a text that meets a bar takes to vanish.</summary>
    public const float HideTime = 0.12f;

    /// <summary>Shrinks a long amount to the width it may take; set by whoever sets the text.</summary>
    [NonCopied]
    public float fit = 1f;

    [NonCopied]
    private float _time;

    [NonCopied]
    private float _hidden;

    [NonCopied]
    private int _shown;

    [NonCopied]
    private Canvas? _canvas;

    [NonCopied]
    private bool _canvasLooked;

    [NonCopied]
    private Vector3 _bodyStart;

    [NonCopied]
    private bool _hasStart;

    protected override void OnEnable()
    {
        if (body != null && !_hasStart)
        {
            _bodyStart = body.LocalPosition;
            _hasStart = true;
        }

        _time = 0f;
        _hidden = 0f;
        _shown++;
        Apply(0f);
    }

    /// <summary>Seconds since the text was last shown.</summary>
    public float Elapsed => _time;

    /// <summary>Counts the showings, so a holder can tell its text from the same object shown again for another.</summary>
    public int Showing => _shown;

    /// <summary>How far the text has risen, in its canvas's units.</summary>
    public float Risen => rise * (length > 0f ? Math.Min(1f, _time / length) : 1f);

    /// <summary>Whether the text has met a bar and is going or gone.</summary>
    public bool Hidden => _hidden > 0f;

    protected override void Update()
    {
        if (_time >= length)
        {
            return;
        }

        _time += Time.DeltaTime;
        if (_hidden > 0f || MeetsBar())
        {
            _hidden = MathF.Min(1f, _hidden + (Time.DeltaTime / HideTime) + 1e-4f);
        }

        Apply(length > 0f ? Math.Min(1f, _time / length) : 1f);
    }

    /// <summary>A text that starts under a bar is never shown; called once it stands where it starts.</summary>
    public void HideIfUnderBar()
    {
        if (_hidden <= 0f && MeetsBar())
        {
            _hidden = 1f;
            Apply(length > 0f ? Math.Min(1f, _time / length) : 1f);
        }
    }

    // Measured at the label's top corners, where a rising text first meets a bar.
    private bool MeetsBar()
    {
        if (body is not RectTransform rt)
        {
            return false;
        }

        if (!_canvasLooked)
        {
            _canvasLooked = true;
            _canvas = GetComponent<Canvas>();
        }

        var camera = _canvas?.WorldCamera;
        if (camera == null)
        {
            return false;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var zones = FxMgr.Instance.Zones();
        for (var i = 1; i <= 2; i++)
        {
            var s = camera.WorldToScreenPoint(corners[i]);
            if (s.Z > 0f && zones.Covers(new Vector2(s.X, s.Y)))
            {
                return true;
            }
        }

        return false;
    }

    private void Apply(float u)
    {
        if (body != null)
        {
            body.LocalPosition = _bodyStart + new Vector3(0f, rise * u, 0f);
            body.LocalScale = new Vector3(Pop(u) * fit);
        }

        if (group != null)
        {
            var alpha = u <= fadeFrom ? 1f : Math.Max(0f, 1f - ((u - fadeFrom) / (1f - fadeFrom)));
            group.Alpha = alpha * (1f - _hidden);
        }
    }

    // Grows from 0.5 past full size and settles back, a quick overshoot that catches the eye.
    private float Pop(float u)
    {
        if (popShare <= 0f || u >= popShare * 2f)
        {
            return 1f;
        }

        var p = u / popShare;
        return p < 1f ? 0.5f + (0.7f * p) : 1.2f - (0.2f * (p - 1f));
    }
}
