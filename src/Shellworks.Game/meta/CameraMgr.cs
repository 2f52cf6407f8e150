using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// Pinch zoom for both sides once the tutorial is done: the production cameras step their
/// orthographic size between two bounds, the gun side's inner camera moves along its depth.
/// The distance a pinch is measured against is taken when a finger lands or lifts.
/// </summary>
public sealed class CameraMgr : Singleton<CameraMgr>
{
    public const int CAMERA_MIN_ORTHSIZE = 10;
    public const int CAMERA_MAX_ORTHSIZE = 20;
    public const string FactoryUICameraName = "Main Camera (1)";
    public const float ZoomTime = 0.5f;

    /// <summary>Depths closer than this count as the same zoom target on the gun side.</summary>
    public const float SameDepth = 0.5f;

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
        if (IsLandingOrLifting(t0) || IsLandingOrLifting(t1) || HasOtherChange())
        {
            lastTouch1 = t0;
            lastTouch2 = t1;
            return;
        }

        var old = Vector2.Distance(lastTouch1.Position, lastTouch2.Position);
        var now = Vector2.Distance(t0.Position, t1.Position);
        var z = bettleCamera?.Transform.LocalPosition.Z ?? 0f;
        if (window.inFactory)
        {
            ChangeOrthSize(z - (old - now));
        }
        else
        {
            ChangeOrthSize(old - now + z);
        }
    }

    /// <summary>One zoom step towards the offset's direction, on the side that is on screen.</summary>
    public void ChangeOrthSize(float offest)
    {
        if (!float.IsFinite(offest))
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

            // While a step runs, the next one counts from where that one ends, so a pinch
            // steps 5 a frame until a bound; a request for the same size leaves it running.
            var step = offest < 0 ? 5f : -5f;
            var from = _factoryZoom.IsPlaying ? _factoryEnd : factoryCamera.OrthographicSize;
            var size = Math.Clamp(from + step, CAMERA_MIN_ORTHSIZE, CAMERA_MAX_ORTHSIZE);
            if (_factoryZoom.IsPlaying && size == _factoryEnd)
            {
                return;
            }

            // A pinch asks again every frame; the newest ask replaces the running tweens.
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
            var depth = Math.Clamp(-offest, -20f, 0f);

            // A tween restarted every frame would never leave its start; one heading for about
            // the same depth is left to run.
            if (_battleZoom.IsPlaying && MathF.Abs(depth - _battleEnd) < SameDepth)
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
