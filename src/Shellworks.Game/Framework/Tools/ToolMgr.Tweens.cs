namespace Shellworks.Game.Framework.Tools;

using System.Collections;
using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Routines;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Core;

/// <summary>Delayed calls and small motion effects, run by the tweens and routines of the engine.</summary>
public sealed partial class ToolMgr
{
    private const float SpringFactor = 1.2f;
    private const float SpringTime = 0.2f;
    private const float ButtonSpringTime = 0.1f;
    private const float ScaleShowTime = 0.2f;

    private static readonly Action<float> Ignore = static _ => { };

    /// <summary>The first half of the one spring that may run at a time, game-wide.</summary>
    public Tween springTween;

    /// <summary>Calls the action once, after the given seconds of game time.</summary>
    public void Timer(float time, Action? action) =>
        Tweens.Float(0f, 1f, time, Ignore).SetEase(Ease.Flash).OnComplete(action);

    /// <summary>
    /// Counts from start to target over the given seconds, writing "mm:ss" into the text on every
    /// update, so when two count-downs share a text the later one always shows. The text is
    /// formatted once per whole second and reused in between, so the frames allocate nothing.
    /// </summary>
    public void Timer_Text(float start, float target, float time, Text txt, Action? action)
    {
        ReportMissing(txt, nameof(Timer_Text));
        var cachedWhole = int.MinValue;
        var cached = "";
        Tweens.Float(start, target, time, value =>
        {
            if (!IsLive(txt))
            {
                return;
            }

            var whole = (int)value;
            if (whole != cachedWhole)
            {
                cachedWhole = whole;
                cached = GetTimeDesc(value, true);
            }

            txt.Value = cached;
        }).SetEase(Ease.Flash).OnComplete(action);
    }

    /// <summary>As <see cref="Timer_Text"/>, showing the value as a whole number.</summary>
    public void Timer_Count(float start, float target, float time, Text txt, Action? action)
    {
        ReportMissing(txt, nameof(Timer_Count));
        var cachedWhole = int.MinValue;
        var cached = "";
        Tweens.Float(start, target, time, value =>
        {
            if (!IsLive(txt))
            {
                return;
            }

            var whole = (int)value;
            if (whole != cachedWhole)
            {
                cachedWhole = whole;
                cached = whole.ToString(CultureInfo.InvariantCulture);
            }

            txt.Value = cached;
        }).SetEase(Ease.Flash).OnComplete(action);
    }

    /// <summary>As <see cref="Timer_Text"/>, setting the image's fill amount to the value.</summary>
    public void Timer_Image(float start, float target, float time, Image image, Action? action)
    {
        ReportMissing(image, nameof(Timer_Image));
        Tweens.Float(start, target, time, value =>
        {
            if (IsLive(image))
            {
                image.FillAmount = value;
            }
        }).SetEase(Ease.Flash).OnComplete(action);
    }

    /// <summary>Calls back after the given seconds of game time, from a routine on the start-up object.</summary>
    public void DelayCallBack(Action? callBack, float delayTime) => CoDelegator.Run(Delay(callBack, delayTime));

    /// <summary>
    /// Pops the node to 1.2 times the scale and back, 0.2 s each way. While one spring is in its
    /// first half, any other is refused, so a burst of taps gives one clean bounce.
    /// </summary>
    public void Spring(Transform tran, float scale) => Spring(tran, scale, SpringTime);

    public void Spring(Transform tran, float scale, float time)
    {
        if (springTween.IsPlaying)
        {
            return;
        }

        if (!IsUsable(tran, nameof(Spring)))
        {
            return;
        }

        springTween = tran.TweenScale(scale * SpringFactor, time).OnComplete(() => tran.TweenScale(scale, time));
    }

    /// <summary>Pops a button to 1.2 and back to 1, 0.1 s each way.</summary>
    public void ButtonSpring(Transform tran)
    {
        if (IsUsable(tran, nameof(ButtonSpring)))
        {
            tran.TweenScale(SpringFactor, ButtonSpringTime).OnComplete(() => tran.TweenScale(1f, ButtonSpringTime));
        }
    }

    /// <summary>Shows the object growing from nothing to its full size in 0.2 s.</summary>
    public void ScaleShow(Transform tran)
    {
        if (!IsUsable(tran, nameof(ScaleShow)))
        {
            return;
        }

        tran.GameObject.SetActive(true);
        tran.LocalScale = Vector3.Zero;
        tran.TweenScale(1f, ScaleShowTime);
    }

    private static IEnumerator Delay(Action? callBack, float delayTime)
    {
        yield return new WaitForSeconds(delayTime);
        callBack?.Invoke();
    }

    // A count-down outlives a closed window's element quietly; its completion still runs.
    private static bool IsLive(Component element) => element != null && !element.IsDestroyed;

    private static void ReportMissing(Component element, string what)
    {
        if (element == null)
        {
            Log.Error("ToolMgr." + what + " was given no element; it only waits to call back");
        }
    }

    private static bool IsUsable(Transform tran, string what)
    {
        if (tran == null)
        {
            Log.Error("ToolMgr." + what + " was given no object");
            return false;
        }

        return !tran.IsDestroyed;
    }
}
