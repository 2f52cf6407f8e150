namespace Shellworks.Game.Production;

using System.Collections;
using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Routines;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Core;

/// <summary>How a line makes bullets: batches released from the hopper, or single shells.</summary>
public sealed partial class FactoryView
{
    public const string BulletFolder = "Bullet";

    /// <summary>The spawn point where bullets leave the hopper for the belt (the ninth).</summary>
    public const int HopperExit = 8;

    // The batch routine's own list and wait, kept so that a batch allocates nothing.
    private readonly List<BulletView> moving = [];
    private readonly WaitForSeconds transferWait = new(0f);
    private bool warnedSpawnPoints;

    /// <summary>Spawns the next batch at the spawn points and starts releasing it (common lines only).</summary>
    public void OnCompress()
    {
        if (type == BulletType.Shell)
        {
            return;
        }

        if (bulletsTran.Count == 0)
        {
            WarnSpawnPoints();
            return;
        }

        SpawnBatch();
        if (!transferRoutine.IsRunning)
        {
            transferRoutine = CoDelegator.Run(Transfer());
        }
    }

    /// <summary>
    /// Releases the waiting batch one bullet per interval, last spawn point first; after the
    /// wait that follows the last one, the next batch is spawned and released in turn.
    /// </summary>
    public IEnumerator Transfer()
    {
        while (true)
        {
            while (!go.ActiveInHierarchy)
            {
                yield return null;
            }

            moving.Clear();
            moving.AddRange(idleBullets);
            idleBullets.Clear();
            var exit = bulletsTran[Math.Min(HopperExit, bulletsTran.Count - 1)].Position;
            for (var i = moving.Count - 1; i >= 0; i--)
            {
                moving[i].MoveToBelt(exit, intervalTime);

                // Read again for every bullet, so a speed change reaches the next wait.
                transferWait.Seconds = intervalTime;
                yield return transferWait;
            }

            moving.Clear();
            SpawnBatch();
        }
    }

    /// <summary>One shell onto the belt; only shell lines make single bullets.</summary>
    public void MakeBullet()
    {
        if (type != BulletType.Shell)
        {
            return;
        }

        var bullet = TakeBullet();
        bullet.SetFactory(this, System.Numerics.Vector3.Zero);
        bullet.SpeedChange(Speed);
        bullets.Add(bullet);
    }

    /// <summary>A bullet reached the packing point; the first one starts the boxes.</summary>
    public void PackBullet(BulletView bullet)
    {
        bullets.Remove(bullet);
        if (!CanMakeBulletBox)
        {
            boxTime = 30f;
            CanMakeBulletBox = true;
        }
    }

    /// <summary>A released bullet reached the hopper exit and joins the belt.</summary>
    internal void BulletArrived(BulletView bullet)
    {
        bullet.SpeedChange(Speed);
        bullets.Add(bullet);
    }

    private void SpawnBatch()
    {
        for (var i = 0; i < bulletsTran.Count; i++)
        {
            var bullet = TakeBullet();
            bullet.SetFactory(this, bulletsTran[i].Position);
            idleBullets.Add(bullet);
        }

        if (bulletsTran.Count <= HopperExit)
        {
            WarnSpawnPoints();
        }
    }

    private BulletView TakeBullet()
    {
        var bullet = BulletView.Take(ObjectPool.Instance.Get(BulletFolder, bulletName, false));
        bullet.SetData(Index);
        return bullet;
    }

    private void WarnSpawnPoints()
    {
        if (!warnedSpawnPoints)
        {
            warnedSpawnPoints = true;
            Log.Warning("Production line " + Index.ToString(CultureInfo.InvariantCulture) + " has " + bulletsTran.Count.ToString(CultureInfo.InvariantCulture) + " bullet spawn points; the hopper exit is the ninth");
        }
    }
}
