namespace Shellworks.Game.Production;

using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Bus;

/// <summary>What a bullet does when it reaches the ground.</summary>
public sealed partial class BulletView
{
    private static readonly object ExplosionType = FxType.EXplosion;

    // One payload per bullet, its position box overwritten in place for every blast: the listener
    // reads it during the delivery and keeps neither the array nor the box.
    private readonly object[] fxPayload = [ExplosionType, System.Numerics.Vector3.Zero];

    // Ordinary bullets ignore the ground; a shell shows its blast each time it lands.
    private void OnSand()
    {
        if (type != BulletType.Shell)
        {
            return;
        }

        explodeTran?.GameObject.SetActive(true);
        PayloadBox.Set(fxPayload[1], Tran.Position);
        Send.SendMsg(SendType.FxPlay, fxPayload);
    }
}
