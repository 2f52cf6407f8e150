namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Production;

/// <summary>
/// Pinch zoom for both sides once the tutorial is done: the production cameras step their
/// orthographic size between two bounds, the gun side's inner camera moves along its depth.
/// The distance a pinch is measured against, and the zoom it counts from, are taken when a
/// finger lands or lifts; every <see cref="PinchPixelsPerStep"/> of spread is a step in, of
/// closing a step out.
/// </summary>
public sealed class CameraMgr : Singleton<CameraMgr>
{
    public const int CAMERA_MIN_ORTHSIZE = 10;
    public const int CAMERA_MAX_ORTHSIZE = 20;
    public const string FactoryUICameraName = "Main Camera (1)";
    public const float ZoomTime = 0.5f;

    /// <summary>Depths closer than this count as the same zoom target on the gun side.</summary>
    public const float SameDepth = 0.5f;

    /// <summary>How much one zoom step changes the production cameras' size.</summary>
    public const float FactoryStep = 5f;

    /// <summary>How far one zoom step slides the gun side's inner camera.</summary>
    public const float BattleStep = 5f;

    /// <summary>The gun side's inner camera slides between this depth (out) and 0 (in).</summary>
    public const float MinBattleDepth = -20f;

    /// <summary>
    /// How far the fingers must spread (or close) for one zoom step, in pixels: what one wheel
    /// notch spreads the mouse's pinch by.
    /// </summary>
    public const float PinchPixelsPerStep = 60f;

    public Camera? bettleCamera;
    public Camera? factoryCamera;
    public Camera? factoryUICamera;
    public Touch lastTouch1;
    public Touch lastTouch2;

    private readonly Func<float> _getFactorySize;
    private readonly Action<float> _setFactorySize;
    private readonly Func<float> _getFactoryUISize;
    private readonly Action<float> _setFactoryUISize;
    private Tween _factoryZoom;
    private Tween _factoryUIZoom;
    private Tween _battleZoom;
    private float _factoryEnd;
    private float _battleEnd;
    private float _pinchFrom;
    private bool _pinchOnFactory;

    public CameraMgr()
    {
        _getFactorySize = () => factoryCamera?.OrthographicSize ?? 0f;
        _setFactorySize = v =>
        {
            if (factoryCamera != null)
            {
                factoryCamera.OrthographicSize = v;
            }
        };
        _getFactoryUISize = () => factoryUICamera?.OrthographicSize ?? 0f;
        _setFactoryUISize = v =>
        {
            if (factoryUICamera != null)
            {
                factoryUICamera.OrthographicSize = v;
            }
        };
    }

    public void Init() => InitCamera();

    public void Clear()
    {
    }

    public void InitCamera()
    {
        var inner = BettleMgr.Instance.bettleCameraZ;
        bettleCamera = inner?.GameObject.GetComponent<Camera>();
        factoryCamera = FactoryMgr.Instance.mainCamera ?? GameObject.FindWithTag(FactoryMgr.MainCameraTag)?.GetComponent<Camera>();
        factoryUICamera = factoryCamera?.Transform.Find(FactoryUICameraName)?.GameObject.GetComponent<Camera>();
    }

    // A side that was not built at start-up may come later; its camera is looked up again then.
    private void Rebind()
    {
        if (bettleCamera == null || bettleCamera.IsDestroyed || factoryCamera == null || factoryCamera.IsDestroyed)
        {
            InitCamera();
        }
    }

    public void Update()
    {
        if (!GuideMgr.Instance.FinishAllGuide() || Input.TouchCount < 2)
        {
            return;
        }

        var window = MainWindow.Existing;
        if (window == null || !window.hasOpen)
        {
            return;
        }

        window.canDrag = false;
        var t0 = Input.GetTouch(0);
        var t1 = Input.GetTouch(1);
        // A side switch during a pinch starts it over, so one side's zoom never seeds the other's.
        if (IsLandingOrLifting(t0) || IsLandingOrLifting(t1) || HasOtherChange() || _pinchOnFactory != MainWindow.ShowsFactory)
        {
            lastTouch1 = t0;
            lastTouch2 = t1;
            Rebind();
            _pinchOnFactory = MainWindow.ShowsFactory;
            _pinchFrom = ZoomTarget();
            return;
        }

        // The zoom follows how far the fingers spread or closed since the reference was taken,
        // counted from the zoom of that moment: fingers held still ask for the zoom they had.
        var old = Vector2.Distance(lastTouch1.Position, lastTouch2.Position);
        var now = Vector2.Distance(t0.Position, t1.Position);
        var steps = (int)MathF.Round((now - old) / PinchPixelsPerStep, MidpointRounding.AwayFromZero);
        ZoomTo(_pinchFrom, steps);
    }

    /// <summary>Zooms the side on screen by whole steps (positive: in, as a spread does), from where it is heading now.</summary>
    public void ZoomSteps(int steps)
    {
        if (steps == 0)
        {
            return;
        }

        Rebind();
        ZoomTo(ZoomTarget(), steps);
    }

    /// <summary>One zoom step: a negative offset zooms out, any other in.</summary>
    public void ChangeOrthSize(float offest)
    {
        if (!float.IsFinite(offest))
        {
            return;
        }

        ZoomSteps(offest < 0 ? -1 : 1);
    }

    /// <summary>
    /// Where the side on screen is zooming to: the production cameras' size, or the gun side's
    /// inner depth, the running step's end while one runs.
    /// </summary>
    public float ZoomTarget()
    {
        if (MainWindow.ShowsFactory)
        {
            return _factoryZoom.IsPlaying ? _factoryEnd : factoryCamera?.OrthographicSize ?? CAMERA_MAX_ORTHSIZE;
        }

        return _battleZoom.IsPlaying ? _battleEnd : bettleCamera?.Transform.LocalPosition.Z ?? 0f;
    }

    // Zooming in means a smaller size on the production side and a depth nearer 0 on the gun side.
    private void ZoomTo(float from, int steps)
    {
        if (!float.IsFinite(from))
        {
            return;
        }

        Rebind();
        if (MainWindow.ShowsFactory)
        {
            if (factoryCamera == null)
            {
                return;
            }

            var size = Math.Clamp(from - (steps * FactoryStep), CAMERA_MIN_ORTHSIZE, CAMERA_MAX_ORTHSIZE);
            var current = _factoryZoom.IsPlaying ? _factoryEnd : factoryCamera.OrthographicSize;
            if (size == current)
            {
                return;
            }

            // The newest ask replaces the running tweens, so one runs at a time.
            _factoryEnd = size;
            _factoryZoom.Kill();
            _factoryZoom = Tweens.To(_getFactorySize, _setFactorySize, size, ZoomTime).SetTarget(factoryCamera.GameObject);
            _factoryUIZoom.Kill();
            if (factoryUICamera != null)
            {
                _factoryUIZoom = Tweens.To(_getFactoryUISize, _setFactoryUISize, size, ZoomTime).SetTarget(factoryUICamera.GameObject);
            }
        }
        else if (bettleCamera != null)
        {
            var depth = Math.Clamp(from + (steps * BattleStep), MinBattleDepth, 0f);
            var current = _battleZoom.IsPlaying ? _battleEnd : bettleCamera.Transform.LocalPosition.Z;
            if (MathF.Abs(depth - current) < SameDepth)
            {
                return;
            }

            _battleEnd = depth;
            _battleZoom.Kill();
            _battleZoom = bettleCamera.Transform.TweenLocalPosition(new Vector3(0f, 0f, depth), ZoomTime);
        }
    }

    private static bool IsLandingOrLifting(Touch t) =>
        t.Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Canceled;

    // Any touch beyond the first two landing or lifting resets the reference too.
    private static bool HasOtherChange()
    {
        for (var i = 2; i < Input.TouchCount; i++)
        {
            if (IsLandingOrLifting(Input.GetTouch(i)))
            {
                return true;
            }
        }

        return false;
    }
}
