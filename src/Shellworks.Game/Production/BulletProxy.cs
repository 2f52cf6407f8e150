namespace Shellworks.Game.Production;

using Shellworks.Engine.Core;

/// <summary>Leads from a projectile's scene object to its <see cref="BulletView"/>, so contacts can find the bullet.</summary>
public sealed class BulletProxy : Behaviour
{
    public BulletView? bullet;

    public void SetBullet(BulletView view) => bullet = view;
}
