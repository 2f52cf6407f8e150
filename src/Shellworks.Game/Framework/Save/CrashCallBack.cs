namespace Shellworks.Game.Framework.Save;

using Shellworks.Engine.Core;

/// <summary>
/// Hears from the crash catcher before the process goes down, and saves the store first so a
/// crash never costs progress that is already in memory.
/// </summary>
public sealed class CrashCallBack : Behaviour
{
    protected override void Awake()
    {
        Log.Info("【CrashCallBack :Try InitCarshCallBack");
        CrashCatcher.Init(this);
    }

    protected override void OnDestroy() => CrashCatcher.Forget(this);

    /// <summary>A crash in the game's own thread.</summary>
    public void CarshCallBack(string message)
    {
        LocalSave.SaveAll();
        Log.Info("【CrashCallBack :CarshCallBack");
    }

    /// <summary>A crash anywhere else in the process.</summary>
    public void CarshHandle(string message)
    {
        LocalSave.SaveAll();
        Log.Info("【CrashCallBack :CarshHandle");
    }

    /// <summary>The catcher confirms it is listening.</summary>
    public void CarshInitCallBack(string message) => Log.Info("【CrashCallBack :InitCarshCallBack");
}
