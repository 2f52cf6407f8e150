namespace Shellworks.Game.Battle;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Meta;

/// <summary>
/// The model of one gun: its repair price, its saved repair flag and bullet count, and the
/// reward sizes of its kind. Every read and write of the two saved values goes to the store.
/// </summary>
public sealed class GunInfo
{
    /// <summary>The slope of the repair price over the gun number.</summary>
    public const float NEW_BALANCE_MUL = 3.0f;

    public int baseCost;

    public int baseCostMul;

    public int Index;

    public GunView gun;

    public double UnlockPrice;

    public double RepairPrice;

    // Keys and the one-number payload are made once per gun: bullets change many times a second.
    private string _unlockKey = "GUN_UNLOCK_0";
    private string _bulletKey = "GUN_BULLET_0";
    // Holds this gun's number, rewritten only when the gun is given another one.
    private readonly object[] _indexPayload = new object[1];

    public GunInfo(GunView owner)
    {
        baseCost = 10;
        baseCostMul = 2;
        gun = owner;
    }

    /// <summary>
    /// A negative saved count (an edited save, or one written before adds stopped at the
    /// limit) would show and stay: it is read as 0, written back, and said in the log.
    /// </summary>
    public void RestoreCount()
    {
        var count = LocalSave.GetInt(_bulletKey, 0);
        if (count < 0)
        {
            Log.Warning("Gun " + Index.ToString(CultureInfo.InvariantCulture) + " had " + count.ToString(CultureInfo.InvariantCulture) + " bullets in the save; it starts from 0");
            LocalSave.SetInt(_bulletKey, 0);
        }
    }

    /// <summary>Repaired exactly when the stored value is 1.</summary>
    public bool Unlock
    {
        get => LocalSave.GetInt(_unlockKey, 0) == 1;
        set => LocalSave.SetInt(_unlockKey, value ? 1 : 0);
    }

    /// <summary>Bullets held; every change re-decides firing and re-checks the free-bullet offer.</summary>
    public int Count
    {
        get => LocalSave.GetInt(_bulletKey, 0);
        set
        {
            LocalSave.SetInt(_bulletKey, value);
            gun.SetShoot();
            BulletAD();
        }
    }

    public bool IsShell => IsShellIndex(Index);

    public static bool IsShellIndex(int index) => index is 4 or 8 or 10;

    public void SetData(int index)
    {
        Index = index;
        var text = index.ToString(CultureInfo.InvariantCulture);
        _unlockKey = "GUN_UNLOCK_" + text;
        _bulletKey = "GUN_BULLET_" + text;
        _indexPayload[0] = index;
        UnlockPrice = RepairPrice = GetUnlockCost();
    }

    /// <summary>Gun 1 is free; then 10^(i+1) × 2 × (1 + 3 (i − 1)), the last factor in single precision.</summary>
    public double GetUnlockCost()
    {
        if (Index == 1)
        {
            return 0;
        }

        var slope = 1f + ((Index - 1) * NEW_BALANCE_MUL);
        return Math.Pow(baseCost, Index + 1) * baseCostMul * slope;
    }

    public string GetUnlockKey() => _unlockKey;

    public string GetBulletKey() => _bulletKey;

    public bool CanUnlock() => !Unlock && CurrencyMgr.Instance.m_gold >= UnlockPrice;

    /// <summary>
    /// Repairs the gun. It does not check an earlier repair: called again, it repeats every
    /// step, the count of repairs included.
    /// </summary>
    public void UnlockGun(int addBulletCount)
    {
        LocalSave.SetInt(_unlockKey, 1);
        gun.AddBullet_AD(addBulletCount);
        Send.SendMsg(SendType.UnlockGun, Send.Empty);
        Send.SendMsg(SendType.RefreshTrack, Send.Empty);
        gun.RefreshText();
        gun.Unlock();
        BulletAD();
        if (Index == 1)
        {
            Send.SendMsg(SendType.FinishGuide, Send.Empty);
        }
    }

    /// <summary>Bullets of a paid repair and of a reward crate.</summary>
    public int UnlockBulletCount() => IsShell ? 15 : 30;

    /// <summary>Bullets of a repair through an advertisement.</summary>
    public int RewardCount() => IsShell ? 50 : 200;

    /// <summary>An empty gun asks the interface to offer free bullets for it.</summary>
    public void BulletAD()
    {
        if (LocalSave.GetInt(_bulletKey, 0) == 0)
        {
            Send.SendMsg(SendType.ShowBuffetAD, _indexPayload);
        }
    }

    public void ClearData()
    {
    }
}
