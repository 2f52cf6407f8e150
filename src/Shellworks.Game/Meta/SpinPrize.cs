namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.RefData;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// The prize of a stopped wheel, shown big on the wheel's window: the icon and amount pop in
/// over a burst of rays, stay a moment, and only then is the prize paid, its icons flying from
/// there to the top bar while the display fades. Closing the window or spinning again pays a
/// prize still on show at once, so it is never lost.
/// </summary>
public sealed class SpinPrize
{
    public const string PrizePath = "Root/BG/prize";

    /// <summary>Seconds the prize shows before it flies.</summary>
    public const float ShowTime = 1f;

    /// <summary>Seconds the display takes to fade once the prize flies.</summary>
    public const float FadeTime = 0.35f;

    /// <summary>Seconds the pop-in takes.</summary>
    public const float PopTime = 0.3f;

    private readonly Transform? _root;
    private readonly CanvasGroup? _group;
    private readonly Transform? _burst;
    private readonly Image? _icon;
    private readonly Text? _amount;
    private SpinInfo? _pending;
    private double _pendingAmount;
    private float _time;
    private bool _fading;

    public SpinPrize(GameObject window)
    {
        _root = Util.GetChildControl<Transform>(window, PrizePath);
        _group = _root?.GameObject.GetComponent<CanvasGroup>();
        _burst = _root?.Find("burst");
        _icon = Util.GetChildControl<Image>(window, PrizePath + "/icon");
        _amount = Util.GetChildControl<Text>(window, PrizePath + "/pill/txtAmount");
    }

    /// <summary>A prize is on show and not yet paid.</summary>
    public bool Pending => _pending != null;

    /// <summary>Whether the display is on screen.</summary>
    public bool Shown => _root != null && _root.GameObject.ActiveSelf;

    /// <summary>Where the prize's icon stands, the start of its flight.</summary>
    public Vector3 IconPosition => _icon != null ? _icon.Transform.Position : Vector3.Zero;

    public void Show(SpinInfo info, double amount)
    {
        PayNow();
        _pending = info;
        _pendingAmount = amount;
        _time = 0f;
        _fading = false;
        if (_root == null)
        {
            PayNow();
            return;
        }

        if (_icon != null)
        {
            Util.SetSprite(_icon, info.refSpin.RewardType == RewardType.Diamond ? "diamond_11" : "coin_02", "UI", false);
        }

        if (_amount != null)
        {
            _amount.Value = "+" + ToolMgr.Instance.ACNum(amount, false, 3);
        }

        _root.GameObject.SetActive(true);
        Apply();
    }

    /// <summary>Pays a prize still on show; the display then fades.</summary>
    public void PayNow()
    {
        var info = _pending;
        if (info == null)
        {
            return;
        }

        _pending = null;
        _fading = true;
        _time = 0f;
        info.GetReward(IconPosition, _pendingAmount);
    }

    /// <summary>Hides the display at once, paying first if need be.</summary>
    public void Hide()
    {
        PayNow();
        _fading = false;
        _root?.GameObject.SetActive(false);
    }

    public void Update(float deltaTime)
    {
        if (!Shown)
        {
            return;
        }

        _time += deltaTime;
        if (_pending != null && _time >= ShowTime)
        {
            PayNow();
        }
        else if (_fading && _time >= FadeTime)
        {
            _fading = false;
            _root!.GameObject.SetActive(false);
            return;
        }

        Apply();
    }

    private void Apply()
    {
        if (_root == null)
        {
            return;
        }

        // Pops past full size and settles; the burst turns slowly behind.
        var pop = _fading ? 1f : Math.Min(1f, _time / PopTime);
        var scale = pop >= 1f ? 1f : pop < 0.7f ? 0.3f + (pop / 0.7f * 0.85f) : 1.15f - (0.15f * (pop - 0.7f) / 0.3f);
        _root.LocalScale = new Vector3(scale, scale, 1f);
        if (_burst != null)
        {
            _burst.LocalEulerAngles = new Vector3(0f, 0f, _time * 40f);
        }

        if (_group != null)
        {
            _group.Alpha = _fading ? Math.Max(0f, 1f - (_time / FadeTime)) : 1f;
        }
    }
}
