namespace Shellworks.Game.Production;

using System.Numerics;
using Shellworks.Game.Battle;

/// <summary>A box on a gun's stack.</summary>
public sealed partial class BulletBoxView
{
    /// <summary>The gun whose stack holds the box, when the gun made the box itself.</summary>
    public GunView? gunView;

    /// <summary>Puts the box straight onto the next free slot of the gun's stack.</summary>
    public void SetIdlePos(GunView gun)
    {
        gunView = gun;
        Level = gun.Index;
        Tran.SetParent(gun.boxRootTran, worldPositionStays: false);
        Tran.LocalRotation = Quaternion.Identity;
        Tran.LocalPosition = gun.BoxLocalPos();
    }
}
