namespace Shellworks.Game.Framework.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Production;

/// <summary>
/// The base of every window: finds its controls once, listens to the bus only while open,
/// plays the open and close animations its <see cref="WindowInfo"/> asks for on real time,
/// and holds a dimming mask and a close-on-empty button when asked. Windows are created
/// hidden by <see cref="WindowMgr"/> and only shown and hidden after that.
/// </summary>
public abstract partial class BaseWindow : Behaviour
{
    /// <summary>The invisible full-size button behind the content that closes the window.</summary>
    public GameObject? emptyClose;

    /// <summary>The dimming mask held while the window is open.</summary>
    [NonCopied]
    public MaskItemView? mask;

    [NonCopied]
    public bool hasOpen;

    /// <summary>The open or close animation that is running; its end calls OnOpen or OnClose.</summary>
    [NonCopied]
    public Tween tweener;

    /// <summary>The group alpha that the fades and the reset act on.</summary>
    [NonCopied]
    public CanvasGroup? canvasGroup;

    [NonCopied]
    private WindowInfo? m_windowInfo;

    // The fade that runs beside the scale of ScaleAndAlpha; it stops together with tweener.
    [NonCopied]
    private Tween _fade;

    [NonCopied]
    private bool _created;

    private readonly Action _closeAction;
    private readonly Action _openDone;
    private readonly Action _closeDone;
    private readonly Func<float> _getAlpha;
    private readonly Action<float> _setAlpha;

    protected BaseWindow()
    {
        _closeAction = CloseWindow;
        _openDone = OpenAnimDone;
        _closeDone = CloseAnimDone;
        _getAlpha = () => canvasGroup?.Alpha ?? 1f;
        _setAlpha = a =>
        {
            if (canvasGroup != null)
            {
                canvasGroup.Alpha = a;
            }
        };
    }

    /// <summary>The settings on the window's object; a window without any uses the defaults.</summary>
    public WindowInfo windowInfo
    {
        get
        {
            if (m_windowInfo == null || m_windowInfo.IsDestroyed)
            {
                m_windowInfo = GetComponent<WindowInfo>();
                if (m_windowInfo == null)
                {
                    Log.Warning("Window " + Name + " has no WindowInfo; it uses the default settings");
                    m_windowInfo = GameObject.AddComponent<WindowInfo>();
                }
            }

            return m_windowInfo;
        }
    }

    /// <summary>The class name the window is registered and opened under.</summary>
    public string WindowName => GetType().Name;

    /// <summary>Finds the window's controls; called once, when the window is created.</summary>
    protected virtual void InitCtrl()
    {
    }

    /// <summary>Releases what InitCtrl made; only OnDestory calls it.</summary>
    protected virtual void DestroyUI()
    {
    }

    /// <summary>Before the window becomes visible.</summary>
    protected virtual void OnPreOpen()
    {
    }

    /// <summary>After the open animation has finished (at once without one).</summary>
    protected virtual void OnOpen()
    {
    }

    /// <summary>When closing starts, before the close animation.</summary>
    protected virtual void OnPreClose()
    {
    }

    /// <summary>After the close animation: frees the mask and hides the window. Overrides call the base.</summary>
    protected virtual void OnClose()
    {
        if (mask != null)
        {
            mask.ClearData();
            mask = null;
        }

        GameObject.SetActive(false);
    }

    /// <summary>Registers bus listeners and button handlers; called on every open.</summary>
    protected virtual void InitMsg()
    {
    }

    /// <summary>Removes what InitMsg registered; called on every close.</summary>
    protected virtual void ClearMsg()
    {
    }

    /// <summary>For the window's own button set-up; the framework never calls it.</summary>
    protected virtual void InitBtn()
    {
    }

    /// <summary>The tag of the button a window closes with (the round close button), wherever it sits in the window.</summary>
    public const string CloseButtonTag = "WindowClose";

    /// <summary>
    /// The control a player closes this window with: its round close button, else the
    /// tap-outside button; null when the window's own action is the only way out.
    /// </summary>
    public virtual Button? CloseControl()
    {
        var own = FindButton(Transform, CloseButtonTag);
        if (own != null)
        {
            return own;
        }

        return emptyClose != null && !emptyClose.IsDestroyed ? emptyClose.GetComponent<Button>() : null;
    }

    private static Button? FindButton(Transform parent, string tag)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.CompareTag(tag) && child.GameObject.GetComponent<Button>() is { } button)
            {
                return button;
            }

            if (FindButton(child, tag) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    /// <summary>Asks the window manager to close the window registered under this class's name.</summary>
    public virtual void CloseWindow() => WindowMgr.Instance.CloseWindow(WindowName);

    /// <summary>Tears the window's controls down; nothing in the game destroys a window.</summary>
    public void OnDestory() => Call(Step.DestroyUI);

    /// <summary>The creation step; it runs once, also for a window created inactive.</summary>
    protected sealed override void Awake() => Create();

    internal void Create()
    {
        if (_created)
        {
            return;
        }

        _created = true;
        AddClose();
        Call(Step.InitCtrl);
        canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    public void DoOpen()
    {
        hasOpen = true;
        ResetWindow();
        Call(Step.OnPreOpen);
        Call(Step.InitMsg);
        GameObject.SetActive(true);
        PlayOpenAnim();
        AddMask();
    }

    public void DoClose(bool needPlay)
    {
        hasOpen = false;
        Call(Step.ClearMsg);
        Call(Step.OnPreClose);
        if (needPlay)
        {
            PlayCloseAnim();
        }
        else
        {
            StopAnim();
            RunOnClose();
        }
    }

    /// <summary>Puts the window where it rests when open: in place, full size, fully opaque.</summary>
    public void ResetWindow()
    {
        var info = windowInfo;
        Transform.LocalPosition = info.openAnimType == OpenAnimType.Position ? info.openPos : Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = 1f;
        }
    }

    /// <summary>Frees the mask still held from an earlier opening, then takes one for this one.</summary>
    public void AddMask()
    {
        // A window that closed itself in OnOpen must not keep a mask.
        if (!windowInfo.mask || !hasOpen)
        {
            return;
        }

        if (mask != null)
        {
            mask.ClearData();
            mask = null;
        }

        mask = WindowMgr.Instance.GetMaskView(Transform);
    }

    /// <summary>Puts the invisible close button behind the content, once.</summary>
    public void AddClose()
    {
        if (!windowInfo.closeOnEmpty || (emptyClose != null && !emptyClose.IsDestroyed))
        {
            return;
        }

        var piece = WindowMgr.Instance.CreatePiece(WindowMgr.WindowClosePiece);
        if (piece == null)
        {
            return;
        }

        piece.Layer = GameObject.Layer;
        piece.Name = "EmptyClose";
        piece.Transform.SetParent(Transform, worldPositionStays: false);
        piece.Transform.SetAsFirstSibling();
        var button = piece.GetComponent<Button>();
        if (button == null)
        {
            Log.Error("The piece " + WindowMgr.WindowClosePiece + " has no button; " + Name + " cannot be closed by tapping outside");
        }
        else
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(_closeAction);
        }

        emptyClose = piece;
    }

    private void OpenAnimDone()
    {
        tweener = default;
        _fade = default;
        Call(Step.OnOpen);
    }

    private void CloseAnimDone()
    {
        tweener = default;
        _fade = default;
        RunOnClose();
    }

    private void RunOnClose()
    {
        Call(Step.OnClose);

        // A derived OnClose that failed before reaching the base must still leave the window hidden.
        if (!hasOpen && GameObject.ActiveSelf && !GameObject.IsDestroyed)
        {
            if (mask != null)
            {
                mask.ClearData();
                mask = null;
            }

            GameObject.SetActive(false);
        }
    }

    /// <summary>Runs one of the window's own steps; a failure is logged and the framework carries on.</summary>
    private void Call(Step step)
    {
        try
        {
            switch (step)
            {
                case Step.InitCtrl:
                    InitCtrl();
                    break;
                case Step.DestroyUI:
                    DestroyUI();
                    break;
                case Step.OnPreOpen:
                    OnPreOpen();
                    break;
                case Step.OnOpen:
                    OnOpen();
                    break;
                case Step.OnPreClose:
                    OnPreClose();
                    break;
                case Step.OnClose:
                    OnClose();
                    break;
                case Step.InitMsg:
                    InitMsg();
                    break;
                case Step.ClearMsg:
                    ClearMsg();
                    break;
            }
        }
        catch (Exception e)
        {
            // One broken window must not stop the others or leave the manager's lists half updated.
            Log.Error("Window " + Name + " failed in " + step + ": " + e);
        }
    }

    private enum Step
    {
        InitCtrl,
        DestroyUI,
        OnPreOpen,
        OnOpen,
        OnPreClose,
        OnClose,
        InitMsg,
        ClearMsg,
    }
}
