namespace Shellworks.Game.Battle;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Production;

/// <summary>
/// The loading half of a gun: the stack of bullet boxes that follows the bullet count, the box
/// models of common guns, the shell rack and the soldier of shell guns, and the belts.
/// </summary>
public sealed partial class GunView
{
    /// <summary>Boxes on one stack; one box stands for four bullets.</summary>
    public const int MaxBoxCount = 45;

    public const int BoxBullets = 4;

    public Transform boxRootTran;

    public readonly List<BulletBoxView> boxViews = new(MaxBoxCount + 1);

    public readonly List<BoxModelView> boxModelViews = [];

    public readonly List<ShellModelView> shellModels = [];

    public readonly List<BulletAniProxy> bulletAnis = [];

    public int pickCount;

    public int hideCount;

    private string? _boxName;

    private string BoxName => _boxName ??= "bullet0" + Index.ToString(CultureInfo.InvariantCulture) + "_box";

    /// <summary>A truck's delivery: every bullet at once, even to a broken gun.</summary>
    public void AddBullet(int Count)
    {
        info.Count = Saturating.Add(info.Count, Count);
        RefreshText();
    }

    /// <summary>Reward bullets, with a box on the stack for every four while it has room; a broken gun gets nothing.</summary>
    public void AddBullet_AD(int count)
    {
        if (!info.Unlock)
        {
            return;
        }

        info.Count = Saturating.Add(info.Count, count);
        var boxes = count / BoxBullets;
        for (var i = 0; i < boxes && CanAddBox(); i++)
        {
            PlaceNewBox();
        }

        RefreshText();
    }

    public bool CanAddBox() => boxViews.Count < MaxBoxCount;

    /// <summary>The next slot: three across, three deep, then upward; past the stack, one fixed point.</summary>
    public Vector3 BoxLocalPos()
    {
        var n = boxViews.Count;
        var shell = IsShell;
        if (n > MaxBoxCount)
        {
            return shell ? new Vector3(2.3f, 0f, -4.2f) : new Vector3(1.3f, 0f, -3.2f);
        }

        var w = shell ? 1.8f : 1.3f;
        var z0 = shell ? -5f : -4f;
        return new Vector3(((n % 3) * w) - 1.3f, (n / 9) * 0.45f, z0 + (((n / 3) % 3) * 0.8f));
    }

    /// <summary>A truck's box joins the stack as its flight starts, so the next one gets the next slot.</summary>
    public void AddBulletBox(BulletBoxView box)
    {
        boxViews.Add(box);
        BulletBoxView.CoverLids(boxViews, LayeredBoxes);
        BulletBoxView.CoverRows(boxViews, LayeredBoxes);
    }

    // Slots up to and including the one after a full stack are on its layers; the rest wait beside it.
    private const int LayeredBoxes = MaxBoxCount + 1;

    /// <summary>
    /// Rebuilds the stack from the saved count at start-up. Only the boxes that can show are
    /// made: the full stack and the one at the overflow point; the trimming gives the same
    /// stack as it would with a box for every four saved bullets.
    /// </summary>
    public void InitBulletBox()
    {
        var bullets = info.Count;
        if (bullets < BoxBullets)
        {
            return;
        }

        var boxes = Math.Min(bullets / BoxBullets, MaxBoxCount + 1);
        for (var i = 0; i < boxes; i++)
        {
            PlaceNewBox();
        }
    }

    /// <summary>Takes boxes off the top so the stack keeps matching the bullets; a common gun keeps one spare.</summary>
    public void RemoveBulletBox()
    {
        var bullets = info.Count;
        if (bullets >= MaxBoxCount * BoxBullets)
        {
            return;
        }

        var excess = (BoxBullets * boxViews.Count) - bullets;
        if (!IsShell)
        {
            excess += BoxBullets;
        }

        if (excess < BoxBullets)
        {
            return;
        }

        for (var i = excess / BoxBullets; i > 0 && boxViews.Count > 0; i--)
        {
            var top = boxViews[^1];
            boxViews.RemoveAt(boxViews.Count - 1);
            top.ClearData();
        }

        BulletBoxView.CoverLids(boxViews, LayeredBoxes);
        BulletBoxView.CoverRows(boxViews, LayeredBoxes);
    }

    public void InitModel()
    {
        var models = Util.GetChildControl<Transform>(Tran, "unlock/BulletModel_box");
        if (models != null)
        {
            for (var i = 0; i < models.ChildCount; i++)
            {
                var view = new BoxModelView(models.GetChild(i).GameObject);
                view.SetData();
                boxModelViews.Add(view);
            }
        }

        if (!IsShell)
        {
            return;
        }

        var rack = Util.GetChildControl<Transform>(Tran, "unlock/bullet01");
        if (rack == null || rack.ChildCount == 0)
        {
            Log.Error("Shell gun " + Index + " has no shell rack at unlock/bullet01");
            return;
        }

        for (var i = 0; i < rack.ChildCount; i++)
        {
            var view = new ShellModelView(rack.GetChild(i).GameObject);
            view.SetData();
            shellModels.Add(view);
        }
    }

    /// <summary>Common guns show their box models while they hold bullets; shell guns never do.</summary>
    public void SetBoxActive()
    {
        var show = !IsShell && info.Count > 0;
        for (var i = 0; i < boxModelViews.Count; i++)
        {
            boxModelViews[i].SetActive(show);
        }
    }

    public void SetBulletAni()
    {
        if (gunProxy == null)
        {
            return;
        }

        AddBelt(gunProxy.bulletAniProxy_1);
        AddBelt(gunProxy.bulletAniProxy_2);
    }

    public void BulletAni(bool isShoot)
    {
        for (var i = 0; i < bulletAnis.Count; i++)
        {
            if (isShoot)
            {
                bulletAnis[i].AniLoop();
            }
            else
            {
                bulletAnis[i].StopAni();
            }
        }
    }

    public void SetSoldier()
    {
        if (!IsShell)
        {
            return;
        }

        if (soldier == null)
        {
            Log.Error("Shell gun " + Index + " has no soldier at unlock/soldier; it cannot load");
            return;
        }

        soldier.SetShell();
        soldier.TakeSheel();
    }

    /// <summary>Fills an empty rack from the top box, one shell per bullet up to the rack's size.</summary>
    public void BoxAni_Shell()
    {
        var bullets = info.Count;
        if (!IsShell || HasShellShow() || bullets < 1)
        {
            return;
        }

        hideCount = 0;
        if (boxViews.Count == 0)
        {
            return;
        }

        var from = boxViews[^1].Tran.Position;
        var shown = Math.Min(bullets, shellModels.Count);
        for (var i = 0; i < shown; i++)
        {
            shellModels[i].FlyTo(from, null);
        }
    }

    public bool HasShellShow()
    {
        for (var i = 0; i < shellModels.Count; i++)
        {
            if (shellModels[i].go.ActiveSelf)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The soldier has taken shells from the rack.</summary>
    public void SetShellShow()
    {
        var bullets = info.Count;
        hideCount += pickCount;
        var visible = shellModels.Count - hideCount;
        if (bullets < visible)
        {
            visible = bullets - pickCount;
        }

        for (var i = 0; i < shellModels.Count; i++)
        {
            shellModels[i].SetActive(false);
        }

        if (bullets > pickCount)
        {
            for (var i = 0; i < visible && i < shellModels.Count; i++)
            {
                shellModels[i].SetActive(true);
            }
        }

        if (visible <= 0)
        {
            hideCount = 0;
        }
    }

    /// <summary>The soldier has loaded: the gun plays its load-and-fire clip and spends its shells.</summary>
    public void LoadSheel()
    {
        gunAni?.Play("Load", 0f);
        if (!IsShell)
        {
            return;
        }

        info.Count = info.Count - pickCount;
        if (info.Count < 0)
        {
            info.Count = 0;
        }

        RefreshText();
        RemoveBulletBox();
    }

    private void PlaceNewBox()
    {
        var box = BettleMgr.Instance.TakeBox(BoxName);
        box.SetIdlePos(this);
        boxViews.Add(box);
        BulletBoxView.CoverLids(boxViews, LayeredBoxes);
        BulletBoxView.CoverRows(boxViews, LayeredBoxes);
    }

    private void AddBelt(BulletAniProxy? belt)
    {
        if (belt != null)
        {
            belt.SetInfo(info);
            bulletAnis.Add(belt);
        }
    }
}
