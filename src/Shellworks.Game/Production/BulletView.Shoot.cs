namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;
using Shellworks.Game.Battle;

/// <summary>A bullet fired by a gun.</summary>
public sealed partial class BulletView
{
    /// <summary>Fires the bullet from the muzzle; the gun has just set it up with its number.</summary>
    public void Shoot(Transform muzzle) => BulletFlight.Of(this).Shoot(muzzle);
}
