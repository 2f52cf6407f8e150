/*
 * Checks ObjectPool, which hands out copies of prefab templates and takes them back for reuse. Get
 * looks for a free copy filed under the bare name and otherwise copies the template, which is
 * loaded on first use and then kept. Recycle switches a copy off and files it under its current
 * name. Tests register templates through a helper that counts builds, so they can tell a reused
 * copy, a new copy and a reloaded template apart. Prefill, destroyed copies and allocation are
 * covered too.
 */
namespace Shellworks.Game.Tests.Framework;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Game.Framework.Assets;

public sealed class ObjectPoolTests : FrameworkTest
{
    /// <summary>
    /// Counts per path how often the factory ran. A path that was never asked for has no entry at
    /// all, which one test relies on.
    /// </summary>
    private readonly Dictionary<string, int> _builds = [];

    public ObjectPoolTests() => ObjectPool.Instance.Init();

    private static ObjectPool Pool => ObjectPool.Instance;

    private void Template(string path, Vector3 at = default)
    {
        // The factory runs only when the pool loads the path, not on registration. The object is
        // named after the text behind the last slash, so "Prefab/Char/soldier" gives "soldier",
        // and the child shows that a copy brings its children along.
        Resources.RegisterTemplate(path, () =>
        {
            _builds[path] = _builds.GetValueOrDefault(path) + 1;
            var go = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
            go.Transform.LocalPosition = at;
            new GameObject("model").Transform.SetParent(go.Transform);
            return go;
        });
    }

    [Fact]
    public void A_first_get_loads_the_template_from_its_folder_and_names_the_copy()
    {
        Template("Prefab/Char/soldier");

        var soldier = Pool.Get("Char", "soldier", false);

        Assert.Equal("soldier(Clone)", soldier.Name);
        Assert.Same(Pool.PoolTrans, soldier.Transform.Parent);
        Assert.True(soldier.ActiveInHierarchy);
        Assert.NotNull(soldier.Transform.Find("model"));
        Assert.Equal(1, _builds["Prefab/Char/soldier"]);
        Assert.Equal("Pool", Pool.PoolTrans.Name);
    }

    [Fact]
    public void A_recycled_copy_comes_back_active_under_the_new_parent_where_it_was()
    {
        Template("Prefab/Bullet/bullet01");
        var belt = new GameObject("belt").Transform;
        belt.Position = new Vector3(10, 0, 0);
        var gun = new GameObject("gun").Transform;
        gun.Position = new Vector3(0, 5, 0);

        var first = Pool.Get("Bullet", "bullet01", belt, false);
        first.Transform.Position = new Vector3(12, 1, 0);
        // Recycle returns the object it was given and only switches it off. It stays under its old
        // parent until the next Get moves it.
        Assert.Same(first, Pool.Recycle(first, false));
        Assert.False(first.ActiveSelf);
        Assert.Same(belt, first.Transform.Parent);

        var again = Pool.Get("Bullet", "bullet01", gun, false);

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Same(gun, again.Transform.Parent);
        // With reset off, the copy keeps its world position when it changes parent: still (12, 1,
        // 0), although gun stands at (0, 5, 0).
        Assert.Equal(new Vector3(12, 1, 0), again.Transform.Position);
    }

    [Fact]
    public void Free_copies_come_back_oldest_first()
    {
        Template("Prefab/BulletBox/Crate_01");
        var a = Pool.Get("BulletBox", "Crate_01", true);
        var b = Pool.Get("BulletBox", "Crate_01", true);
        Pool.Recycle(a, true);
        Pool.Recycle(b, true);

        Assert.Same(a, Pool.Get("BulletBox", "Crate_01", true));
        Assert.Same(b, Pool.Get("BulletBox", "Crate_01", true));
        // Both free copies are out again, so a third Get has to make a new one, from the template
        // already loaded.
        Assert.NotSame(a, Pool.Get("BulletBox", "Crate_01", true));
        Assert.Equal(1, _builds["Prefab/BulletBox/Crate_01"]);
    }

    [Fact]
    public void Two_gets_make_two_copies_of_a_template_loaded_once()
    {
        Template("Prefab/Other/truck", new Vector3(3, 0, 4));

        var one = Pool.Get("Other", "truck", false);
        var two = Pool.Get("Other", "truck", false);

        Assert.NotSame(one, two);
        Assert.Equal(1, _builds["Prefab/Other/truck"]);
        // Without reset, a new copy stands where the template was placed.
        Assert.Equal(new Vector3(3, 0, 4), two.Transform.LocalPosition);
    }

    [Fact]
    public void Reset_puts_a_copy_at_the_parent_origin_unturned()
    {
        Template("Prefab/Particle/FxFly", new Vector3(3, 0, 4));
        var parent = new GameObject("hud").Transform;
        parent.Position = new Vector3(1, 2, 3);
        var fx = Pool.Get("Particle", "FxFly", parent, true);
        // Turned before it goes back, so the identity rotation below can only come from the reset.
        fx.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Pool.Recycle(fx, true);

        var again = Pool.Get("Particle", "FxFly", parent, true);

        Assert.Equal(Vector3.Zero, again.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, again.Transform.LocalRotation);
        // Local zero under a parent at (1, 2, 3) means that the copy stands exactly on the parent.
        Assert.Equal(new Vector3(1, 2, 3), again.Transform.Position);
    }

    [Fact]
    public void The_name_argument_is_any_value_and_the_bare_name_shares_templates_across_folders()
    {
        Template("Prefab/Bullet/7");
        Template("Prefab/BulletBox/7");

        var first = Pool.Get("Bullet", 7, false);
        // The number 7 and the text "7" lead to the same key, and the folder is not part of it.
        // The template loaded from Bullet therefore serves this call, and the one in BulletBox is
        // never built.
        var second = Pool.Get("BulletBox", "7", false);

        Assert.Equal("7(Clone)", second.Name);
        Assert.Equal(1, _builds["Prefab/Bullet/7"]);
        Assert.False(_builds.ContainsKey("Prefab/BulletBox/7"));
        Assert.NotSame(first, second);
    }

    [Fact]
    public void The_template_itself_stays_inactive_and_out_of_the_scene_change()
    {
        Template("Prefab/Char/soldier");
        var copy = Pool.Get("Char", "soldier", false);
        var template = Pool.GODic["soldier"];

        Assert.False(template.ActiveInHierarchy);
        // Changing the scene destroys the copy but not the template, so the next Get can copy it
        // again without a second build.
        World.LoadScene("next");
        Assert.False(template.IsDestroyed);
        Assert.True(copy.IsDestroyed);

        var fresh = Pool.Get("Char", "soldier", false);
        Assert.True(fresh.ActiveInHierarchy);
        Assert.Equal(1, _builds["Prefab/Char/soldier"]);
    }

    [Fact]
    public void A_missing_template_is_reported_once_and_gives_an_empty_stand_in()
    {
        using var log = Log.Capture();

        var one = Pool.Get("Char", "Enemy_9", false);
        var two = Pool.Get("Char", "Enemy_9", false);

        Assert.Equal(["Failed Load_UIPrefab from Prefab/Char/Enemy_9"], Errors(log));
        Assert.Equal("Enemy_9(Clone)", one.Name);
        Assert.True(two.ActiveInHierarchy);
        Assert.NotSame(one, two);
    }

    [Fact]
    public void A_copy_given_back_twice_is_only_handed_out_once()
    {
        Template("Prefab/Bullet/bullet02");
        var bullet = Pool.Get("Bullet", "bullet02", false);
        Pool.Recycle(bullet, false);
        // Capturing starts after the first, proper Recycle, so the warning can only come from the
        // second.
        using var log = Log.Capture();

        Pool.Recycle(bullet, false);

        Assert.Equal(["ObjectPool.Recycle: bullet02(Clone) is already in the pool"], log.Messages(LogLevel.Warning));
        Assert.Same(bullet, Pool.Get("Bullet", "bullet02", false));
        // If the second Recycle had filed the bullet again, this Get would return it while the
        // line above already holds it, and two users would share one object.
        Assert.NotSame(bullet, Pool.Get("Bullet", "bullet02", false));
    }

    [Fact]
    public void A_copy_destroyed_while_it_waited_is_skipped()
    {
        Template("Prefab/Bullet/bullet03");
        var holder = new GameObject("line").Transform;
        var lost = Pool.Get("Bullet", "bullet03", holder, false);
        var kept = Pool.Get("Bullet", "bullet03", false);
        // Recycling leaves this copy under holder, so destroying holder takes it along while its
        // entry is still first in line. The next Get must pass over that entry and give the later
        // one.
        Pool.Recycle(lost, false);
        Pool.Recycle(kept, true);
        GameObject.Destroy(holder.GameObject);
        World.Tick(0.016f);

        Assert.Same(kept, Pool.Get("Bullet", "bullet03", false));
    }

    [Fact]
    public void A_renamed_copy_is_filed_under_its_new_name()
    {
        Template("Prefab/Bullet/bullet04");
        var bullet = Pool.Get("Bullet", "bullet04", false);
        bullet.Name = "special";
        // The name is read at this moment, so the bullet is filed under "special". Nothing is free
        // under "bullet04", and the next Get there makes a new copy.
        Pool.Recycle(bullet, false);

        Assert.NotSame(bullet, Pool.Get("Bullet", "bullet04", false));
        Assert.Same(bullet, Assert.Single(Pool.poolDic["special"]));
    }

    [Fact]
    public void Nothing_given_back_is_an_error()
    {
        using var log = Log.Capture();

        // The caller gets null back and an error is logged; nothing is thrown.
        Assert.Null(Pool.Recycle(null!, true));
        Assert.Equal(["ObjectPool.Recycle was given no object"], Errors(log));
    }

    [Fact]
    public void Taking_and_giving_back_in_steady_state_allocates_nothing()
    {
        Template("Prefab/Bullet/bullet05");
        var parent = new GameObject("belt").Transform;
        var held = new GameObject[8];
        void Cycle()
        {
            // All eight are taken before any is returned, so the pool needs eight separate copies
            // and cannot pass one around.
            for (var i = 0; i < held.Length; i++)
            {
                held[i] = Pool.Get("Bullet", "bullet05", parent, true);
            }

            for (var i = 0; i < held.Length; i++)
            {
                Pool.Recycle(held[i], true);
            }
        }

        // The first round builds the copies and the second reuses them, so first-time work is done
        // before the measurement starts.
        Cycle();
        Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            Cycle();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_prefill_makes_free_wrapped_copies_that_gets_take_without_building_more()
    {
        Template("Prefab/Bullet/bullet05");
        var live = Pool.Get("Bullet", "bullet05", false);
        // A set, so a copy that is passed to the callback more than once still counts once.
        var wrapped = new HashSet<GameObject>();

        // One copy is out already: three more make four in all, and the one out is wrapped too.
        Assert.Equal(3, Pool.Prefill("Bullet", "bullet05", 4, go => wrapped.Add(go)));
        // The number asked for is a total, not an amount to add. Four exist by now, so nothing is
        // made.
        Assert.Equal(0, Pool.Prefill("Bullet", "bullet05", 4, go => wrapped.Add(go)));

        Assert.Equal(4, wrapped.Count);
        Assert.Contains(live, wrapped);
        var free = wrapped.Where(go => go != live).ToList();
        Assert.All(free, go => Assert.False(go.ActiveSelf));
        Assert.All(free, go => Assert.Equal("bullet05(Clone)", go.Name));
        var taken = new[] { Pool.Get("Bullet", "bullet05", false), Pool.Get("Bullet", "bullet05", false), Pool.Get("Bullet", "bullet05", false) };
        // The prefilled copies come out in the order in which they were wrapped, oldest first like
        // recycled ones.
        Assert.Equal(free, taken);
        Assert.All(taken, go => Assert.True(go.ActiveInHierarchy));
        Assert.Equal(4, Pool.Made("bullet05"));
        Assert.NotSame(live, Pool.Get("Bullet", "bullet05", false));
        // All four are in use, so the Get above had to make a fifth, and Made counts it along with
        // the prefilled ones.
        Assert.Equal(5, Pool.Made("bullet05"));
        Assert.Equal(1, _builds["Prefab/Bullet/bullet05"]);
    }
}
