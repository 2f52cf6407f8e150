namespace Shellworks.Game.Framework.Windows;

using System.Collections;
using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Routines;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// The short message toast: shows a text for 1.5 s of game time, then plays its "Close"
/// animation and closes half a second later. A tap on it starts the closing at once. A new
/// message while it shows replaces the text and keeps the running timer.
/// </summary>
public sealed class VTMsgTipWindow : BaseWindowWrapper<VTMsgTipWindow>
{
    public const string TitlePath = "Root/imgBG/txtTitle";
    public const string ClosePath = "Root/imgBG";
    public const string CloseTrigger = "Close";
    public const string RootPath = "Root";

    /// <summary>Where the toast's middle rests in its window, as its animation leaves it.</summary>
    public static readonly Vector2 RestCenter = new(0f, 300f);

    private static readonly WaitForSeconds CloseDelay = new(0.5f);

    /// <summary>Seconds the toast stays before it starts closing.</summary>
    public float closeTime = 1.5f;

    /// <summary>Seconds shown so far.</summary>
    [NonCopied]
    public float curTime;

    public Text? txtTitle;

    public Button? btnClose;

    public Animator? animator;

    [NonCopied]
    private RoutineHandle _closing;

    [NonCopied]
    private int _windowsWhenPlaced = -1;

    private readonly Listeners _listeners;

    public VTMsgTipWindow()
    {
        _listeners = new Listeners()
            .Click(() => btnClose, OnCloseClick);
    }

    /// <summary>True while the close routine waits for the "Close" animation to play out.</summary>
    public bool IsClosing => _closing.IsRunning;

    /// <summary>Shows the text (a language key, formatted with the arguments) and opens the toast.</summary>
    public void ShowTip(string titleStr, params object[] objs)
    {
        if (txtTitle != null)
        {
            Util.SetTextFormat(txtTitle, titleStr, objs);
        }
        else
        {
            Log.Error("The toast has no text at " + TitlePath + "; \"" + titleStr + "\" is not shown");
        }

        WindowMgr.Instance.OpenWindow<VTMsgTipWindow>();
        SoundMgr.Instance.PlaySound(SoundNames.Toast, 0.7f);
    }

    public void ShowNoAdTip() => ShowTip("No Ad Ready!", Array.Empty<object>());

    /// <summary>A tap starts the closing in the next frame, unless it has started already.</summary>
    public void OnCloseClick()
    {
        if (!_closing.IsRunning)
        {
            curTime = closeTime;
        }
    }

    protected override void InitCtrl()
    {
        txtTitle = Util.GetChildControl<Text>(GameObject, TitlePath);
        btnClose = Util.GetChildControl<Button>(GameObject, ClosePath);
        animator = GetComponent<Animator>();
    }

    protected override void OnPreOpen() => curTime = 0f;

    protected override void OnOpen()
    {
        KeepClear();
        var controller = animator?.Controller;
        if (controller != null)
        {
            animator!.ResetTrigger(CloseTrigger);
            animator.Play(controller.DefaultState, 0f);
        }

        StopClosing();
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();

    protected override void Update()
    {
        // A window opened or closed under the showing toast: it finds its place again.
        if (WindowMgr.Instance.openList.Count != _windowsWhenPlaced)
        {
            KeepClear();
        }

        if (_closing.IsRunning)
        {
            return;
        }

        curTime += Time.DeltaTime;
        if (curTime >= closeTime)
        {
            curTime = 0f;
            if (animator?.Controller != null)
            {
                animator.SetTrigger(CloseTrigger);
            }

            _closing = CoDelegator.Run(CloseRoutine());
        }
    }

    private IEnumerator CloseRoutine()
    {
        yield return CloseDelay;
        _closing = default;
        WindowMgr.Instance.CloseWindow<VTMsgTipWindow>();
    }

    /// <summary>Moves the toast off the title and close button of a window open under it.</summary>
    public void KeepClear()
    {
        var root = Util.GetChildControl<RectTransform>(GameObject, RootPath);
        if (root == null)
        {
            return;
        }

        _windowsWhenPlaced = WindowMgr.Instance.openList.Count;
        var rest = new Rect(RestCenter - (root.Size * 0.5f), root.Size);
        var shift = ToastPlacement.Shift(rest, this);
        Transform.LocalPosition = new Vector3(0f, shift, 0f);
    }

    private void StopClosing()
    {
        if (_closing.IsRunning)
        {
            CoDelegator.Stop(_closing);
        }

        _closing = default;
    }
}
