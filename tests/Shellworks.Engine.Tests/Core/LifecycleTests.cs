/*
 * Pins down the order in which the engine calls a behaviour's lifecycle methods, and how activity,
 * destruction and scene changes affect objects. A nested recorder appends each callback to one
 * list, and the tests compare that whole list after a series of ticks, so an extra, missing or
 * misplaced call fails. The last test uses no recorder and checks lookup by path and which roots
 * survive a scene load.
 */
namespace Shellworks.Engine.Tests.Core;

using Shellworks.Engine.Core;

public sealed class LifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        public string Id { get; set; } = "";

        protected internal override void Awake() => Calls.Add(Id + "Awake");

        protected internal override void OnEnable() => Calls.Add(Id + "OnEnable");

        protected internal override void Start() => Calls.Add(Id + "Start");

        protected internal override void Update() => Calls.Add(Id + "Update");

        protected internal override void LateUpdate() => Calls.Add(Id + "LateUpdate");

        protected internal override void OnDisable() => Calls.Add(Id + "OnDisable");

        protected internal override void OnDestroy() => Calls.Add(Id + "OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_across_frames_and_destroy()
    {
        var engine = new Engine();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Both calls have happened by the time AddComponent returns, before any tick. Start waits
        // for the first tick.
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        engine.Tick(0.016f);
        engine.Tick(0.016f);
        GameObject.Destroy(go);
        // The object counts as destroyed as soon as Destroy returns. The list below shows that the
        // following tick gives it no third Update, and that OnDisable comes before OnDestroy.
        Assert.True(go.IsDestroyed);
        engine.Tick(0.016f);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"], r.Calls);
        Assert.Empty(engine.Roots);
    }

    [Fact]
    public void Inactive_parent_defers_awake_and_stops_updates()
    {
        var engine = new Engine();
        var parent = new GameObject("p");
        // The parent is switched off before the child joins it, so the recorder is added to an
        // object that is active itself but inactive in the hierarchy. That is why even Awake is
        // held back.
        parent.SetActive(false);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        engine.Tick(0.016f);
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        engine.Tick(0.016f);
        parent.SetActive(false);
        engine.Tick(0.016f);
        // The final tick adds nothing after OnDisable, and Awake appears once although the parent
        // was toggled twice.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable"], r.Calls);
    }

    [Fact]
    public void Disabled_before_start_starts_when_enabled_again()
    {
        var engine = new Engine();
        var r = new GameObject("a").AddComponent<Recorder>();
        // Disabling comes after Awake and OnEnable but before the first tick, so that tick must
        // record nothing. Start is still owed and runs once the component is enabled again, after
        // a second OnEnable.
        r.Enabled = false;
        engine.Tick(0.016f);
        r.Enabled = true;
        engine.Tick(0.016f);
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable", "Start", "Update", "LateUpdate"], r.Calls);
    }

    [Fact]
    public void Find_reaches_inactive_children_and_scene_change_keeps_persistent_roots()
    {
        var engine = new Engine();
        var root = new GameObject("root");
        var a = new GameObject("a");
        a.Transform.SetParent(root.Transform);
        var b = new GameObject("b");
        b.Transform.SetParent(a.Transform);
        // Deactivated before the lookup, so the path "a/b" has to pass through an inactive object
        // to reach its child.
        a.SetActive(false);
        Assert.Same(b.Transform, root.Transform.Find("a/b"));
        Assert.Null(root.Transform.Find("a/x"));
        var kept = new GameObject("kept");
        GameObject.DontDestroyOnLoad(kept);
        engine.LoadScene("Next");
        // Only the root is listed among the engine's roots, yet its grandchild must be destroyed
        // with it.
        Assert.True(root.IsDestroyed);
        Assert.True(b.IsDestroyed);
        Assert.Equal([kept], engine.Roots);
    }
}
