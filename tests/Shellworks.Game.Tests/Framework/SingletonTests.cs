/*
 * Pins down the lifetime of two kinds of singleton: a plain object held until Singletons.ResetAll,
 * and a component that lives on a scene object. Two small nested types stand in as subjects, one
 * with a value to lose and one that counts its awakenings. The scene cases go through creation on
 * demand, finding a placed instance, and replacement after destruction or a change of world.
 */
namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

public sealed class SingletonTests : FrameworkTest
{
    private sealed class Counter : Singleton<Counter>
    {
        public int Value { get; set; }
    }

    private sealed class SceneMgr : SingletonMonoBehavior<SceneMgr>
    {
        public int Awakened { get; private set; }

        protected override void Awake()
        {
            // Counted before the base call, so the count does not depend on what the base does
            // with a duplicate.
            Awakened++;
            base.Awake();
        }
    }

    [Fact]
    public void A_plain_singleton_is_created_once_and_reset_forgets_it()
    {
        var first = Counter.Instance;
        first.Value = 7;
        Assert.Same(first, Counter.Instance);

        Singletons.ResetAll();
        Assert.NotSame(first, Counter.Instance);
        // The 7 written above went with the forgotten instance; a new one starts at 0.
        Assert.Equal(0, Counter.Instance.Value);
    }

    [Fact]
    public void A_scene_singleton_is_created_on_an_object_named_after_its_type()
    {
        using var log = Log.Capture();
        var mgr = SceneMgr.Instance;

        Assert.Equal("SceneMgr", mgr.GameObject.Name);
        Assert.Contains(mgr.GameObject, World.Roots);
        Assert.Same(mgr, SceneMgr.Instance);
        Assert.Equal(1, mgr.Awakened);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_scene_singleton_already_in_the_scene_is_found_and_a_second_one_destroys_itself()
    {
        var placed = new GameObject("Launch").AddComponent<SceneMgr>();
        using var log = Log.Capture();
        var other = new GameObject("Other");
        var duplicate = other.AddComponent<SceneMgr>();

        Assert.Same(placed, SceneMgr.Instance);
        Assert.True(duplicate.IsDestroyed);
        Assert.True(other.IsDestroyed);
        // The log text is compared letter for letter, spelling included.
        Assert.Equal([new LogEntry(LogLevel.Warning, "has instance destory SceneMgr")], log.Entries);

        // The duplicate is marked destroyed at once, but its absence from the roots is checked
        // only after a frame has run.
        World.Tick(0.016f);
        Assert.DoesNotContain(other, World.Roots);
        Assert.Same(placed, SceneMgr.Instance);
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_on_next_access()
    {
        var first = SceneMgr.Instance;
        GameObject.Destroy(first.GameObject);
        World.Tick(0.016f);

        var second = SceneMgr.Instance;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void An_instance_left_in_another_world_is_not_reused()
    {
        var old = SceneMgr.Instance;
        // Constructing an engine is enough to make it the one new objects belong to. The old
        // instance was not destroyed, so only its world rules it out.
        var next = new Shellworks.Engine.Core.Engine();

        var fresh = SceneMgr.Instance;
        Assert.NotSame(old, fresh);
        Assert.Same(next, fresh.GameObject.Engine);
    }
}
