namespace Shellworks.Game.Battle;

using Shellworks.Engine.Core;

/// <summary>
/// An ammunition belt on a common gun: a chain of links that feeds one link every 0.4 s while
/// the gun fires and runs out toward the gun when it stops.
/// </summary>
public sealed class BulletAniProxy : Behaviour
{
    public GunInfo? info;

    public readonly List<BulletAniView> views = [];

    public bool isAning;

    /// <summary>Makes one view per direct child, in order, and hides the belt.</summary>
    public void SetInfo(GunInfo gunInfo)
    {
        if (views.Count == 0)
        {
            var tran = Transform;
            for (var i = 0; i < tran.ChildCount; i++)
            {
                var view = new BulletAniView(tran.GetChild(i).GameObject);
                view.SetData(this, i);
                views.Add(view);
            }
        }

        Hide();
        info = gunInfo;
    }

    public void AniLoop()
    {
        if (isAning)
        {
            return;
        }

        isAning = true;
        Reset();
        for (var i = 0; i < views.Count; i++)
        {
            views[i].Loop();
        }
    }

    public void StopAni()
    {
        if (!isAning)
        {
            return;
        }

        isAning = false;
        Reset();
        for (var i = 0; i < views.Count; i++)
        {
            views[i].Move();
        }
    }

    public void Reset()
    {
        for (var i = 0; i < views.Count; i++)
        {
            views[i].Reset();
        }
    }

    public void Hide()
    {
        for (var i = 0; i < views.Count; i++)
        {
            views[i].Hide();
        }
    }
}
