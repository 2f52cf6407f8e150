using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>Stand-in until the production line lands: from a projectile's object to its view.</summary>
public sealed class BulletProxy : Behaviour
{
    public BulletView? bullet;

    public void SetBullet(BulletView view) => bullet = view;
}
