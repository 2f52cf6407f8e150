namespace Shellworks.Game.Battle;

using System.Globalization;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Production;

/// <summary>
/// On a gun's animated model: every shot event of its clips flashes the muzzle of that number,
/// tells the gun, and launches one projectile from that muzzle.
/// </summary>
public sealed class GunProxy : Behaviour
{
    public Action? OnShot;

    public Transform? muzzle_1;

    public Transform? muzzle_2;

    public Transform? muzzle_3;

    public Transform? muzzle_4;

    public Transform? bone_1;

    public Transform? bone_2;

    public BulletAniProxy? bulletAniProxy_1;

    public BulletAniProxy? bulletAniProxy_2;

    public ParticleEffect? fireFx_1;

    public ParticleEffect? fireFx_2;

    public ParticleEffect? fireFx_3;

    public ParticleEffect? fireFx_4;

    public ParticleEffect? bulletFx_1;

    public ParticleEffect? bulletFx_2;

    public AniEventProxy? aniEvent;

    private int _level;
    private string _bulletName = "bullet00";
    private bool _bound;

    /// <summary>The gun's number; it names the projectile model.</summary>
    public int Level
    {
        get => _level;
        set => SetLevel(value);
    }

    public void SetLevel(int level)
    {
        _level = level;
        _bulletName = "bullet0" + level.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start() => Bind();

    /// <summary>Hooks the four shot events once; safe to call before the component starts.</summary>
    public void Bind()
    {
        if (_bound)
        {
            return;
        }

        aniEvent = GetComponent<AniEventProxy>();
        if (aniEvent == null)
        {
            Log.Error("Gun model " + GameObject.Name + " has no AniEventProxy; its shots launch nothing");
            return;
        }

        _bound = true;
        aniEvent.OnShot_1 += OnShot_1;
        aniEvent.OnShot_2 += OnShot_2;
        aniEvent.OnShot_3 += OnShot_3;
        aniEvent.OnShot_4 += OnShot_4;
    }

    public void OnShot_1()
    {
        Fire(fireFx_1, muzzle_1);

        // Gun 9's two barrels fire together.
        if (_level == 9)
        {
            OnShot_2();
        }
    }

    public void OnShot_2() => Fire(fireFx_2, muzzle_2);

    public void OnShot_3() => Fire(fireFx_3, muzzle_3);

    public void OnShot_4() => Fire(fireFx_4, muzzle_4);

    /// <summary>Takes a projectile of this gun's number from the pool and fires it from the muzzle.</summary>
    public void ShotBullet(Transform? muzzle)
    {
        if (muzzle == null)
        {
            return;
        }

        var go = ObjectPool.Instance.Get("Bullet", _bulletName, false);
        var bullet = BulletView.Take(go);
        bullet.SetData(_level);
        bullet.Shoot(muzzle);
    }

    public void SetBulletFX(bool isShot)
    {
        Play(bulletFx_1, isShot);
        Play(bulletFx_2, isShot);
    }

    private void Fire(ParticleEffect? flash, Transform? muzzle)
    {
        flash?.Play();
        OnShot?.Invoke();
        ShotBullet(muzzle);
    }

    private static void Play(ParticleEffect? fx, bool on)
    {
        if (fx == null)
        {
            return;
        }

        if (on)
        {
            fx.Play();
        }
        else
        {
            fx.Stop();
        }
    }
}
