namespace Shellworks.Engine.Tests.Core;

using System.Numerics;
using Shellworks.Engine.Core;

public sealed class ThreadOwnerTests
{
    /// <summary>Moves its object a little every frame, on whichever thread ticks the world.</summary>
    private sealed class Mover : Behaviour
    {
        public int Frames { get; private set; }

        protected internal override void Update()
        {
            Transform.Position += Vector3.UnitX;
            Frames++;
        }
    }

    private static Exception? OnOtherThread(Action touch)
    {
        Exception? caught = null;
        var thread = new Thread(() =>
        {
            try
            {
                touch();
            }
            catch (Exception e)
            {
                caught = e;
            }
        });
        thread.Start();
        thread.Join();
        return caught;
    }

#if DEBUG
    public static TheoryData<string, Action<GameObject, GameObject>> Touches => new()
    {
        { "Transform.set_Position", static (go, _) => go.Transform.Position = Vector3.One },
        { "Transform.set_LocalRotation", static (go, _) => go.Transform.LocalRotation = Quaternion.Identity },
        { "Transform.set_LocalScale", static (go, _) => go.Transform.LocalScale = Vector3.One },
        { "Transform.SetParent", static (go, other) => go.Transform.SetParent(other.Transform) },
        { "Transform.LookAt", static (go, _) => go.Transform.LookAt(Vector3.UnitZ) },
        { "GameObject.SetActive", static (go, _) => go.SetActive(false) },
        { "GameObject.set_Name", static (go, _) => go.Name = "renamed" },
        { "GameObject.AddComponent", static (go, _) => go.AddComponent<Mover>() },
        { "GameObject.Destroy", static (go, _) => GameObject.Destroy(go) },
        { "GameObject.DestroyImmediate", static (go, _) => GameObject.DestroyImmediate(go) },
        { "GameObject..ctor", static (go, _) => _ = new GameObject("late", go.Engine) },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void A_touch_from_another_thread_fails_at_once_naming_both_threads(string member, Action<GameObject, GameObject> touch)
    {
        var engine = new Engine();
        var go = new GameObject("probe", engine);
        var other = new GameObject("other", engine);
        var pose = go.Transform.LocalPosition;

        Exception? caught = null;
        var touchingThread = 0;
        var thread = new Thread(() =>
        {
            touchingThread = Environment.CurrentManagedThreadId;
            try
            {
                touch(go, other);
            }
            catch (Exception e)
            {
                caught = e;
            }
        });
        thread.Start();
        thread.Join();

        var failure = Assert.IsType<InvalidOperationException>(caught);
        Assert.Equal(member + " called on thread " + touchingThread + "; the world is ticked by thread " + Environment.CurrentManagedThreadId, failure.Message);

        // It failed before changing anything.
        Assert.True(go.ActiveSelf);
        Assert.False(go.IsDestroyed);
        Assert.Equal("probe", go.Name);
        Assert.Null(go.Transform.Parent);
        Assert.Equal(pose, go.Transform.LocalPosition);
        Assert.Equal(2, engine.Roots.Count);
    }

    [Fact]
    public void Once_a_worker_ticks_the_world_the_thread_that_built_it_may_not_touch_it_until_it_takes_it_back()
    {
        var engine = new Engine();
        var go = new GameObject("moving", engine);
        var mover = go.AddComponent<Mover>();
        engine.Tick(1f / 60f);

        var worker = OnOtherThread(() => engine.Tick(1f / 60f));
        Assert.Null(worker);
        Assert.NotEqual(Environment.CurrentManagedThreadId, engine.OwnerThread);
        var failure = Assert.Throws<InvalidOperationException>(() => go.Transform.LocalPosition = Vector3.Zero);
        Assert.Contains("Transform.set_LocalPosition called on thread " + Environment.CurrentManagedThreadId, failure.Message);

        engine.MakeCurrent();
        go.Transform.LocalPosition = Vector3.Zero;
        Assert.Equal(Environment.CurrentManagedThreadId, engine.OwnerThread);
        Assert.Equal(2, mover.Frames);
    }

    [Fact]
    public void A_thread_allowed_any_world_is_let_through_until_its_scope_ends()
    {
        var engine = new Engine();
        var go = new GameObject("crashing", engine);

        Assert.Null(OnOtherThread(() =>
        {
            using (Engine.AllowAnyThread())
            {
                go.Name = "saved";
            }
        }));
        Assert.Equal("saved", go.Name);

        var after = OnOtherThread(() =>
        {
            using (Engine.AllowAnyThread())
            {
            }

            go.Name = "again";
        });
        Assert.IsType<InvalidOperationException>(after);
        Assert.Equal("saved", go.Name);
    }
#endif

    [Fact]
    public void The_world_goes_with_each_tick_and_every_hand_over_passes()
    {
        var engine = new Engine();
        var go = new GameObject("moving", engine);
        var mover = go.AddComponent<Mover>();
        var here = Environment.CurrentManagedThreadId;

        // Built here, ticked on two other threads in turn, then here again, as the window does.
        for (var round = 0; round < 3; round++)
        {
            Assert.Null(OnOtherThread(() =>
            {
                engine.Tick(1f / 60f);
                go.Transform.LocalScale = new Vector3(2f);
            }));
            engine.MakeCurrent();
            go.SetActive(true);
            go.Transform.Rotate(new Vector3(0f, 10f, 0f));
        }

        engine.Tick(1f / 60f);
        Assert.Equal(here, engine.OwnerThread);
        Assert.Equal(4, mover.Frames);
        Assert.Equal(4f, go.Transform.Position.X, 4);

        // A loose node belongs to no world yet.
        Assert.Null(OnOtherThread(() => new Transform().LocalPosition = Vector3.One));
    }
}
