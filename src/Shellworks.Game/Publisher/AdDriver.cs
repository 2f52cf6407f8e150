namespace Shellworks.Game.Publisher;

using Shellworks.Engine.Core;

/// <summary>Gives the ad manager its frame: answers are delivered from here, on the main thread.</summary>
public sealed class AdDriver : Behaviour
{
    protected override void Update() => AdManager.Instance.Tick();
}
