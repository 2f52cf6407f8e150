namespace Shellworks.Game.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Meta;

/// <summary>
/// Plays the pooled particle effects and the floating money texts that the rest of the game
/// asks for by message (or directly, which spares the sender boxing its payload). Every object
/// shown comes from the pool's "Particle" folder and goes back to it after two seconds.
/// </summary>
public sealed class FxMgr : Singleton<FxMgr>
{
    public const string FxFolder = "Particle";
    public const string FlyTxtName = "FlyTxt";
    public const string FxFlyName = "FxFly";

    /// <summary>Money texts remembered, so a gun paying the same amount again formats nothing.</summary>
    private const int TextCacheSize = 32;

    /// <summary>
    /// Money texts draw above the world's other labels, each newer one over the older: a
    /// rising order also keeps the interface's sorting of many equal canvases cheap.
    /// </summary>
    private const int TextSortingBase = 1000;
    private const int TextSortingSpan = 4096;

    /// <summary>Seconds between two measures of the bars floating texts keep clear of.</summary>
    private const float ZonesInterval = 0.5f;

    /// <summary>
    /// How far, in the text's canvas units, a text must have risen before the next one over the
    /// same spot may start under it: one line. A payout sooner than that is added to it instead.
    /// </summary>
    public const float LineRise = 64f;

    /// <summary>The widest a money text may be, in world units: a little less than the gap between two guns.</summary>
    public const float MaxTextWidth = 2.6f;

    /// <summary>Texts shown within this distance of each other (in world units) come from the same spot.</summary>
    public const float SameSpot = 0.5f;

    private const int Lanes = 16;

    private readonly Listeners _listeners;
    private readonly List<Camera> _cameras = [];
    private readonly double[] _textAmounts = new double[TextCacheSize];
    private readonly bool[] _textDoubled = new bool[TextCacheSize];
    private readonly string?[] _texts = new string?[TextCacheSize];
    private readonly Vector3[] _laneAt = new Vector3[Lanes];
    private readonly FlyTextMotion?[] _laneText = new FlyTextMotion?[Lanes];
    private readonly Text?[] _laneLabel = new Text?[Lanes];
    private readonly int[] _laneShowing = new int[Lanes];
    private readonly double[] _laneAmount = new double[Lanes];
    private readonly char[] _merged = new char[48];
    private int _nextLane;
    private HudZones _zones = HudZones.None;
    private double _zonesAt = double.NegativeInfinity;
    private int _nextText;
    private int _textsShown;
    private int _camerasVersion;
    private Shellworks.Engine.Core.Engine? _camerasOf;

    public FxMgr()
    {
        _listeners = new(
            (SendType.FxPlay, OnFxPlay),
            (SendType.FlyText, OnFlyText));
    }

    /// <summary>
    /// Whether the double-income boost runs, asked for every money text. The boosts set it when
    /// they start; until then income is never doubled.
    /// </summary>
    public Func<bool>? DoubleIncomeSource { get; set; }

    public bool DoubleIncomeOpen => DoubleIncomeSource?.Invoke() ?? false;

    /// <summary>Start-up: listens for the effect and money-text messages.</summary>
    public void Init() => InitMsg();

    public void Clear() => ClearMsg();

    public void InitMsg()
    {
        _listeners.Register();
    }

    public void ClearMsg()
    {
        _listeners.Unregister();
    }

    /// <summary>The pooled object of an effect; "" for a value that names none.</summary>
    public static string GetFxName(FxType type) => type switch
    {
        FxType.Heart => "FX_Pick",
        FxType.Char => "FX_CharShow",
        FxType.Tree => "Effect_tree",
        FxType.EXplosion => "FX_Explosion",
        _ => "",
    };

    /// <summary>[0] <see cref="FxType"/>, [1] world position.</summary>
    public void OnFxPlay(object[] _objs)
    {
        if (!Payload.TryGet(_objs, 1, out Vector3 position) || !TryType(_objs, out var type))
        {
            Log.Error("FxPlay needs an effect type and a world position");
            return;
        }

        PlayFx(type, position);
    }

    /// <summary>[0] amount (64-bit float), [1] world position.</summary>
    public void OnFlyText(object[] _objs)
    {
        if (!Payload.TryGet(_objs, 1, out Vector3 position) || !Payload.TryAmount(_objs, 0, out var amount))
        {
            Log.Error("FlyText needs an amount and a world position");
            return;
        }

        ShowFlyText(amount, position);
    }

    /// <summary>Plays the effect at the world position for two seconds; returns its object.</summary>
    public GameObject PlayFx(FxType type, Vector3 position)
    {
        var go = ObjectPool.Instance.Get(FxFolder, GetFxName(type), false);
        go.GetOrAddComponent<FxLifetime>().Show(position);
        return go;
    }

    /// <summary>
    /// Shows "+amount" rising over the world position for two seconds; returns its object. When
    /// the last text over the same spot has not yet risen a line, the amount is added to that
    /// text instead, so payouts faster than texts can rise never stack up.
    /// </summary>
    public GameObject ShowFlyText(double amount, Vector3 position)
    {
        var lane = LaneOf(position);
        var rising = _laneText[lane];
        if (rising != null && !rising.IsDestroyed && rising.GameObject.ActiveInHierarchy && rising.Showing == _laneShowing[lane]
            && !rising.Hidden && rising.Risen < LineRise && _laneLabel[lane] is { } risingLabel)
        {
            _laneAmount[lane] += amount;
            ShowAmount(risingLabel, rising, _laneAmount[lane]);
            return rising.GameObject;
        }

        var go = NewFlyText(amount, position);
        _laneAt[lane] = position;
        _laneText[lane] = go.GetComponent<FlyTextMotion>();
        _laneShowing[lane] = _laneText[lane]?.Showing ?? 0;
        _laneLabel[lane] = go.GetComponent<FxLifetime>()?.Label;
        _laneAmount[lane] = amount;
        return go;
    }

    /// <summary>Where floating texts must not run: under the top bar or the right-hand column, measured twice a second.</summary>
    public HudZones Zones()
    {
        var clock = Shellworks.Engine.Core.Engine.Current.Clock.UnscaledTime;
        if (clock - _zonesAt >= ZonesInterval || clock < _zonesAt)
        {
            _zonesAt = clock;
            var hud = MainWindow.Existing;
            _zones = hud == null || !hud.hasOpen
                ? HudZones.None
                : new HudZones(HudSafeArea.TopBarEdge(TopWindow.Instance), HudSafeArea.Column(hud));
        }

        return _zones;
    }

    // The lane of the spot, or the oldest lane for a new spot.
    private int LaneOf(Vector3 position)
    {
        for (var i = 0; i < Lanes; i++)
        {
            if (_laneText[i] != null && Vector3.DistanceSquared(_laneAt[i], position) < SameSpot * SameSpot)
            {
                return i;
            }
        }

        var lane = _nextLane;
        _nextLane = (_nextLane + 1) % Lanes;
        return lane;
    }

    // A merged amount seldom repeats, so it is written into the label's own characters, not a new string.
    private void ShowAmount(Text label, FlyTextMotion motion, double amount)
    {
        var span = _merged.AsSpan();
        span[0] = '+';
        var written = ToolMgr.Instance.ACNum(span[1..], amount, false, 3);
        if (written < 0)
        {
            label.Value = MoneyText(amount);
        }
        else
        {
            var n = 1 + written;
            if (DoubleIncomeOpen && " X2".AsSpan().TryCopyTo(span[n..]))
            {
                n += 3;
            }

            label.SetValue(span[..n]);
        }

        Fit(label, motion);
    }

    // A long amount shrinks so it never reaches over the next gun's texts.
    private static void Fit(Text label, FlyTextMotion? motion)
    {
        if (motion == null)
        {
            return;
        }

        var scale = motion.Transform.LossyScale.X;
        var width = label.PreferredWidth * (scale > 0f ? scale : 1f);
        motion.fit = width > MaxTextWidth ? MaxTextWidth / width : 1f;
    }

    private GameObject NewFlyText(double amount, Vector3 position)
    {
        var go = ObjectPool.Instance.Get(FxFolder, FlyTxtName, false);
        var life = go.GetOrAddComponent<FxLifetime>();
        var label = life.Label;
        if (label != null)
        {
            label.Value = MoneyText(amount);
            Fit(label, go.GetComponent<FlyTextMotion>());
        }
        else
        {
            Log.Error("FlyTxt has no " + FxLifetime.TextPath);
        }

        var camera = Facing(position, go.Layer);
        if (camera != null)
        {
            go.Transform.Rotation = camera.Transform.Rotation;
        }

        if (life.Canvas is { } canvas)
        {
            // Drawn by the camera it faces, and touches through it never need another.
            canvas.WorldCamera = camera;
            canvas.SortingOrder = TextSortingBase + (_textsShown++ % TextSortingSpan);
        }

        life.Show(position);
        go.GetComponent<FlyTextMotion>()?.HideIfUnderBar();
        return go;
    }

    /// <summary>"+" and the amount as every amount is shown, with " X2" while income is doubled.</summary>
    public string MoneyText(double amount)
    {
        var doubled = DoubleIncomeOpen;
        for (var i = 0; i < TextCacheSize; i++)
        {
            if (_texts[i] != null && _textDoubled[i] == doubled && _textAmounts[i].Equals(amount))
            {
                return _texts[i]!;
            }
        }

        var text = "+" + ToolMgr.Instance.ACNum(amount, false, 3) + (doubled ? " X2" : "");
        _textAmounts[_nextText] = amount;
        _textDoubled[_nextText] = doubled;
        _texts[_nextText] = text;
        _nextText = (_nextText + 1) % TextCacheSize;
        return text;
    }

    // The effect's type, or its number from a sender that counts effects as ints.
    private static bool TryType(object[] objs, out FxType type)
    {
        if (Payload.TryGet(objs, 0, out type))
        {
            return true;
        }

        var numbered = Payload.TryGet(objs, 0, out int number);
        type = (FxType)number;
        return numbered;
    }

    /// <summary>
    /// The camera a text should face: the first live camera that sees the point, else any live
    /// one that draws its layer. The cameras are searched again only when one was turned on or
    /// off since the last search: walking the whole scene for them costs more than a frame.
    /// </summary>
    private Camera? Facing(Vector3 point, int layer)
    {
        var engine = Shellworks.Engine.Core.Engine.Current;
        if (!ReferenceEquals(_camerasOf, engine) || _camerasVersion != engine.CameraVersion)
        {
            _camerasOf = engine;
            _camerasVersion = engine.CameraVersion;
            _cameras.Clear();
            engine.FindActive(_cameras);
        }

        return Pick(point, layer);
    }

    private Camera? Pick(Vector3 point, int layer)
    {
        Camera? any = null;
        for (var i = 0; i < _cameras.Count; i++)
        {
            var camera = _cameras[i];
            if (camera.IsDestroyed || !camera.IsActiveAndEnabled || !camera.DrawsLayer(layer))
            {
                continue;
            }

            var v = camera.WorldToViewportPoint(point);
            if (v.Z > 0f && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f)
            {
                return camera;
            }

            any ??= camera;
        }

        return any;
    }
}
