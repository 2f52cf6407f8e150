namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Production;

/// <summary>The tutorial half of the main screen: where the pointer goes and which buttons show at each step.</summary>
public sealed partial class MainWindow
{
    /// <summary>Where the gun side's rig waits while the tutorial shows gun 1.</summary>
    public static readonly Vector3 GuideCameraPos = new(-15f, 17f, -27.5f);

    private readonly Action _guideStep1;

    // What the pointer points at, followed every frame so a glide or a resized window keeps it on target.
    [NonCopied]
    private Transform? _pointWorld;

    [NonCopied]
    private Camera? _pointCamera;

    [NonCopied]
    private RectTransform? _pointUi;

    /// <summary>Completes the tutorial step only when it is the one on screen.</summary>
    public void FinishGuide(int i)
    {
        if (GuideMgr.Instance.GuideID == i)
        {
            Send.SendMsg(SendType.FinishGuide, Send.Empty);
        }
    }

    /// <summary>What the screen shows for the saved step when it opens.</summary>
    public void InitGuide()
    {
        if (GuideMgr.Instance.GuideID > 3)
        {
            // The repair window restores a lock saved by the last run, so it counts on from the
            // start; what its opening would do, without flashing it over the screen.
            RepairWindow.Instance?.InitWin();
            guideClickTran?.GameObject.SetActive(false);
            bottomTran?.GameObject.SetActive(true);
            rightTran?.GameObject.SetActive(true);
            return;
        }

        ChangeToGun();
        var rig = BettleMgr.Instance.bettleCamera;
        if (rig != null)
        {
            rig.Position = GuideCameraPos;
        }

        targetPos = GuideCameraPos;
        velocity = Vector3.Zero;
        rightTran?.GameObject.SetActive(false);
        bottomTran?.GameObject.SetActive(false);
        guideClickTran?.GameObject.SetActive(true);
        var repair = BettleMgr.Instance.GetGun(1)?.btnRepair;
        if (repair != null)
        {
            PointAtWorld(repair, BattleCamera());
        }
    }

    /// <summary>Shows what the current tutorial step asks for.</summary>
    public void Guide()
    {
        switch (GuideMgr.Instance.GuideID)
        {
            case 1:
                ToolMgr.Instance.Timer(1f, _guideStep1);
                break;
            case 2:
                btnFactory?.GameObject.SetActive(true);
                guideClickTran?.GameObject.SetActive(true);
                PointAtUi(btnFactory);
                break;
            case 3:
                btnFactory?.GameObject.SetActive(true);
                guideClickTran?.GameObject.SetActive(true);
                var line = FactoryMgr.Instance.GetFactory(1);
                var unlock = line?.unlockView?.btnUnlock?.Transform ?? line?.unlockTran;
                var camera = FactoryMgr.Instance.mainCamera;
                if (unlock != null && camera != null)
                {
                    PointAtWorld(unlock, camera);
                }

                break;
            case 4:
                ShowAllButtons();
                guideDragTran?.GameObject.SetActive(true);
                break;
        }
    }

    private void GuideCollectLater()
    {
        if (bottomTran == null || bottomTran.GameObject.ActiveSelf || !hasOpen)
        {
            return;
        }

        bottomTran.GameObject.SetActive(true);
        for (var i = 0; i < bottomTran.ChildCount; i++)
        {
            bottomTran.GetChild(i).GameObject.SetActive(false);
        }

        btnCollect?.GameObject.SetActive(true);
        guideClickTran?.GameObject.SetActive(true);
        PointAtUi(btnCollect);
    }

    // The free-bullet buttons in the right-hand column show and hide themselves; switching them
    // on here would make an empty one ask for a production line that does not exist.
    private void ShowAllButtons()
    {
        if (bottomTran != null)
        {
            bottomTran.GameObject.SetActive(true);
            for (var i = 0; i < bottomTran.ChildCount; i++)
            {
                bottomTran.GetChild(i).GameObject.SetActive(true);
            }
        }

        if (rightTran != null)
        {
            rightTran.GameObject.SetActive(true);
            rightTran.Find(SpinName)?.GameObject.SetActive(true);
        }
    }

    private Camera? BattleCamera() => BettleMgr.Instance.bettleCameraZ?.GameObject.GetComponent<Camera>();

    private void PointAtWorld(Transform target, Camera? camera)
    {
        _pointWorld = target;
        _pointCamera = camera;
        _pointUi = null;
        FollowPointer();
    }

    private void PointAtUi(Button? button)
    {
        _pointWorld = null;
        _pointCamera = null;
        _pointUi = button?.Transform as RectTransform;
        FollowPointer();
    }

    private void FollowPointer()
    {
        if (guideClickTran is not RectTransform pointer || !pointer.GameObject.ActiveSelf)
        {
            return;
        }

        if (_pointWorld != null && _pointCamera != null && !_pointWorld.GameObject.IsDestroyed && !_pointCamera.IsDestroyed)
        {
            var ui = ToolMgr.WorldPosToUI(_pointWorld.Position, _pointCamera);
            pointer.AnchoredPosition = new Vector2(ui.X, ui.Y);
        }
        else if (_pointUi != null && GameObject.Engine.Ui.TryGetScreenCenter(_pointUi, out var screen))
        {
            pointer.AnchoredPosition = ToolMgr.ScreenToUI(screen);
        }
    }
}
