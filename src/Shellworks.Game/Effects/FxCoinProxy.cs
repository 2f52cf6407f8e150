namespace Shellworks.Game.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Tweening;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Framework.Sound;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;

/// <summary>
/// One coin or diamond of the fly-in effect: it bursts out to a random point around where it
/// starts, then flies to its target on the top bar and goes back to the pool. It spins as it
/// flies, as a tossed coin does.
/// </summary>
public sealed class FxCoinProxy : Behaviour
{
    public const string IconPath = "imgIcon";
    public const string IconAtlas = "UI";
    public const float BurstTime = 0.5f;
    public const float FlyTime = 1f;

    /// <summary>Interface units per unit of burst radius on a screen canvas, whose world units are pixels.</summary>
    public const float RadiusUnit = 100f;

    /// <summary>Turns per second of the coin's spin.</summary>
    public const float SpinTurns = 1.6f;

    public Image? imgIcon;

    public Vector3 spawnPos;

    public Vector3 flyPos;

    public Vector3 targetPos;

    [NonCopied]
    public Tween tweener;

    /// <summary>The burst has finished and the icon may fly to its target.</summary>
    public bool canCollect;

    private readonly Action _burstDone;
    private readonly Action _arrived;

    [NonCopied]
    private float _spin;

    [NonCopied]
    private string? _shownIcon;

    public FxCoinProxy()
    {
        _burstDone = OnBurstDone;
        _arrived = OnArrived;
    }

    /// <summary>Shows the icon with the sprite of that name from the interface atlas.</summary>
    public void SetData(string _iconStr)
    {
        imgIcon = Util.GetChildControl<Image>(Transform, IconPath);
        if (imgIcon == null)
        {
            Log.Error("FxCoinProxy: " + Name + " has no " + IconPath);
        }
        else if (!ReferenceEquals(_iconStr, _shownIcon) || imgIcon.Sprite == null)
        {
            // The same icon again needs no lookup, which would build its path anew.
            Util.SetSprite(imgIcon, _iconStr, IconAtlas, false);
            _shownIcon = _iconStr;
        }

        canCollect = false;
        GameObject.SetActive(true);
    }

    /// <summary>Bursts out from the start to a random point on a circle of the radius, at the size given.</summary>
    public void Spawn(Vector3 _spawnPos, Vector3 _targetPos, float _radius, float size)
    {
        tweener.Kill();
        Transform.Position = _spawnPos;
        spawnPos = _spawnPos;
        targetPos = _targetPos;
        Transform.LocalScale = new Vector3(size, size, size);
        var a = ToolMgr.Instance.RangeWithMax(0, 360);
        var radius = _radius * InterfaceUnit();
        flyPos = ToolMgr.GetRotPos(_spawnPos + new Vector3(0f, radius, 0f), _spawnPos, a, false);
        _spin = a / 360f;
        tweener = Transform.TweenPosition(flyPos, BurstTime).OnComplete(_burstDone);
    }

    /// <summary>Sends a burst icon on to its target.</summary>
    public void Collect()
    {
        if (!canCollect)
        {
            return;
        }

        canCollect = false;
        tweener.Kill();
        tweener = Transform.TweenPosition(targetPos, Motion.Flight(FlyTime)).SetEase(Ease.InOutQuad).OnComplete(_arrived);
    }

    protected override void Update()
    {
        if (imgIcon == null || !tweener.IsPlaying)
        {
            return;
        }

        _spin += SpinTurns * Time.DeltaTime;
        var width = MathF.Cos(_spin * MathF.Tau);
        var icon = imgIcon.Transform;
        var scale = icon.LocalScale;
        icon.LocalScale = new Vector3(MathF.Max(0.12f, MathF.Abs(width)), scale.Y, scale.Z);
    }

    private void OnBurstDone()
    {
        canCollect = true;
        Collect();
    }

    private void OnArrived()
    {
        SoundMgr.Instance.PlaySound(_shownIcon == TopWindow.DiamondIcon ? SoundNames.DiamondChime : SoundNames.GoldChime, 0.6f);
        tweener.Kill();
        if (imgIcon != null)
        {
            var icon = imgIcon.Transform;
            icon.LocalScale = new Vector3(1f, icon.LocalScale.Y, icon.LocalScale.Z);
        }

        ObjectPool.Instance.Recycle(GameObject, false);
    }

    // A screen canvas measures its world in pixels, so the radius is taken in interface units
    // there and scaled with the screen; elsewhere it is in world units as given.
    private float InterfaceUnit()
    {
        var canvas = GetComponentInParent<Canvas>();
        if (canvas == null || canvas.EffectiveRenderMode == RenderMode.WorldSpace)
        {
            return 1f;
        }

        return RadiusUnit * canvas.RootCanvas.ScaleFactor;
    }
}
