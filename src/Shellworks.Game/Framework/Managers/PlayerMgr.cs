namespace Shellworks.Game.Framework.Managers;

using Shellworks.Game.Framework.Core;

/// <summary>The player of a battle; battles are never entered, so it has nothing to do.</summary>
public sealed class PlayerMgr : Singleton<PlayerMgr>
{
    public void Init()
    {
    }

    public void StartBattle()
    {
    }
}
