namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Battle;
using Shellworks.Game.Production;

/// <summary>
/// Framing: where the rig must stand for a point of the scene to sit in the middle of the part
/// of the screen the bars and the right-hand column leave free, and which gun the gun side
/// opens on.
/// </summary>
public sealed partial class MainWindow
{
    /// <summary>How high over a gun's foot its panels stand; the framing aims between the two.</summary>
    public const float GunFocusHeight = 2.2f;

    [NonCopied]
    private bool _gunSideSeen;

    [NonCopied]
    private bool _gunSideDragged;

    [NonCopied]
    private int _lastGun = 1;

    [NonCopied]
    private PanelKeeper? _factoryPanels;

    [NonCopied]
    private PanelKeeper? _gunPanels;

    /// <summary>The panels of the side on screen that are kept clear of the bars and the column.</summary>
    public PanelKeeper? SidePanels => _inFactory ? _factoryPanels : _gunPanels;

    /// <summary>The gun the gun side last opened on or was left at.</summary>
    public int LastGun => _lastGun;

    /// <summary>
    /// The gun the gun side opens on: gun 1 the first time; later the gun the player dragged
    /// to last time, else the lowest-numbered repaired gun that has bullets, else the last one.
    /// </summary>
    public int GunToFrame()
    {
        if (!_gunSideSeen)
        {
            return 1;
        }

        if (_gunSideDragged)
        {
            return _lastGun;
        }

        var guns = BettleMgr.Instance.gunViews;
        var best = int.MaxValue;
        for (var i = 0; i < guns.Count; i++)
        {
            var gun = guns[i];
            if (gun.info.Unlock && gun.info.Count > 0 && gun.Index < best)
            {
                best = gun.Index;
            }
        }

        return best == int.MaxValue ? _lastGun : best;
    }

    /// <summary>Where a gun's focus point stands in the world.</summary>
    public static Vector3 GunFocus(GunView gun) => gun.Tran.Position + new Vector3(0f, GunFocusHeight, 0f);

    /// <summary>Aims the gun side's rig at the gun it should open on.</summary>
    private void FrameGunSide()
    {
        var index = GunToFrame();
        _gunSideSeen = true;
        _gunSideDragged = false;
        _lastGun = index;
        var gun = BettleMgr.Instance.GetGun(index);
        if (gun == null || mainCamera == null)
        {
            return;
        }

        targetPos = FrameTarget(GunFocus(gun), targetPos, moveZ: false);
        mainCamera.LocalPosition = targetPos;
        velocity = Vector3.Zero;
    }

    // The panels of each side are found once, when the side first shows with its lines or guns built.
    private void KeepPanelsClear(float deltaTime)
    {
        if (_inFactory)
        {
            var lines = FactoryMgr.Instance.factoryViews;
            if ((_factoryPanels == null || _factoryPanels.Count == 0) && lines.Count > 0)
            {
                _factoryPanels ??= new PanelKeeper();
                for (var i = 0; i < lines.Count; i++)
                {
                    _factoryPanels.Add(lines[i].upgradeTran?.Find("Canvas") as RectTransform);
                    _factoryPanels.Add(lines[i].unlockTran?.Find("NewFactory/Canvas") as RectTransform);
                }
            }

            _factoryPanels?.Update(_safeArea, deltaTime);
            return;
        }

        var guns = BettleMgr.Instance.gunViews;
        if ((_gunPanels == null || _gunPanels.Count == 0) && guns.Count > 0)
        {
            _gunPanels ??= new PanelKeeper();
            for (var i = 0; i < guns.Count; i++)
            {
                _gunPanels.Add(guns[i].Tran.Find("unlock/bulletNmb/Canvas") as RectTransform);
            }
        }

        _gunPanels?.Update(_safeArea, deltaTime);
    }

    /// <summary>The gun nearest the middle of the free screen, for the next visit.</summary>
    private void RememberGunInView()
    {
        var camera = ActiveCamera();
        if (camera == null)
        {
            return;
        }

        var middle = HudSafeArea.Measure(this, TopWindow.Instance).Center.X;
        var guns = BettleMgr.Instance.gunViews;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < guns.Count; i++)
        {
            var s = camera.WorldToScreenPoint(GunFocus(guns[i]));
            var d = MathF.Abs(s.X - middle);
            if (s.Z > 0f && d < nearest)
            {
                nearest = d;
                _lastGun = guns[i].Index;
            }
        }
    }

    /// <summary>
    /// The rig position, starting from <paramref name="from"/>, that puts the world point in the
    /// middle of the free screen (across only, or also up and down with moveZ), within the
    /// side's drag limits unless told otherwise. The rig is posed there for a moment to measure, then put back.
    /// </summary>
    public Vector3 FrameTarget(Vector3 world, Vector3 from, bool moveZ, bool limit = true)
    {
        var camera = ActiveCamera();
        var rig = mainCamera;
        if (camera == null || rig == null)
        {
            return from;
        }

        var goal = HudSafeArea.Measure(this, TopWindow.Instance).Center;
        var saved = rig.LocalPosition;
        var target = from;

        // The perspective side is not linear in the rig's position: a few corrections settle it.
        for (var pass = 0; pass < 3; pass++)
        {
            rig.LocalPosition = target;
            var s0 = camera.WorldToScreenPoint(world);
            rig.LocalPosition = target + Vector3.UnitX;
            var sx = camera.WorldToScreenPoint(world) - s0;
            var dx = 0f;
            var dz = 0f;
            if (moveZ)
            {
                rig.LocalPosition = target + Vector3.UnitZ;
                var sz = camera.WorldToScreenPoint(world) - s0;
                var det = (sx.X * sz.Y) - (sz.X * sx.Y);
                if (MathF.Abs(det) > 1e-6f)
                {
                    var ex = goal.X - s0.X;
                    var ey = goal.Y - s0.Y;
                    dx = ((ex * sz.Y) - (sz.X * ey)) / det;
                    dz = ((sx.X * ey) - (ex * sx.Y)) / det;
                }
            }
            else if (MathF.Abs(sx.X) > 1e-6f)
            {
                dx = (goal.X - s0.X) / sx.X;
            }

            target += new Vector3(dx, 0f, dz);
            if (limit)
            {
                target = Clamp(target, moveZ);
            }
        }

        rig.LocalPosition = saved;
        return target;
    }

    // Only the axes framing moves are held to the side's limits.
    private Vector3 Clamp(Vector3 p, bool withZ)
    {
        var (minX, maxX, minZ, maxZ) = _inFactory ? (minX_1, maxX_1, minZ_1, maxZ_1) : (minX_2, maxX_2, minZ_2, maxZ_2);
        return new Vector3(Math.Clamp(p.X, minX, maxX), p.Y, withZ ? Math.Clamp(p.Z, minZ, maxZ) : p.Z);
    }
}
