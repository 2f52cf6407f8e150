namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Production;

/// <summary>The camera half of the main screen: the target the active rig glides to, drags that move it, and taps on scene buttons.</summary>
public sealed partial class MainWindow
{
    public const string ButtonTag = "Button";
    public const string RewardBoxTag = "RewardBox";
    public const string BattleInnerCamera = "Main Camera";

    /// <summary>How far the factory target moves for a drag across the whole window, in scene units.</summary>
    public const float FactoryPanPerScreen = 40f;

    /// <summary>
    /// The gun side's pan per window width of drag in one frame. The rig keeps re-aiming from
    /// where it is, so it covers about a twelfth of that at 60 frames a second: a drag across
    /// the window sweeps about the width of the gun row.
    /// </summary>
    public const float GunPanPerScreen = 360f;

    public Vector3 targetPos;
    public Vector3 velocity;
    public float smoothTime = 0.2f;
    public Vector3 startPos;
    public Vector3 lastPos;
    public Vector3 startPos_factory = new(247.7f, 34f, -21.2f);
    public Vector3 startPos_bettle = new(-3.8f, 17f, -32f);
    public float minX_1 = 245f;
    public float maxX_1 = 310f;
    public float minZ_1 = -50f;
    public float maxZ_1 = -15f;
    public float minX_2 = -15f;
    public float maxX_2 = 15f;
    public float minZ_2 = -55f;
    public float maxZ_2 = -27f;

    [NonCopied]
    public Transform? mainCamera;

    public void SetTargetPos(Vector3 position) => targetPos = position;

    /// <summary>The camera the side on screen is seen through: the rig itself on the production side, its inner camera on the gun side.</summary>
    public Camera? ActiveCamera()
    {
        if (mainCamera == null || mainCamera.GameObject.IsDestroyed)
        {
            return null;
        }

        if (_inFactory)
        {
            return mainCamera.GameObject.GetComponent<Camera>();
        }

        return mainCamera.Find(BattleInnerCamera)?.GameObject.GetComponent<Camera>();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        canDrag = true;
        var camera = ActiveCamera();
        if (camera == null || !Physics.RaycastFromCamera(camera, eventData.Position, out var hit))
        {
            return;
        }

        var hitGo = hit.GameObject;
        if (hitGo.CompareTag(ButtonTag))
        {
            // The tag may sit on a child collider; the button is then found on a parent.
            var button = hitGo.GetComponentInParent<Button>();
            if (button == null)
            {
                Log.Warning("MainWindow: " + hitGo.Name + " is tagged Button but has no button");
                return;
            }

            canDrag = false;
            curButton = button.GameObject;
            button.OnPointerDown(eventData);
            button.Click();
        }
        else if (hitGo.CompareTag(RewardBoxTag))
        {
            canDrag = false;
            var crate = hitGo.GetComponentInParent<RewardBoxProxy>();
            if (crate == null)
            {
                Log.Warning("MainWindow: " + hitGo.Name + " is tagged RewardBox but is no crate");
                return;
            }

            CrateWindow.OpenWin(crate.gun);
            crate.ClearData();
        }
    }

    public void OnPointUp(PointerEventData eventData)
    {
        var pressed = curButton;
        curButton = null;
        if (pressed != null && !pressed.IsDestroyed)
        {
            pressed.GetComponent<Button>()?.OnPointerUp(eventData);
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        startPos = new Vector3(eventData.Position, 0f);
        lastPos = targetPos;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!canDrag || GuideMgr.Instance.GuideID < GuideMgr.DragStep)
        {
            return;
        }

        // A minimised window has no size to measure a drag against.
        var screen = Camera.ScreenSize;
        if (!(screen.X > 0f) || !(screen.Y > 0f))
        {
            return;
        }

        // The view keeps its height and widens sideways, so a drag is measured against the width
        // a 9:16 window of this height would have: the world follows the finger at any shape.
        var width = PanWidth(screen);
        if (_inFactory)
        {
            var d = new Vector2(eventData.Position.X - startPos.X, eventData.Position.Y - startPos.Y);
            var r = Rotate(d, -40f);
            targetPos.X = Math.Clamp(lastPos.X - (r.X / width * FactoryPanPerScreen), minX_1, maxX_1);
            targetPos.Z = Math.Clamp(lastPos.Z - (r.Y / screen.Y * FactoryPanPerScreen), minZ_1, maxZ_1);
        }
        else if (mainCamera != null)
        {
            PanGun(mainCamera, eventData.Delta, width);
            _gunSideDragged = true;
        }

        guideDragTran?.GameObject.SetActive(false);
        FinishGuide(4);
    }

    public void OnEndDrag(PointerEventData eventData) => canDrag = true;

    /// <summary>
    /// Moves the target as a finger dragged the given pixels would (the keys' pan), within the
    /// same limits, from the drag step of the tutorial on. False when nothing moved.
    /// </summary>
    public bool PanBy(Vector2 fingerPixels)
    {
        var screen = Camera.ScreenSize;
        if (GuideMgr.Instance.GuideID < GuideMgr.DragStep || !(screen.X > 0f) || !(screen.Y > 0f) || !IsFinite(fingerPixels))
        {
            return false;
        }

        if (_inFactory)
        {
            var r = Rotate(fingerPixels, -40f);
            targetPos.X = Math.Clamp(targetPos.X - (r.X / PanWidth(screen) * FactoryPanPerScreen), minX_1, maxX_1);
            targetPos.Z = Math.Clamp(targetPos.Z - (r.Y / screen.Y * FactoryPanPerScreen), minZ_1, maxZ_1);
        }
        else if (mainCamera != null)
        {
            PanGun(mainCamera, fingerPixels, PanWidth(screen));
            _gunSideDragged = true;
        }
        else
        {
            return false;
        }

        guideDragTran?.GameObject.SetActive(false);
        FinishGuide(4);
        return true;
    }

    // The gun side re-aims from where the rig is by this frame's finger movement, measured
    // against the pan width (see PanWidth).
    private void PanGun(Transform rig, Vector2 fingerPixels, float width)
    {
        var mx = fingerPixels.X / width * GunPanPerScreen;
        var my = fingerPixels.Y / width * GunPanPerScreen;
        var target = rig.Position + (new Vector3(-1f, 0f, 0f) * mx) + (new Vector3(0f, 0f, -1f) * my);
        target.Z = Math.Clamp(target.Z, minZ_2, maxZ_2);
        target.X = Math.Clamp(target.X, minX_2, maxX_2);
        targetPos = target;
    }

    private static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>The target follows a point of interest, keeping the camera's height.</summary>
    public void OnCameraMove(object[] _objs)
    {
        if (!Payload.TryGet(_objs, 0, out Vector3 p) || !float.IsFinite(p.X) || !float.IsFinite(p.Z))
        {
            Log.Error("MainWindow: CameraMove without a position");
            return;
        }

        // The point lands in the middle of the screen the bars and the column leave free; like
        // a drag's start, it may lie past the limits, and the next drag brings the camera back.
        if (_inFactory)
        {
            targetPos = FrameTarget(p, targetPos, moveZ: true, limit: false);
            return;
        }

        targetPos.Z = p.Z - 25f;
        targetPos = FrameTarget(p, targetPos, moveZ: false, limit: false);
    }

    public void OnAddCameraSize(object[] _objs) => targetPos = new Vector3(-15f, 20f, -25f);

    /// <summary>The width of a 9:16 window as tall as this screen: what a drag across the window is measured against.</summary>
    public static float PanWidth(Vector2 screen) => screen.Y * 540f / 960f;

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        var a = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(a);
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    private static Transform? FactoryCameraTran()
    {
        var camera = FactoryMgr.Instance.mainCamera;
        if (camera != null && !camera.IsDestroyed)
        {
            return camera.Transform;
        }

        return GameObject.FindWithTag(FactoryMgr.MainCameraTag)?.Transform;
    }

    private void ResetRigs()
    {
        var battleRig = BettleMgr.Instance.bettleCamera;
        if (battleRig != null)
        {
            battleRig.Position = startPos_bettle;
        }

        var factory = FactoryCameraTran();
        if (factory != null)
        {
            factory.Position = startPos_factory;
        }
    }

    private void Glide(float deltaTime)
    {
        if (mainCamera == null || mainCamera.GameObject.IsDestroyed)
        {
            return;
        }

        mainCamera.LocalPosition = CameraGlide.SmoothDamp(mainCamera.LocalPosition, targetPos, ref velocity, smoothTime, deltaTime);
    }
}
