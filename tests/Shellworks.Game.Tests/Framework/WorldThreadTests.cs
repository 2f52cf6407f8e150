namespace Shellworks.Game.Tests.Framework;

using Shellworks.Engine.Storage;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Save;

public sealed class WorldThreadTests : FrameworkTest
{
    private sealed class Counter : Singleton<Counter>
    {
        public int Value { get; set; }
    }

    private sealed class SceneMgr : SingletonMonoBehavior<SceneMgr>
    {
    }

    private static Exception? OnOtherThread(Action touch, out int threadId)
    {
        Exception? caught = null;
        var id = 0;
        var thread = new Thread(() =>
        {
            id = Environment.CurrentManagedThreadId;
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
        threadId = id;
        return caught;
    }

#if DEBUG
    public static TheoryData<string, Action> Touches => new()
    {
        { "Counter.Instance", static () => Counter.Instance.Value++ },
        { "SceneMgr.Instance", static () => _ = SceneMgr.Instance },
        { "Send.Instance", static () => Send.SendMsg(SendType.RefreshTask, Send.Empty) },
        { "PreferenceStore.SetInt", static () => LocalSave.SetInt("Gold", 5) },
        { "PreferenceStore.GetString", static () => _ = PreferenceStore.Current.GetString("Gold") },
        { "PreferenceStore.DeleteKey", static () => PreferenceStore.Current.DeleteKey("Gold") },
        { "PreferenceStore.DeleteAll", static () => LocalSave.DeleteAll() },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Process_wide_state_touched_from_another_thread_fails_naming_both_threads(string member, Action touch)
    {
        LocalSave.SetString("Gold", "7");
        var failure = OnOtherThread(touch, out var other);

        Assert.Equal(member + " called on thread " + other + "; the world is ticked by thread " + Environment.CurrentManagedThreadId,
            Assert.IsType<InvalidOperationException>(failure).Message);
        Assert.Equal("7", LocalSave.GetString("Gold", ""));
    }

    [Fact]
    public void The_thread_that_ticks_the_world_owns_the_singletons_and_the_store_until_it_is_handed_back()
    {
        Assert.Null(OnOtherThread(() =>
        {
            World.Tick(1f / 60f);
            Counter.Instance.Value++;
            LocalSave.SetInt("Ticks", 1);
        }, out _));

        Assert.Throws<InvalidOperationException>(() => Counter.Instance.Value++);
        World.MakeCurrent();
        Counter.Instance.Value++;
        Assert.Equal(2, Counter.Instance.Value);
        Assert.Equal(1, LocalSave.GetInt("Ticks", 0));
    }
#endif

    [Fact]
    public void A_crash_on_another_thread_still_saves_with_the_work_before_the_save()
    {
        // What the game writes just before each save (totals, the offline stamp) touches the store.
        Store.BeforeSave = static () => LocalSave.SetInt("Stamp", 42);

        Assert.Null(OnOtherThread(() => CrashCatcher.Report(new InvalidOperationException("far")), out _));
        Assert.Equal(42, LocalSave.GetInt("Stamp", 0));
        Assert.False(Store.IsDirty);

        // The crashing thread is let through for that save only.
        Assert.Null(OnOtherThread(() => CrashCatcher.Report(new InvalidOperationException("far")), out _));
#if DEBUG
        Assert.IsType<InvalidOperationException>(OnOtherThread(() => LocalSave.SetInt("Stamp", 1), out _));
#endif
    }

    [Fact]
    public void A_store_that_is_not_the_current_one_belongs_to_no_world()
    {
        var other = PreferenceStore.InMemory();
        Assert.Null(OnOtherThread(() =>
        {
            other.SetInt("Gold", 3);
            _ = other.GetInt("Gold");
            other.DeleteAll();
        }, out _));
        Assert.Equal(0, other.Count);
    }
}
