namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The prize wheel. An ad buys a spin; the prize is drawn first, then the wheel turns three
/// full turns and on to the drawn sector, easing out, and pays when it stops. While it turns,
/// taps on spin and close are ignored, and nothing beside the wheel closes it, so a prize is
/// never paid into a hidden window.
/// </summary>
public sealed class SpinWindow : BaseWindowWrapper<SpinWindow>
{
    public const string SpinButtonPath = "Root/BG/btnSpin";
    public const string ClosePath = "Root/BG/btnClose";
    public const string WheelPath = "Root/BG/spinBg";
    public const string ShinePath = "Root/BG/shine";
    public const string FramePath = "Root/BG/frame";
    public const string PointerPath = "Root/BG/pointer";
    public const string LightsPath = "Root/BG/lights";
    public const string TipPath = "Root/BG/txtTip";
    public const string IdleTip = "Watch an ad to spin and win gold or diamonds!";
    public const string RaysPath = "Root/BG/rays";
    public const string SpinCoverPath = SpinButtonPath + "/bg_gray";

    /// <summary>How fast the sunburst behind the wheel turns, in degrees per second.</summary>
    public const float RaysSpeed = 12f;

    /// <summary>Seconds between two flashes of the rim's bulbs: slow while idle, fast while turning.</summary>
    public const float IdleBlink = 0.5f;

    public const float SpinBlink = 0.12f;

    /// <summary>The full turns every spin makes before it reaches its sector.</summary>
    public const float FullTurns = 1080f;

    public const float SpinTime = 3f;

    /// <summary>How fast the glow over the winning sector breathes, in cycles per second.</summary>
    public const float ShinePulse = 1.4f;

    private static readonly Color DimBulb = new(1f, 0.75f, 0.5f, 0.45f);

    public Button? btnSpin;
    public Button? btnClose;
    public Transform? spinParent;
    public Graphic? shineTran;
    public Transform? spinBGTran;
    public Transform? pointerTran;
    public Transform? raysTran;
    public Text? txtTip;
    public GameObject? spinCover;

    [NonCopied]
    public readonly List<Image> bulbs = [];

    [NonCopied]
    public readonly List<SpinView> viewList = [];

    /// <summary>The running turn of the wheel; not playing while the wheel is idle.</summary>
    [NonCopied]
    public new Tween tweener;

    /// <summary>The wheel's local z angle in degrees, kept in [0, 360) while idle.</summary>
    [NonCopied]
    private float _wheelAngle;

    [NonCopied]
    private int _spinIndex;

    [NonCopied]
    private float _shineTime;

    [NonCopied]
    private int _lastSector;

    [NonCopied]
    private float _tick;

    [NonCopied]
    private float _blink;

    [NonCopied]
    private bool _blinkOdd;

    [NonCopied]
    private float _raysAngle;

    [NonCopied]
    private SpinPrize? _prize;

    private readonly Listeners _listeners;
    private readonly Action _onSuccess;
    private readonly Action _onSpinEnd;
    private readonly Action<float> _setWheel;

    public SpinWindow()
    {
        _onSuccess = SuccessAD;
        _onSpinEnd = OnSpinEnd;
        _setWheel = SetWheelAngle;
        _listeners = new Listeners()
            .Click(() => btnSpin, OnSpinClick)
            .Click(() => btnClose, OnCloseClick);
    }

    /// <summary>True while the wheel turns.</summary>
    public bool IsSpinning => tweener.IsPlaying;

    /// <summary>The wheel's turn in degrees, as the last frame left it.</summary>
    public float WheelAngle => _wheelAngle;

    /// <summary>The won prize shown over the wheel before it is paid.</summary>
    public SpinPrize? Prize => _prize;

    public void OnSpinClick()
    {
        if (IsSpinning)
        {
            return;
        }

        // The next spin does not wait for the last prize's show: that prize is paid now.
        _prize?.PayNow();

        if (SpinMgr.Instance.infoList.Count == 0)
        {
            Log.Error("SpinWindow: the wheel has no sectors; no spin is offered");
            return;
        }

        if (!MyAdManager.IsRewardADReady())
        {
            VTMsgTipWindow.Instance?.ShowNoAdTip();
            return;
        }

        MyAdManager.ShowRewardAD(AdType.Spin, _onSuccess, null);
    }

    /// <summary>The ad was watched: the spin it bought starts.</summary>
    public void SuccessAD() => StartSpin();

    /// <summary>Draws the prize, then turns the wheel to it: at least three full turns, easing out.</summary>
    public void StartSpin()
    {
        if (IsSpinning)
        {
            return;
        }

        _prize?.Hide();
        _spinIndex = SpinMgr.Instance.GetSpinIndex();
        var target = TargetAngle(_spinIndex);
        SetShine(false);

        spinCover?.SetActive(true);
        var turn = Turn(_wheelAngle, target);
        tweener = Tweens.Float(_wheelAngle, _wheelAngle + turn, SpinTime, _setWheel).SetTarget(GameObject).OnComplete(_onSpinEnd);
    }

    /// <summary>
    /// The degrees to turn from the angle now so the wheel stops at the target: the full turns
    /// plus the way onward to the target, never backwards, so every spin shows all three turns.
    /// </summary>
    public static float Turn(float from, float target)
    {
        var onward = (target - from) % 360f;
        if (onward < 0f)
        {
            onward += 360f;
        }

        return FullTurns + onward;
    }

    /// <summary>The wheel angle that brings the sector with that index under the pointer; 0 if no sector shows it.</summary>
    public float TargetAngle(int index)
    {
        var target = 0f;
        for (var i = 0; i < viewList.Count; i++)
        {
            if (viewList[i].spinInfo is { } info && info.refSpin.Index == index)
            {
                target = -viewList[i].angle;
            }
        }

        return target;
    }

    public void OnCloseClick()
    {
        if (IsSpinning)
        {
            return;
        }

        CloseWindow();
    }

    /// <summary>Lays the sectors out evenly, sector 0 under the pointer and the rest clockwise.</summary>
    public void LayoutSectors()
    {
        var infos = SpinMgr.Instance.infoList;
        var n = infos.Count;
        for (var i = 0; i < viewList.Count; i++)
        {
            if (i < n)
            {
                viewList[i].SetData(infos[i], -360f / n * i);
            }
            else
            {
                viewList[i].Clear();
            }
        }
    }

    protected override void InitCtrl()
    {
        var go = GameObject;
        btnSpin = Util.GetChildControl<Button>(go, SpinButtonPath);
        btnClose = Util.GetChildControl<Button>(go, ClosePath);
        spinParent = Util.GetChildControl<Transform>(go, WheelPath);
        shineTran = Util.GetChildControl<Graphic>(go, ShinePath);
        spinBGTran = Util.GetChildControl<Transform>(go, FramePath);
        pointerTran = Util.GetChildControl<Transform>(go, PointerPath);
        raysTran = Util.GetChildControl<Transform>(go, RaysPath);
        txtTip = Util.GetChildControl<Text>(go, TipPath);
        spinCover = Util.GetChildControl<Transform>(go, SpinCoverPath)?.GameObject;
        _prize = new SpinPrize(go);
        bulbs.Clear();
        var lights = Util.GetChildControl<Transform>(go, LightsPath);
        for (var i = 0; lights != null && i < lights.ChildCount; i++)
        {
            if (lights.GetChild(i).GameObject.GetComponent<Image>() is { } bulb)
            {
                bulbs.Add(bulb);
            }
        }
        viewList.Clear();
        if (spinParent != null)
        {
            for (var i = 0; i < spinParent.ChildCount; i++)
            {
                viewList.Add(new SpinView(spinParent.GetChild(i).GameObject));
            }
        }
    }

    protected override void InitMsg() => _listeners.Register();

    protected override void ClearMsg() => _listeners.Unregister();

    protected override void OnPreOpen()
    {
        SetShine(false);
        spinCover?.SetActive(false);
        SetTip(IdleTip);
        LayoutSectors();
    }

    protected override void OnPreClose()
    {
        // Only the close button leaves the wheel, and it waits for the stop; should anything
        // else close it mid-turn, the drawn prize is paid now rather than lost or paid unseen.
        if (IsSpinning)
        {
            tweener.Kill(complete: true);
        }

        // A prize still on show is paid as the window goes.
        _prize?.Hide();
    }

    protected override void Update()
    {
        _prize?.Update(Time.DeltaTime);
        if (shineTran != null && shineTran.GameObject.ActiveSelf)
        {
            _shineTime += Time.DeltaTime;
            var a = 0.7f + (0.3f * MathF.Sin(_shineTime * ShinePulse * 2f * MathF.PI));
            var c = shineTran.Color;
            if (c.A != a)
            {
                shineTran.Color = new Color(c.R, c.G, c.B, a);
            }
        }

        if (raysTran != null)
        {
            _raysAngle = (_raysAngle + (RaysSpeed * Time.DeltaTime)) % 360f;
            raysTran.LocalEulerAngles = new Vector3(0f, 0f, _raysAngle);
        }

        _blink += Time.DeltaTime;
        if (_blink >= (IsSpinning ? SpinBlink : IdleBlink))
        {
            _blink = 0f;
            _blinkOdd = !_blinkOdd;
            for (var i = 0; i < bulbs.Count; i++)
            {
                bulbs[i].Color = (i % 2 == 0) == _blinkOdd ? Color.White : DimBulb;
            }
        }

        if (pointerTran != null && _tick > 0f)
        {
            _tick = MathF.Max(0f, _tick - (Time.DeltaTime * 6f));
            pointerTran.LocalEulerAngles = new Vector3(0f, 0f, 18f * _tick);
        }
    }

    private void SetWheelAngle(float value)
    {
        _wheelAngle = value;
        if (spinParent != null)
        {
            spinParent.LocalEulerAngles = new Vector3(0f, 0f, value);
        }

        // The pointer flicks each time a sector edge passes under it.
        var n = viewList.Count > 0 ? viewList.Count : 1;
        var sector = (int)MathF.Floor((value + (180f / n)) / (360f / n));
        if (sector != _lastSector)
        {
            _lastSector = sector;
            _tick = 1f;
            SoundMgr.Instance.PlaySound(SoundNames.SpinTick, 0.6f);
        }
    }

    private void OnSpinEnd()
    {
        tweener = default;
        spinCover?.SetActive(false);
        _wheelAngle %= 360f;
        if (_wheelAngle < 0f)
        {
            _wheelAngle += 360f;
        }

        if (spinParent != null)
        {
            spinParent.LocalEulerAngles = new Vector3(0f, 0f, _wheelAngle);
        }

        var info = SpinMgr.Instance.GetSpinInfo(_spinIndex);
        if (info != null)
        {
            SoundMgr.Instance.PlaySound(SoundNames.SpinWin);
            // Shown big first; it is paid and flies to the top bar a moment later.
            var amount = info.GetRewardValue();
            SetTip(WinText(info.refSpin.RewardType, amount));
            if (_prize != null)
            {
                _prize.Show(info, amount);
            }
            else
            {
                info.GetReward(spinBGTran != null ? spinBGTran.Position : Vector3.Zero);
            }
        }

        SetShine(true);
    }

    /// <summary>The line under the wheel after a win: "You won 1.2K gold!".</summary>
    public static string WinText(RewardType type, double amount) => type switch
    {
        RewardType.Gold => "You won " + ToolMgr.Instance.ACNum(amount, false, 3) + " gold!",
        RewardType.Diamond => "You won " + ToolMgr.Instance.ACNum(amount, false, 3) + " diamonds!",
        _ => "You won a prize!",
    };

    private void SetTip(string text)
    {
        if (txtTip != null)
        {
            txtTip.Value = text;
        }
    }

    private void SetShine(bool on)
    {
        if (shineTran != null)
        {
            shineTran.GameObject.SetActive(on);
            _shineTime = 0f;
        }
    }
}
