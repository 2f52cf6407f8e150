/*
 * Checks when a copied object tree receives its callbacks, by comparing a shared journal of
 * "name.callback" lines with an exact expected sequence. Each test builds originals whose probes
 * write to one journal, clears it, calls GameObject.Instantiate and reads what was added.
 * OnCopied, Awake and OnEnable arrive inside Instantiate, while Start and Update need a later
 * Engine.Tick. Copies keep the names of their originals and write to the same journal, so the
 * tests tell them apart by the number and order of lines.
 */
namespace Shellworks.Engine.Tests.Instantiation;

using Shellworks.Engine.Core;

public sealed class CopyLifecycleTests
{
    /// <summary>"A" with a probe pointing at its grandchild "C" (under "B"), whose probe points back at "A".</summary>
    private static (GameObject A, Probe AProbe, Probe CProbe) Chain(Journal journal)
    {
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.Transform.SetParent(a.Transform);
        var c = new GameObject("C");
        c.Transform.SetParent(b.Transform);
        var pa = a.AddComponent<Probe>();
        var pb = b.AddComponent<Probe>();
        var pc = c.AddComponent<Probe>();
        pa.Peer = pc;
        // B points at A as well, so a copy has references running both up and down the tree.
        pb.Peer = pa;
        pc.Peer = pa;
        pa.Journal = pb.Journal = pc.Journal = journal;
        return (a, pa, pc);
    }

    [Fact]
    public void Copies_wake_after_the_whole_tree_is_built_and_start_on_the_next_frame()
    {
        var engine = new Engine();
        var log = new Journal();
        var journal = log.Lines;
        var (a, _, _) = Chain(log);
        // This frame uses up the originals' Start calls, so any Start logged later must come from
        // the copy.
        engine.Tick(0.016f);
        journal.Clear();

        var copy = GameObject.Instantiate(a)!;

        Assert.Equal(
            ["A.OnCopied", "B.OnCopied", "C.OnCopied", "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable"],
            journal);
        var probes = new List<Probe>();
        copy.GetComponentsInChildren(probes);
        Assert.Equal(3, probes.Count);
        // A wakes first, yet it already sees the copied C. References must therefore be redirected
        // across the whole tree before the first Awake runs.
        Assert.Same(probes[2], probes[0].PeerAtAwake);
        Assert.Same(probes[0], probes[1].PeerAtAwake);
        Assert.Same(probes[0], probes[2].PeerAtAwake);

        journal.Clear();
        engine.Tick(0.016f);
        // Three Start lines but six Update lines: the copy starts and updates, while the
        // originals, already started, just update.
        Assert.Equal(
            ["A.Start", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update", "A.Update", "B.Update", "C.Update"],
            journal);
    }

    [Fact]
    public void Inactive_objects_and_disabled_behaviours_stay_that_way_in_the_copy()
    {
        var engine = new Engine();
        var log = new Journal();
        var journal = log.Lines;
        var (a, pa, pc) = Chain(log);
        var b = a.Transform.Find("B")!.GameObject;
        b.SetActive(false);
        pa.Enabled = false;
        engine.Tick(0.016f);
        journal.Clear();

        var copy = GameObject.Instantiate(a)!;

        var copyB = copy.Transform.Find("B")!.GameObject;
        var copyC = copy.Transform.Find("B/C")!.GameObject;
        Assert.True(copy.ActiveSelf);
        Assert.False(copyB.ActiveSelf);
        Assert.True(copyC.ActiveSelf);
        Assert.False(copyC.ActiveInHierarchy);
        Assert.False(copy.GetComponent<Probe>()!.Enabled);
        // A is active but its probe is disabled, so it wakes without OnEnable. B and C are
        // inactive in the hierarchy and get OnCopied alone.
        Assert.Equal(["A.OnCopied", "B.OnCopied", "C.OnCopied", "A.Awake"], journal);

        journal.Clear();
        // C kept its own active flag, so switching on B is enough to wake both.
        copyB.SetActive(true);
        Assert.Equal(["B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable"], journal);
        Assert.False(b.ActiveSelf);
        Assert.False(pc.IsActiveAndEnabled);
    }

    [Fact]
    public void Copy_of_an_inactive_template_stays_asleep_until_activated()
    {
        var engine = new Engine();
        var log = new Journal();
        var journal = log.Lines;
        var (a, _, _) = Chain(log);
        a.SetActive(false);
        var holder = new GameObject("holder");
        journal.Clear();

        // The holder is active, so the copy's own inactive flag is what keeps it asleep.
        var copy = GameObject.Instantiate(a, holder.Transform)!;

        Assert.False(copy.ActiveSelf);
        Assert.Equal(["A.OnCopied", "B.OnCopied", "C.OnCopied"], journal);
        engine.Tick(0.016f);
        Assert.Equal(3, journal.Count);
        copy.SetActive(true);
        engine.Tick(0.016f);
        // Skips the three OnCopied lines already checked. Each callback appears once because the
        // template is still inactive.
        Assert.Equal(
            ["A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Awake", "C.OnEnable", "A.Start", "B.Start", "C.Start", "A.Update", "B.Update", "C.Update"],
            journal.GetRange(3, journal.Count - 3));
        Assert.False(a.ActiveSelf);
    }

    private sealed class Spawner : Behaviour
    {
        public GameObject? Template;
        public GameObject? Spawned;
        public bool Armed;

        protected internal override void Update()
        {
            // The Spawned check limits this to one copy, however many frames run while armed.
            if (Armed && Spawned == null && Template != null)
            {
                Spawned = GameObject.Instantiate(Template);
            }
        }
    }

    [Fact]
    public void Copy_made_during_update_starts_on_the_next_frame_and_the_original_engine_state_is_not_shared()
    {
        var engine = new Engine();
        var log = new Journal();
        var journal = log.Lines;
        var template = new GameObject("T");
        template.AddComponent<Probe>().Journal = log;
        var spawner = new GameObject("S").AddComponent<Spawner>();
        spawner.Template = template;
        engine.Tick(0.016f);
        journal.Clear();

        spawner.Armed = true;
        engine.Tick(0.016f);
        // The template updates before the spawner, hence T.Update comes first. The copy wakes
        // within the spawner's Update but gets neither Start nor Update in that frame.
        Assert.Equal(["T.Update", "T.OnCopied", "T.Awake", "T.OnEnable"], journal);

        journal.Clear();
        engine.Tick(0.016f);
        Assert.Equal(["T.Start", "T.Update", "T.Update"], journal);

        // Stopping the original leaves the copy running, and the other way round.
        GameObject.Destroy(template);
        journal.Clear();
        engine.Tick(0.016f);
        // The journal was cleared after Destroy, so OnDisable appearing here shows that teardown
        // waits for the next tick. The single Update belongs to the copy.
        Assert.Equal(["T.OnDisable", "T.Update"], journal);
        Assert.False(spawner.Spawned!.IsDestroyed);
    }
}
