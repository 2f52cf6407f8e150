namespace Shellworks.Game.Battle;

using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Managers;
using Shellworks.Game.Production;

/// <summary>The small battle-state manager; it also offers the income figure that rewards scale by.</summary>
public sealed class BattleMgr : Singleton<BattleMgr>
{
    public BattleState state = BattleState.Wait;

    public void Init()
    {
    }

    public void InitMsg()
    {
    }

    public void Clear()
    {
    }

    public void ClearMsg()
    {
    }

    public void StartBattle()
    {
        PlayerMgr.Instance.StartBattle();
        state = BattleState.Game;
    }

    /// <summary>Gold per second of every unlocked line, plus one, so a reward is never worth nothing.</summary>
    public double GetSecIncome() => FactoryMgr.Instance.SecIncome() + 1.0;
}
