namespace Shellworks.Game.Framework.Windows;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;

/// <summary>The loading screen of the Loading state: a bar and a percentage that follow the scene loader's progress.</summary>
public sealed class LoadingWindow : BaseWindowWrapper<LoadingWindow>
{
    public const string FillPath = "Root/imgBar/fill";
    public const string ProgressPath = "Root/txtProgress";

    private static readonly string[] Percents = MakePercents();

    public Image? imgFill;

    public Text? txtProgress;

    private readonly Listeners _listeners;

    [NonCopied]
    private int _shown = -1;

    public LoadingWindow() => _listeners = new((SendType.LoadingProgress, OnLoadingProgress));

    /// <summary>The progress shown, 0 to 1.</summary>
    public float Progress { get; private set; }

    /// <summary>A LoadingProgress message: the float progress of the scene being loaded.</summary>
    public void OnLoadingProgress(object[] _objs)
    {
        if (_objs == null || _objs.Length == 0)
        {
            return;
        }

        if (Payload.TryAmount(_objs, 0, out var progress))
        {
            SetProgress((float)progress);
        }
        else
        {
            Log.Warning("LoadingWindow: LoadingProgress carries " + _objs[0] + ", not a float; ignored");
        }
    }

    public void SetProgress(float progress)
    {
        Progress = float.IsFinite(progress) ? Math.Clamp(progress, 0f, 1f) : 0f;
        if (imgFill != null)
        {
            imgFill.FillAmount = Progress;
        }

        var percent = (int)(Progress * 100f);
        if (percent != _shown && txtProgress != null)
        {
            _shown = percent;
            txtProgress.Value = Percents[percent];
        }
    }

    protected override void InitCtrl()
    {
        imgFill = Util.GetChildControl<Image>(GameObject, FillPath);
        txtProgress = Util.GetChildControl<Text>(GameObject, ProgressPath);
    }

    protected override void OnPreOpen()
    {
        SetProgress(0f);
        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = true;
        }
    }

    /// <summary>Frames the screen stays whole after the game is built, so the first frame the player sees through it is a finished one.</summary>
    public const int FramesBeforeFading = 3;

    [NonCopied]
    private int _framesToFade;

    protected override bool HoldsBeforeFading => true;

    // The game under a fading loading screen is already live; taps go through to it.
    protected override void OnPreClose()
    {
        SetProgress(1f);
        _framesToFade = FramesBeforeFading;
        if (canvasGroup != null)
        {
            canvasGroup.BlocksRaycasts = false;
        }
    }

    protected override void Update()
    {
        if (!FadeHeld)
        {
            return;
        }

        if (--_framesToFade <= 0)
        {
            ReleaseFade();
        }
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();

    private static string[] MakePercents()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
