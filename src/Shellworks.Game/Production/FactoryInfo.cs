namespace Shellworks.Game.Production;

using System.Globalization;
using Shellworks.Game.Framework.Save;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// The saved model of one production line: its level, stock and resets, read from and written
/// to the store on every access, and the economy built on them.
/// </summary>
public sealed class FactoryInfo
{
    public const float BASE_DATA_MUL = 2f;
    public const float NEW_BALANCE_MUL = 3f;
    public const float BASE_LEVEL_GAIN = 7f;
    public const float BASE_GAIN = 10f;

    public const int MaxLevel = 25;

    // The single-precision gain factor, widened as the formula takes it.
    private const float GainFactor = 0.76f;

    public int baseCost;
    public int baseCostMul;
    public int Index;
    public double UnlockPrice;
    public FactoryView? factory;

    // Keys are made once per line, so stock changes several times a second allocate nothing.
    private string levelKey = "FACTORY_LEVEL_0";
    private string bulletKey = "BULLET_COUNT_0";
    private string resetKey = "RESET_COUNT_0";

    public FactoryInfo(FactoryView? _itemGo)
    {
        baseCost = 10;
        baseCostMul = 2;
        factory = _itemGo;
    }

    public int Level
    {
        get => LocalSave.GetInt(levelKey, 1);
        set => LocalSave.SetInt(levelKey, value);
    }

    public int Count
    {
        get => LocalSave.GetInt(bulletKey, 0);
        set => LocalSave.SetInt(bulletKey, value);
    }

    public int ResetCount
    {
        get => LocalSave.GetInt(resetKey, 0);
        set => LocalSave.SetInt(resetKey, value);
    }

    public void SetData(int index)
    {
        SetIndex(index);
        UnlockPrice = GetUnlockCost();
    }

    /// <summary>Sets the number and the save keys that carry it.</summary>
    internal void SetIndex(int index)
    {
        Index = index;
        var number = index.ToString(CultureInfo.InvariantCulture);
        levelKey = "FACTORY_LEVEL_" + number;
        bulletKey = "BULLET_COUNT_" + number;
        resetKey = "RESET_COUNT_" + number;
    }

    public void SetUnlockPrice() => UnlockPrice = GetUnlockCost();

    public void ClearData()
    {
    }

    public string GetLevelKey() => levelKey;

    public string GetBulletKey() => bulletKey;

    public string GetResetKey() => resetKey;

    /// <summary>Gold to unlock the line; the first is free.</summary>
    public double GetUnlockCost()
    {
        if (Index == 1)
        {
            return 0d;
        }

        var f = 1f + ((Index - 1) * NEW_BALANCE_MUL);
        return Math.Pow(baseCost, Index + 1) * baseCostMul * f;
    }

    /// <summary>Gold to go from the current level to the next; every reset doubles it.</summary>
    public double Price() => Math.Pow(baseCost, Index) * 4 * Index * 3 * Level * Math.Pow(2, ResetCount);

    /// <summary>
    /// Gold the paired gun earns per bullet fired. Every reset doubles it, as the reset window
    /// promises ("Profit + 100%" for the first stage, +300% for the second …), so a reset pays
    /// back the levels and the dearer upgrades it costs.
    /// </summary>
    public double GetGain()
    {
        var level = Level;
        if (level < 1)
        {
            return 0d;
        }

        var g = BASE_GAIN + (BASE_LEVEL_GAIN * (level - 1));
        return Math.Pow(10, Index - 1) * g * GainFactor * BASE_DATA_MUL * Math.Pow(2, ResetCount);
    }

    /// <summary>What one more level adds to <see cref="SecIncome"/>, at the line's current speed.</summary>
    public double UpgradeGainPerSecond()
    {
        var interval = factory?.intervalTime ?? 0f;
        if (Level < 1 || Level >= MaxLevel || !(interval > 0f))
        {
            return 0d;
        }

        return Math.Pow(10, Index - 1) * BASE_LEVEL_GAIN * GainFactor * BASE_DATA_MUL * Math.Pow(2, ResetCount) / interval;
    }

    public double SecIncome()
    {
        var interval = factory?.intervalTime ?? 0f;
        return interval > 0f ? GetGain() / interval : 0d;
    }

    public void Upgrade()
    {
        Level += 1;
        factory?.RefreshView();
    }

    public void UpgradeMax()
    {
        Level = MaxLevel;
        ResetCount = Index;
        factory?.RefreshView();
    }

    public void Reset()
    {
        ResetCount += 1;
        Level = 1;
        factory?.RefreshView();
    }

    /// <summary>The line is at its final maximum: every reset used and the level at the top.</summary>
    public bool CantReset() => ResetCount >= Index && Level > 24;

    /// <summary>Bullets per minute, as the panel shows it.</summary>
    public string Desc()
    {
        var interval = factory?.intervalTime ?? 0f;
        var perMinute = interval > 0f ? (int)(60f / interval) : 0;
        return perMinute.ToString(CultureInfo.InvariantCulture) + "/min";
    }

    public string LevelDesc() => "Level " + ToolMgr.Instance.NumChange(Level);
}
