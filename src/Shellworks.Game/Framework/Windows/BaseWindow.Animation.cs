/*
 * Plays a window's entrance and exit, picked by the animation types in its WindowInfo. DoOpen
 * calls PlayOpenAnim once the object is active, and DoClose calls PlayCloseAnim after listeners
 * are removed and OnPreClose has run. Both first stop whatever is running, then either finish at
 * once or store a tween in tweener whose end callback clears the handles and runs OnOpen or the
 * closing step. A close fade can also be held, with no tween running, until ReleaseFade starts it.
 */
namespace Shellworks.Game.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;

/// <summary>The open and close animations, on real time so they play while the game is paused or sped up.</summary>
public abstract partial class BaseWindow
{
    /// <summary>
    /// True from a held close until ReleaseFade or StopAnim; meanwhile the window stays visible
    /// although hasOpen is already false.
    /// </summary>
    [NonCopied]
    private bool _fadeHeld;

    /// <summary>
    /// ResetWindow has just put the window at rest, so each animated case first moves it to its
    /// starting state. With Position it jumps to defaultPos, then slides to openPos over animTime.
    /// </summary>
    public void PlayOpenAnim()
    {
        StopAnim();
        var info = windowInfo;
        var time = info.animTime;
        switch (info.openAnimType)
        {
            // OnOpen runs here before DoOpen reaches AddMask, so a window that closes itself in
            // OnOpen has hasOpen false by then and takes no mask.
            case OpenAnimType.None:
                Call(Step.OnOpen);
                break;
            case OpenAnimType.Position:
                Transform.LocalPosition = info.defaultPos;
                tweener = Remember(Transform.TweenLocalPosition(info.openPos, time), _openDone);
                break;
            case OpenAnimType.Scale:
                Transform.LocalScale = Vector3.Zero;
                tweener = Remember(Transform.TweenScale(1f, time), _openDone);
                break;
            case OpenAnimType.Alpha:
                _setAlpha(0f);
                tweener = Remember(Fade(1f, time), _openDone);
                break;
            case OpenAnimType.ScaleAndAlpha:
                _setAlpha(0f);
                Transform.LocalScale = Vector3.Zero;
                // Only the scale tween carries the end call, so OnOpen runs once; the fade is kept
                // in _fade so that StopAnim can kill it too.
                _fade = Fade(1f, time);
                tweener = Remember(Transform.TweenScale(1f, time), _openDone);
                break;
            case OpenAnimType.Custom:
                Call(Step.OnOpen);
                Log.Error("未实现");
                break;
            default:
                Log.Warning("Window " + Name + ": open animation " + (int)info.openAnimType + " is unknown; it opens without one");
                Call(Step.OnOpen);
                break;
        }
    }

    public void PlayCloseAnim()
    {
        StopAnim();
        var info = windowInfo;
        var time = info.animTime;
        switch (info.closeAnimType)
        {
            case OpenAnimType.None:
                RunOnClose();
                break;
            case OpenAnimType.Position:
                // A close during the opening slide jumps to openPos before moving out.
                Transform.LocalPosition = info.openPos;
                tweener = Remember(Transform.TweenLocalPosition(info.defaultPos, time), _closeDone);
                break;
            case OpenAnimType.Scale:
                tweener = Remember(Transform.TweenScale(0f, time), _closeDone);
                break;
            // Cases are tried in order, so the guarded one must precede plain Alpha. ScaleAndAlpha
            // does not consult HoldsBeforeFading.
            case OpenAnimType.Alpha when HoldsBeforeFading:
                // Kept whole until the window says what it waited for is there (ReleaseFade).
                _fadeHeld = true;
                break;
            case OpenAnimType.Alpha:
                tweener = Remember(Fade(0f, time), _closeDone);
                break;
            case OpenAnimType.ScaleAndAlpha:
                _fade = Fade(0f, time);
                tweener = Remember(Transform.TweenScale(0f, time), _closeDone);
                break;
            case OpenAnimType.Custom:
                RunOnClose();
                Log.Error("未实现");
                break;
            default:
                Log.Warning("Window " + Name + ": close animation " + (int)info.closeAnimType + " is unknown; it closes without one");
                RunOnClose();
                break;
        }
    }

    /// <summary>A window that fades out only once something has happened holds its close fade until <see cref="ReleaseFade"/>.</summary>
    protected virtual bool HoldsBeforeFading => false;

    /// <summary>Whether a close fade waits for <see cref="ReleaseFade"/>.</summary>
    protected bool FadeHeld => _fadeHeld;

    /// <summary>Starts the close fade a window held back.</summary>
    protected void ReleaseFade()
    {
        // Reopening clears the flag through StopAnim, so a late call cannot fade out a window that
        // is open again.
        if (!_fadeHeld)
        {
            return;
        }

        _fadeHeld = false;
        tweener = Remember(Fade(0f, windowInfo.animTime), _closeDone);
    }

    /// <summary>Stops the running animation where it is, without its end call.</summary>
    private void StopAnim()
    {
        _fadeHeld = false;
        tweener.Kill();
        _fade.Kill();
        tweener = default;
        _fade = default;
    }

    /// <summary>
    /// Unscaled time matters here: PauseWindow sets the time scale to 0 before its animation
    /// starts, and a scaled tween would never reach its end call.
    /// </summary>
    private static Tween Remember(Tween tween, Action done) => tween.SetUnscaled().OnComplete(done);

    /// <summary>
    /// Sets unscaled time itself because the fade beside a scale does not pass through Remember.
    /// </summary>
    private Tween Fade(float to, float time) =>
        Tweens.To(_getAlpha, _setAlpha, to, time).SetTarget(GameObject).SetUnscaled();
}
