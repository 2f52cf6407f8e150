/*
 * Provides windows that record the framework's calls in Calls, so tests can compare the exact
 * order of steps. The base class does the recording and counts bus messages. The three empty
 * subclasses give tests distinct window types, each with its own Instance.
 */
namespace Shellworks.Game.Tests.Framework.Windows;

using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Windows;

/// <summary>A window that writes down every step the framework takes it through.</summary>
public abstract class ProbeWindow<T> : BaseWindowWrapper<T>
    where T : ProbeWindow<T>
{
    public readonly List<string> Calls = [];

    /// <summary>
    /// Kept in a field so that InitMsg and ClearMsg pass the same delegate.
    /// </summary>
    private readonly BroadcastCallBack _onMessage;

    protected ProbeWindow() => _onMessage = _ => Messages++;

    /// <summary>Deliveries of RefreshTask while the window listened.</summary>
    public int Messages { get; private set; }

    public bool FailOnClose { get; set; }

    protected override void InitCtrl() => Calls.Add("InitCtrl");

    protected override void OnPreOpen() => Calls.Add("OnPreOpen:" + Shown);

    protected override void InitMsg()
    {
        Calls.Add("InitMsg");
        Send.RegisterMsg(SendType.RefreshTask, _onMessage);
    }

    protected override void OnOpen() => Calls.Add("OnOpen:" + Shown);

    protected override void ClearMsg()
    {
        Calls.Add("ClearMsg");
        Send.UnregisterMsg(SendType.RefreshTask, _onMessage);
    }

    protected override void OnPreClose() => Calls.Add("OnPreClose");

    protected override void OnClose()
    {
        Calls.Add("OnClose");
        // Throws after the step is recorded and before base.OnClose, so the base step is skipped.
        if (FailOnClose)
        {
            throw new InvalidOperationException("broken window");
        }

        base.OnClose();
    }

    /// <summary>
    /// Read at the moment of the call, which shows on which side of the activation a step ran.
    /// </summary>
    private string Shown => GameObject.ActiveSelf ? "shown" : "hidden";
}

public sealed class AWindow : ProbeWindow<AWindow>
{
}

public sealed class BWindow : ProbeWindow<BWindow>
{
}

public sealed class CWindow : ProbeWindow<CWindow>
{
}
