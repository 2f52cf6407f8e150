namespace Shellworks.Demo;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Paths;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;

/// <summary>
/// The island report: a panel that fades and grows in when opened and shrinks away when
/// closed, with a ring that fills towards the mill's next sack, the counts so far and a bar
/// for the cart's lap. It opens by itself a moment after the start unless the player got there
/// first. Texts are rebuilt only when a count changes; the percentages are made once.
/// </summary>
public sealed class ReportPanel : Behaviour
{
    public const float OpenSeconds = 0.35f;
    public const float CloseSeconds = 0.25f;

    private static readonly string[] Percent = BuildPercents();

    private Func<float>? _getAlpha;
    private Action<float>? _setAlpha;
    private Action? _hide;
    private int _shownVersion = -1;
    private int _shownPercent = -1;
    private float _age;
    private bool _touched;

    public RectTransform? Panel { get; set; }

    public CanvasGroup? Group { get; set; }

    public Image? Ring { get; set; }

    public Text? RingLabel { get; set; }

    public Text? Counts { get; set; }

    public Image? LapBar { get; set; }

    public Text? ToggleLabel { get; set; }

    public PathFollower? Cart { get; set; }

    public IslandStats? Stats { get; set; }

    /// <summary>Seconds after the start at which the panel opens by itself; 0 or less never.</summary>
    public float AutoOpenAfter { get; set; } = 2f;

    public bool IsOpen { get; private set; }

    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void Open()
    {
        _touched = true;
        if (IsOpen || Panel == null || Group == null)
        {
            return;
        }

        IsOpen = true;
        Panel.GameObject.SetActive(true);
        Panel.KillTweens();
        Tweens.Kill(Group.GameObject);
        Group.BlocksRaycasts = true;
        Panel.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        Panel.TweenScale(Vector3.One, OpenSeconds).SetEase(Ease.OutQuad);
        Tweens.To(_getAlpha!, _setAlpha!, 1f, OpenSeconds).SetEase(Ease.OutQuad).SetTarget(Group.GameObject);
        SetToggleText("Hide report");
    }

    public void Close()
    {
        _touched = true;
        if (!IsOpen || Panel == null || Group == null)
        {
            return;
        }

        IsOpen = false;
        Panel.KillTweens();
        Tweens.Kill(Group.GameObject);

        // Touches pass through at once, while the panel is still fading.
        Group.BlocksRaycasts = false;
        Panel.TweenScale(new Vector3(0.9f, 0.9f, 1f), CloseSeconds).SetEase(Ease.InQuad);
        Tweens.To(_getAlpha!, _setAlpha!, 0f, CloseSeconds).SetEase(Ease.InQuad).SetTarget(Group.GameObject).OnComplete(_hide);
        SetToggleText("Show report");
    }

    protected override void Awake()
    {
        _getAlpha = () => Group != null ? Group.Alpha : 0f;
        _setAlpha = a =>
        {
            if (Group != null)
            {
                Group.Alpha = a;
            }
        };
        _hide = () =>
        {
            if (!IsOpen && Panel != null)
            {
                Panel.GameObject.SetActive(false);
            }
        };
    }

    // After the animators, so counts changed by this frame's clip events show in this frame.
    protected override void LateUpdate()
    {
        _age += Time.DeltaTime;
        if (!_touched && AutoOpenAfter > 0f && _age >= AutoOpenAfter)
        {
            Open();
        }

        if (Stats == null || !IsOpen)
        {
            return;
        }

        if (Ring != null)
        {
            Ring.FillAmount = Stats.MillProgress;
        }

        var percent = Math.Clamp((int)(Stats.MillProgress * 100f), 0, 100);
        if (percent != _shownPercent && RingLabel != null)
        {
            _shownPercent = percent;
            RingLabel.Value = Percent[percent];
        }

        if (LapBar != null && Cart != null)
        {
            LapBar.FillAmount = Cart.NormalizedPosition;
        }

        if (Stats.Version != _shownVersion && Counts != null)
        {
            _shownVersion = Stats.Version;
            Counts.Value = string.Create(CultureInfo.InvariantCulture,
                $"Sacks of flour  <color=#E07B39>{Stats.Sacks}</color>\nSheep hops  <color=#E07B39>{Stats.Hops}</color>\nCart laps  <color=#E07B39>{Stats.Laps}</color>");
        }
    }

    private void SetToggleText(string text)
    {
        if (ToggleLabel != null)
        {
            ToggleLabel.Value = text;
        }
    }

    private static string[] BuildPercents()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return texts;
    }
}
