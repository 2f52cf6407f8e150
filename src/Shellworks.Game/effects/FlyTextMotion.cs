using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// The floating text's own animation, started each time the object is shown: the label pops in,
/// rises and slows, and fades out over the last part of its life.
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

    [NonCopied]
    private float _time;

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
        Apply(0f);
    }

    protected override void Update()
    {
        if (_time >= length)
        {
            return;
        }

        _time += Time.DeltaTime;
        Apply(length > 0f ? Math.Min(1f, _time / length) : 1f);
    }

    private void Apply(float u)
    {
        if (body != null)
        {
            // Only a mild slow-down: texts of a gun firing every 0.4 s stay a line apart instead of piling up at the top.
            var up = u * (1.5f - (0.5f * u));
            body.LocalPosition = _bodyStart + new Vector3(0f, rise * up, 0f);
            body.LocalScale = new Vector3(Pop(u));
        }

        if (group != null)
        {
            group.Alpha = u <= fadeFrom ? 1f : Math.Max(0f, 1f - ((u - fadeFrom) / (1f - fadeFrom)));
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
