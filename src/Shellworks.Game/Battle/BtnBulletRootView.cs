namespace Shellworks.Game.Battle;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Publisher;

/// <summary>
/// The column of free-bullet buttons on the right edge of the main screen: one button per gun
/// that ran dry, first free button first, and the count of free-bullet ads watched.
/// </summary>
public sealed class BtnBulletRootView
{
    public const string BulletADCount = "BulletADCount";
    public const string SpinName = "Btn_spin";
    public const string EventName = "BulletAD";

    /// <summary>Guns looked at when the column is set up.</summary>
    public const int GunCount = 10;

    public GameObject go;
    public Transform Tran;
    public readonly List<BtnBulletView> btns = [];
    public int m_count;

    private readonly List<int> _empty = [];

    public BtnBulletRootView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
    }

    /// <summary>Free-bullet ads watched; writing it saves it.</summary>
    public int Count
    {
        get => m_count;
        set
        {
            m_count = value;
            LocalSave.SetInt(BulletADCount, value);
        }
    }

    public void SetData()
    {
        ClearButtons();
        for (var i = 0; i < Tran.ChildCount; i++)
        {
            var child = Tran.GetChild(i);
            if (child.GameObject.Name != SpinName)
            {
                btns.Add(new BtnBulletView(child.GameObject));
            }
        }

        InitAD();
        m_count = LocalSave.GetInt(BulletADCount, 0);
    }

    /// <summary>Offers bullets to every repaired empty gun, the last of them on the first button.</summary>
    public void InitAD()
    {
        _empty.Clear();
        for (var i = 1; i <= GunCount; i++)
        {
            var gun = BettleMgr.Instance.GetGun(i);
            if (gun != null && gun.info.Unlock && gun.info.Count == 0)
            {
                _empty.Add(i);
            }
        }

        for (var i = _empty.Count - 1; i >= 0; i--)
        {
            ShowBtn(_empty[i]);
        }
    }

    /// <summary>The first free button offers the gun, unless one offers it already or none is free.</summary>
    public void ShowBtn(int level)
    {
        if (level == 0 || !NoSame(level))
        {
            return;
        }

        for (var i = 0; i < btns.Count; i++)
        {
            if (!btns[i].IsShown)
            {
                btns[i].SetShow(level);
                return;
            }
        }
    }

    public bool NoSame(int level)
    {
        for (var i = 0; i < btns.Count; i++)
        {
            if (btns[i].IsShown && btns[i].curLevel == level)
            {
                return false;
            }
        }

        return true;
    }

    public void AddAdCount()
    {
        Count = Count + 1;
        SDKEvent();
    }

    public void SDKEvent() => SDKBundle.TrackCustomEvent(EventName, Count.ToString(CultureInfo.InvariantCulture));

    public void Update()
    {
        for (var i = 0; i < btns.Count; i++)
        {
            btns[i].Update();
        }
    }

    public void ClearData()
    {
        ClearButtons();
        ObjectPool.Instance.Recycle(go, false);
    }

    private void ClearButtons()
    {
        for (var i = 0; i < btns.Count; i++)
        {
            btns[i].Unbind();
        }

        btns.Clear();
    }
}
