namespace Shellworks.Game.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Content;
using Shellworks.Game.Production;

/// <summary>
/// The flight of a fired projectile. Common ones fly straight out of the barrel; shells rise
/// out of sight, then drop onto a random live enemy. One flight per projectile object, made
/// the first time it is fired, so a shot allocates nothing.
/// </summary>
public sealed class BulletFlight
{
    public const float ShellDropHeight = 10f;

    public const string BulletTag = "Bullet";

    public const string ExplodeTag = "Explode";

    /// <summary>The reach of a shell's blast when its model brings no volume of its own.</summary>
    public const float BlastRadius = 2.5f;

    private static readonly Quaternion Downward = MathUtil.Euler(-180f, 0f, 0f);

    private readonly BulletView _bullet;
    private readonly Action _onArrive;
    private readonly Action _onApex;

    private BulletFlight(BulletView bullet)
    {
        _bullet = bullet;
        MarkForHits(bullet);
        _onArrive = OnArrive;
        _onApex = OnApex;
    }

    /// <summary>The flight of the projectile, made once per projectile object.</summary>
    public static BulletFlight Of(BulletView bullet) => BettleMgr.Instance.FlightOf(bullet, static b => new BulletFlight(b));

    public void Shoot(Transform muzzle)
    {
        var tran = _bullet.Tran;
        tran.LocalScale = Vector3.One;
        tran.SetPositionAndRotation(muzzle.Position, muzzle.Rotation);
        var from = tran.Position;
        var distance = _bullet.shotDis;
        var target = from + (tran.Up * distance);

        // Gun 7 aims its projectiles at its target rather than along the barrel.
        if (_bullet.Level == 7)
        {
            var aim = BettleMgr.Instance.GetGun(7)?.targetEnemy;
            if (aim != null && aim.IsLive)
            {
                tran.LookAt(aim.Tran.Position);
                target = from + (tran.Forward * distance);
            }
        }

        var duration = Vector3.Distance(from, target) / _bullet.shotSpeed;
        if (_bullet.type == BulletType.Shell)
        {
            _bullet.ShowLevel(3);
            _bullet.tween = tran.TweenPosition(target, duration).SetEase(Ease.Linear).OnComplete(_onApex);
            return;
        }

        _bullet.bulletTran?.GameObject.SetActive(false);
        _bullet.redBulletTran?.GameObject.SetActive(true);
        _bullet.tween = tran.TweenPosition(target, duration).SetEase(Ease.Linear).OnComplete(_onArrive);
    }

    private void OnArrive() => _bullet.ClearData();

    // Enemies know a fired projectile and a shell's blast by their tags and volumes; a model made
    // without them would fly through every enemy, so the first shot of each object adds them.
    private static void MarkForHits(BulletView bullet)
    {
        bullet.go.Tag = BulletTag;
        var blast = bullet.Tran.Find(ExplodeTag);
        if (blast == null)
        {
            return;
        }

        var go = blast.GameObject;
        go.Tag = ExplodeTag;
        go.Layer = GameLayers.Bullet;
        if (go.GetComponent<Collider>() == null)
        {
            var volume = go.AddComponent<SphereCollider>();
            volume.IsTrigger = true;
            volume.Radius = BlastRadius;
        }
    }

    /// <summary>Out of sight above the field: the shell comes down on a live enemy, or is put away when none lives.</summary>
    private void OnApex()
    {
        var enemy = EnemyMgr.Instance.GetEnemyView();
        if (enemy == null)
        {
            _bullet.ClearData();
            return;
        }

        var tran = _bullet.Tran;
        var at = enemy.Tran.Position;
        tran.SetPositionAndRotation(new Vector3(at.X, ShellDropHeight, at.Z), Downward);
        var distance = _bullet.shotDis;
        var target = tran.Position + (tran.Up * distance);
        _bullet.tween = tran.TweenPosition(target, 2f * (distance / _bullet.shotSpeed)).SetEase(Ease.Linear).OnComplete(_onArrive);
    }
}
