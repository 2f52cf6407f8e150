namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Production;

/// <summary>
/// The second building on the main screen: an arrow at the edge of the free screen that points
/// to the site while it waits to be started and is out of view, and the one glide to line 6's
/// unlock panel once the building is finished.
/// </summary>
public sealed partial class MainWindow
{
    public const string SiteArrowPath = "Root/siteArrow";

    /// <summary>How far inside the free screen's edge the arrow stands, in screen pixels.</summary>
    public const float ArrowInset = 56f;

    /// <summary>Seconds between two measures of the free screen for the arrow.</summary>
    public const float SafeAreaInterval = 0.5f;

    /// <summary>The height over the site's ground of its sign, which the arrow points at.</summary>
    public const float SiteSignHeight = 3.6f;

    [NonCopied]
    public Transform? siteArrowTran;

    [NonCopied]
    private Rect _safeArea;

    [NonCopied]
    private float _safeAreaAge = float.PositiveInfinity;

    [NonCopied]
    private float _arrowTime;

    /// <summary>Whether the arrow to the building site shows.</summary>
    public bool SiteArrowShown => siteArrowTran != null && siteArrowTran.GameObject.ActiveSelf;

    /// <summary>
    /// Glides the camera to line 6's unlock panel, once after the building is finished: now if
    /// the production side is on screen, else the next time it is.
    /// </summary>
    public void ShowNewLineOnce()
    {
        if (!hasOpen || !_inFactory || LocalSave.GetInt(GetBuildingView.ShowNewLineKey, 0) != 1)
        {
            return;
        }

        var panel = FactoryMgr.Instance.GetFactory(FactoryMgr.FirstSecondBuildingLine)?.unlockTran?.Find("NewFactory/Canvas");
        if (panel == null)
        {
            return;
        }

        LocalSave.SetInt(GetBuildingView.ShowNewLineKey, 0);
        targetPos = FrameTarget(panel.Position, targetPos, moveZ: true);
    }

    // The bars seldom move; measuring them twice a second is enough for what follows the camera.
    private void RefreshSafeArea(float deltaTime)
    {
        _safeAreaAge += deltaTime;
        if (_safeAreaAge >= SafeAreaInterval)
        {
            _safeAreaAge = 0f;
            _safeArea = HudSafeArea.Measure(this, TopWindow.Instance);
        }
    }

    private void UpdateSiteArrow(float deltaTime)
    {
        if (siteArrowTran == null)
        {
            return;
        }

        var show = SiteArrowAt(out var at, out var angle);
        if (siteArrowTran.GameObject.ActiveSelf != show)
        {
            siteArrowTran.GameObject.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        // A small push towards the site, again and again, so the eye catches it.
        _arrowTime += deltaTime;
        var (sin, cos) = MathF.SinCos(angle);
        var push = 10f * MathF.Abs(MathF.Sin(_arrowTime * 5f));
        var z = siteArrowTran.Position.Z;
        siteArrowTran.Position = new Vector3(at.X + (cos * push), at.Y + (sin * push), z);
        siteArrowTran.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
    }

    // Where the arrow stands and which way it points (radians from the right, anticlockwise), if it shows.
    private bool SiteArrowAt(out Vector2 at, out float angle)
    {
        at = default;
        angle = 0f;
        var site = FactoryMgr.Instance.getBuildingView;
        if (!_inFactory || site == null || !site.CanStart() || !GuideMgr.Instance.FinishAllGuide())
        {
            return false;
        }

        var camera = ActiveCamera();
        if (camera == null)
        {
            return false;
        }

        var s = camera.WorldToScreenPoint(site.Tran.Position + new Vector3(0f, SiteSignHeight, 0f));
        var p = new Vector2(s.X, s.Y);
        var safe = _safeArea;
        if (s.Z > 0f && safe.Contains(p))
        {
            return false;
        }

        var centre = safe.Center;
        var d = s.Z > 0f ? p - centre : centre - p;
        if (d.LengthSquared() < 1e-6f)
        {
            return false;
        }

        // Along the line from the middle towards the site, stopped just inside the free screen.
        var hx = MathF.Max(1f, (safe.Width / 2f) - ArrowInset);
        var hy = MathF.Max(1f, (safe.Height / 2f) - ArrowInset);
        var t = MathF.Min(hx / MathF.Max(1e-6f, MathF.Abs(d.X)), hy / MathF.Max(1e-6f, MathF.Abs(d.Y)));
        at = centre + (d * t);
        angle = MathF.Atan2(d.Y, d.X);
        return true;
    }
}
