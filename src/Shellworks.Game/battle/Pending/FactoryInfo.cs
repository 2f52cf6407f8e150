/*
 * Keeps a line's stock and level in LocalSave under its Index, so set Index first.
 */
namespace Shellworks.Game;

/// <summary>Stand-in until the production line lands: a line's stock and gain.</summary>
public sealed class FactoryInfo
{
    public int Index;

    public int Count
    {
        get => LocalSave.GetInt("BULLET_COUNT_" + Index, 0);
        set => LocalSave.SetInt("BULLET_COUNT_" + Index, value);
    }

    public int Level => LocalSave.GetInt("FACTORY_LEVEL_" + Index, 1);

    public double GetGain()
    {
        if (Level < 1)
        {
            return 0;
        }

        // Index 2 at level 3 gives g = 24, so about 10 * 24 * 1.52 = 364.8.
        var g = 10f + (7f * (Level - 1));
        return Math.Pow(10, Index - 1) * g * 0.76f * 2;
    }
}
