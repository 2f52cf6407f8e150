using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Gives the ad stand-in its frame: callbacks are delivered from here, on the main thread.</summary>
public sealed class AdDriver : Behaviour
{
    protected override void Update() => AdManager.Instance.Tick();
}
