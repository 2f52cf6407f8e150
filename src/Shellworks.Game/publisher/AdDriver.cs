using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Gives the ad manager its frame: answers are delivered from here, on the main thread.</summary>
public sealed class AdDriver : Behaviour
{
    protected override void Update() => AdManager.Instance.Tick();
}
