namespace Shellworks.Game.Meta;

using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// One boost indicator's count-down: it shows the indicator, counts "mm:ss" down on its text
/// and, at zero, hides it and sends the boost's close message. A new grant while it runs
/// starts it over at the full time; there is only ever one count-down per boost.
/// </summary>
public sealed class BoostCountdown
{
    /// <summary>How long a boost lasts, in seconds.</summary>
    public const float Duration = 300f;

    private static string[]? _times;

    private readonly SendType _closeMessage;
    private readonly Action<float> _onStep;
    private readonly Action _onDone;
    private Transform? _indicator;
    private Text? _text;
    private Tween _tween;
    private int _shown = -1;

    public BoostCountdown(SendType closeMessage)
    {
        _closeMessage = closeMessage;
        _onStep = OnStep;
        _onDone = OnDone;
    }

    public bool IsRunning => _tween.IsPlaying;

    /// <summary>Seconds left, or 0 when it is not running.</summary>
    public float Remaining { get; private set; }

    public void Bind(Transform? indicator, Text? text)
    {
        _indicator = indicator;
        _text = text;
    }

    public void Start()
    {
        _tween.Kill();
        _shown = -1;
        _indicator?.GameObject.SetActive(true);
        OnStep(Duration);
        _tween = Tweens.Float(Duration, 0f, Duration, _onStep).SetEase(Ease.Linear).OnComplete(_onDone);
    }

    /// <summary>
    /// Sets the indicator up again, as when the screen is built again: hidden while no boost
    /// runs. A running count-down is not stopped (the boost must still end and say so); its
    /// indicator stays shown with the time left.
    /// </summary>
    public void Hide()
    {
        if (!IsRunning)
        {
            Remaining = 0f;
            _indicator?.GameObject.SetActive(false);
            return;
        }

        _indicator?.GameObject.SetActive(true);
        _shown = -1;
        OnStep(Remaining);
    }

    /// <summary>The "mm:ss" text of a whole number of seconds up to the boost's length.</summary>
    public static string TimeText(int seconds)
    {
        var times = _times ??= BuildTimes();
        return seconds >= 0 && seconds < times.Length ? times[seconds] : ToolMgr.FormatTime(seconds);
    }

    private static string[] BuildTimes()
    {
        var times = new string[(int)Duration + 1];
        for (var i = 0; i < times.Length; i++)
        {
            times[i] = ToolMgr.FormatTime(i);
        }

        return times;
    }

    private void OnStep(float left)
    {
        Remaining = left;

        // The text counts whole seconds up: 04:59 shows until 299 s are left.
        var whole = (int)MathF.Ceiling(left - 0.0001f);
        if (whole != _shown && _text != null && !_text.IsDestroyed)
        {
            _shown = whole;
            _text.Value = TimeText(whole);
        }
    }

    private void OnDone()
    {
        Remaining = 0f;
        _tween = default;
        _indicator?.GameObject.SetActive(false);
        Send.SendMsg(_closeMessage, Send.Empty);
    }
}
