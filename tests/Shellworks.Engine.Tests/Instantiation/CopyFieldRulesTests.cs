/*
 * Checks what GameObject.Instantiate copies, shares, remaps or leaves alone, and how it copes with
 * failing hooks and bad arguments. The private components hold the kinds of member under test; the
 * tests fill an original, copy it, and compare both sides. References to objects inside the copied
 * tree must lead to their copies, while references to outside objects must stay as they are. An
 * engine has to be created before the game objects, since they join the current one.
 */
namespace Shellworks.Engine.Tests.Instantiation;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

public sealed class CopyFieldRulesTests
{
    /// <summary>
    /// Pairs members that keep their initial values in a copy with collections whose contents are
    /// carried over. The initial values differ from those the test sets, so the two outcomes can be
    /// told apart.
    /// </summary>
    private sealed class Cached : Behaviour
    {
        /// <summary>
        /// Counts constructions, so a differing Serial shows that the copy ran its own constructor.
        /// </summary>
        private static int s_made;

        public int Hits;

        [NonCopied]
        public List<int> Scratch = [1];

        [NonCopied]
        public float Timer = 2f;

        /// <summary>
        /// Here the attribute sits on a property rather than a field, and must work there too.
        /// </summary>
        [NonCopied]
        public Vector3 Velocity { get; set; } = Vector3.UnitY;

        public readonly int Serial = ++s_made;

        public readonly Material Own = new("own", Color.White);

        /// <summary>
        /// Neither this readonly field nor the get-only property below can be assigned from
        /// outside, yet both lists must receive the original's items.
        /// </summary>
        public readonly List<string> Names = [];

        public List<string> Shared { get; } = [];
    }

    [Fact]
    public void NonCopied_and_readonly_fields_keep_what_the_constructor_made_but_collections_are_copied()
    {
        _ = new Engine();
        var original = new GameObject("o").AddComponent<Cached>();
        original.Hits = 3;
        original.Scratch.Add(2);
        original.Timer = 9f;
        original.Velocity = Vector3.UnitX;
        original.Names.Add("a");
        original.Shared.Add("b");

        var copy = GameObject.Instantiate(original)!;

        Assert.Equal(3, copy.Hits);
        // The list holds the initializer's 1 and not the 2 added to the original.
        Assert.Equal([1], copy.Scratch);
        Assert.Equal(2f, copy.Timer);
        Assert.Equal(Vector3.UnitY, copy.Velocity);
        Assert.NotEqual(original.Serial, copy.Serial);
        Assert.NotSame(original.Own, copy.Own);
        Assert.Equal(["a"], copy.Names);
        Assert.NotSame(original.Names, copy.Names);
        Assert.Equal(["b"], copy.Shared);
        Assert.NotSame(original.Shared, copy.Shared);
    }

    /// <summary>
    /// Holds delegates and events whose targets lie inside the copied tree, outside it, or in a
    /// closure. Calls counts the hits, showing which instance a delegate really reached.
    /// </summary>
    private sealed class Wired : Behaviour
    {
        public Action? OnHit;
        public Func<string>? Describe;
        public Action? Outside;
        public Action? Closure;
        public Wired? Other;
        public int Calls;

        public event Action? Changed;

        [NonCopied]
        public event Action? Ignored;

        public void Hit() => Calls++;

        public string Who() => Name;

        public void RaiseChanged() => Changed?.Invoke();

        public void RaiseIgnored() => Ignored?.Invoke();
    }

    [Fact]
    public void Delegates_on_objects_of_the_tree_are_rebound_and_events_keep_only_their_inside_subscribers()
    {
        _ = new Engine();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var outsider = new GameObject("outsider").AddComponent<Wired>();
        var w = root.AddComponent<Wired>();
        var c = child.AddComponent<Wired>();
        var closureCalls = 0;
        w.Other = c;
        w.OnHit = c.Hit;
        // Makes the delegate multicast, with two targets in the tree that both need rebinding.
        w.OnHit += w.Hit;
        w.Describe = c.Who;
        w.Outside = outsider.Hit;
        w.Closure = () => closureCalls++;
        w.Changed += c.Hit;
        w.Changed += outsider.Hit;
        w.Changed += () => closureCalls++;
        w.Ignored += c.Hit;

        var copy = GameObject.Instantiate(root)!;
        var cw = copy.GetComponent<Wired>()!;
        var cc = cw.Other!;

        Assert.NotSame(c, cc);
        cw.OnHit!();
        // One call reaches the copied root and the copied child once each and leaves both
        // originals at zero.
        Assert.Equal((1, 1, 0, 0), (cw.Calls, cc.Calls, w.Calls, c.Calls));
        Assert.Equal("child", cw.Describe!());
        // The copied child is also named "child", so the name alone would not prove the rebinding;
        // the target does.
        Assert.Same(cc, cw.Describe.Target);
        // Plain delegate fields with outside or closure targets keep the very same delegate,
        // whereas events drop such subscribers.
        Assert.Same(w.Outside, cw.Outside);
        Assert.Same(w.Closure, cw.Closure);

        cw.RaiseChanged();
        // The child's count of 2 is one hit from OnHit and one from Changed. The outsider and the
        // closure were not carried over, so they stay at zero.
        Assert.Equal((2, 0, 0), (cc.Calls, outsider.Calls, closureCalls));
        cw.RaiseIgnored();
        Assert.Equal(2, cc.Calls);

        w.RaiseChanged();
        // The original event still has its three subscribers, and raising it does not touch the
        // copied child, which stays at 2.
        Assert.Equal((1, 1, 1, 2), (c.Calls, outsider.Calls, closureCalls, cc.Calls));
    }

    [Fact]
    public void Specialised_transform_is_kept_with_its_own_fields()
    {
        _ = new Engine();
        var anchor = new GameObject("anchor").Transform;
        var panel = new GameObject("Panel", new PanelTransform { Size = new Vector2(300, 120), Pivot = new Vector2(0, 1), Anchor = anchor });
        var label = new GameObject("Label", new PanelTransform { Size = new Vector2(80, 20) });
        label.Transform.SetParent(panel.Transform, worldPositionStays: false);
        label.Transform.LocalPosition = new Vector3(4, -2, 0);
        ((PanelTransform)panel.Transform).Anchor = label.Transform;

        var copy = GameObject.Instantiate(panel)!;

        var rect = Assert.IsType<PanelTransform>(copy.Transform);
        Assert.Equal(new Vector2(300, 120), rect.Size);
        Assert.Equal(new Vector2(0, 1), rect.Pivot);
        var childRect = Assert.IsType<PanelTransform>(rect.GetChild(0));
        // The label is part of the copied tree, so the anchor must point to the copied label.
        // Further down the anchor is set outside the tree, and the second copy must keep that same
        // object.
        Assert.Same(childRect, rect.Anchor);
        Assert.Equal(new Vector2(80, 20), childRect.Size);
        Assert.Equal(new Vector3(4, -2, 0), childRect.LocalPosition);
        Assert.Same(copy, rect.GameObject);
        // The transform is the object's first component, so the specialised one must take that
        // place and not be added beside a plain one.
        Assert.Same(rect, copy.GetComponentAt(0));

        ((PanelTransform)panel.Transform).Anchor = anchor;
        var second = (PanelTransform)GameObject.Instantiate(panel)!.Transform;
        Assert.Same(anchor, second.Anchor);
    }

    private sealed class Hooked : Behaviour
    {
        public Helper Helper = new();
        public string SeenOriginal = "";
        public bool Throw;

        /// <summary>
        /// Runs on the copy. On entry Helper is still the original's instance, and the context
        /// translates its references to their copies. Throw is copied as well, so a failing
        /// original makes its copy fail before the helper is rebuilt.
        /// </summary>
        protected internal override void OnCopied(Component original, CopyContext context)
        {
            SeenOriginal = original.Name + "/" + ((Hooked)original).Helper.Point?.Name;
            if (Throw)
            {
                throw new InvalidOperationException("boom");
            }

            // The helper is a plain class, so it is shared unless the component rebuilds it.
            Helper = new Helper { Point = context.Map(Helper.Point), Points = context.Copy(Helper.Points) };
        }
    }

    private sealed class Helper
    {
        public Transform? Point;
        public List<Transform> Points = [];
    }

    [Fact]
    public void Hook_can_rebuild_shared_helpers_and_a_failing_hook_is_logged_without_stopping_the_copy()
    {
        _ = new Engine();
        var root = new GameObject("root");
        var tip = new GameObject("tip");
        tip.Transform.SetParent(root.Transform);
        var hooked = root.AddComponent<Hooked>();
        hooked.Helper.Point = tip.Transform;
        hooked.Helper.Points.Add(tip.Transform);
        var failing = tip.AddComponent<Hooked>();
        failing.Throw = true;

        using var log = Log.Capture();
        var copy = GameObject.Instantiate(root)!;

        var h = copy.GetComponent<Hooked>()!;
        // The hook was handed the original and read the helper's point as it was before the
        // rebuild.
        Assert.Equal("root/tip", h.SeenOriginal);
        Assert.NotSame(hooked.Helper, h.Helper);
        Assert.Same(copy.Transform.GetChild(0), h.Helper.Point);
        Assert.Same(copy.Transform.GetChild(0), Assert.Single(h.Helper.Points));
        // Rebuilding the copy's helper must not redirect the one the original still uses.
        Assert.Same(tip.Transform, hooked.Helper.Point);
        var f = copy.Transform.GetChild(0).GameObject.GetComponent<Hooked>()!;
        // The exception is caught and logged: the copy is active, but still shares its helper
        // because the hook stopped before replacing it.
        Assert.True(f.IsActiveAndEnabled);
        Assert.Same(failing.Helper, f.Helper);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OnCopied", StringComparison.Ordinal) && e.Message.Contains("boom", StringComparison.Ordinal));
    }

    private sealed class Nester : Behaviour
    {
        public GameObject? Template;
        public Transform? Tip;
        public GameObject? Made;
        public Transform? TipAtAwake;

        protected internal override void OnCopied(Component original, CopyContext context)
        {
            // A copy made while another is being built uses a context of its own.
            Made = GameObject.Instantiate(Template, Transform);
            // Mapped after the nested copy on purpose: this works only if the outer context is
            // still intact.
            Tip = context.Map(((Nester)original).Tip);
        }

        /// <summary>
        /// Awake comes after OnCopied, so it must already see the mapped tip.
        /// </summary>
        protected internal override void Awake() => TipAtAwake = Tip;
    }

    [Fact]
    public void Copy_made_inside_a_hook_does_not_disturb_the_copy_being_built()
    {
        _ = new Engine();
        var template = new GameObject("template");
        var inner = new GameObject("inner");
        inner.Transform.SetParent(template.Transform);
        template.AddComponent<Rig>().Muzzle = inner.Transform;
        var root = new GameObject("root");
        var tip = new GameObject("tip");
        tip.Transform.SetParent(root.Transform);
        var nester = root.AddComponent<Nester>();
        nester.Template = template;
        nester.Tip = tip.Transform;

        var copy = GameObject.Instantiate(root)!.GetComponent<Nester>()!;

        Assert.Same(copy.Transform.Find("tip"), copy.Tip);
        Assert.Same(copy.Tip, copy.TipAtAwake);
        Assert.Same(copy.Transform, copy.Made!.Transform.Parent);
        Assert.Same(copy.Made.Transform.Find("inner"), copy.Made.GetComponent<Rig>()!.Muzzle);
        // The copied child comes first and the object made by the hook is appended behind it.
        // Copies keep the original's name unchanged.
        Assert.Equal(["tip", "template"], [copy.Transform.GetChild(0).Name, copy.Transform.GetChild(1).Name]);
    }

    /// <summary>
    /// Its only constructor needs an argument, so a copy cannot be made by a plain parameterless
    /// construction.
    /// </summary>
    private sealed class NoDefaultConstructor : Behaviour
    {
        public readonly int Size;
        public List<int> Items = [];
        public int Updates;

        public NoDefaultConstructor(int size) => Size = size;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void Component_without_a_parameterless_constructor_is_copied_with_a_warning()
    {
        var engine = new Engine();
        var original = (NoDefaultConstructor)new GameObject("o").AddComponent(new NoDefaultConstructor(4));
        original.Items.Add(1);

        using var log = Log.Capture();
        var copy = GameObject.Instantiate(original)!;
        engine.Tick(0.016f);
        engine.Tick(0.016f);

        // Size is readonly, yet the copy has the original's 4, as no constructor was there to
        // supply a value.
        Assert.Equal(4, copy.Size);
        Assert.Equal([1], copy.Items);
        Assert.NotSame(original.Items, copy.Items);
        // One update per tick shows that the copy joined the engine's loop like an ordinary
        // component.
        Assert.Equal(2, copy.Updates);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(nameof(NoDefaultConstructor), StringComparison.Ordinal));
    }

    [Fact]
    public void Bad_input_logs_an_error_and_gives_null()
    {
        var engine = new Engine();
        var destroyed = new GameObject("gone");
        // Destroy only marks the object until a later tick, while DestroyImmediate removes it at
        // once. Neither may be copied.
        GameObject.Destroy(destroyed);
        var tornDown = new GameObject("torn");
        GameObject.DestroyImmediate(tornDown);
        // Never added to a game object, so there is nothing to instantiate.
        var loose = new Cached();

        using var log = Log.Capture();
        Assert.Null(GameObject.Instantiate((GameObject?)null));
        Assert.Null(GameObject.Instantiate((Cached?)null));
        Assert.Null(GameObject.Instantiate(destroyed));
        Assert.Null(GameObject.Instantiate(tornDown, Vector3.Zero, Quaternion.Identity));
        Assert.Null(GameObject.Instantiate(loose));

        Assert.Equal(5, log.Entries.Count(e => e.Level == LogLevel.Error));
        // The object awaiting destruction is still a root, and the five failed calls left no
        // half-made objects beside it.
        Assert.Same(destroyed, Assert.Single(engine.Roots));
    }

    [Fact]
    public void Unusable_parent_or_pose_falls_back_with_a_log_line()
    {
        var engine = new Engine();
        var original = new GameObject("o");
        original.Transform.LocalPosition = new Vector3(1, 2, 3);
        var doomed = new GameObject("doomed");
        GameObject.Destroy(doomed);
        var foreign = new GameObject("foreign", new Engine()).Transform;
        // Creating the second engine made it current, so the first is put back before copying.
        engine.MakeCurrent();

        using var log = Log.Capture();
        var underDoomed = GameObject.Instantiate(original, doomed.Transform)!;
        var underForeign = GameObject.Instantiate(original, foreign)!;
        // Both halves of this pose are unusable: a NaN position and a default quaternion, which is
        // all zeros and no rotation. The position falls back to the original's (1, 2, 3) and the
        // rotation to identity.
        var badPose = GameObject.Instantiate(original, new Vector3(float.NaN, 0, 0), default)!;

        Assert.Null(underDoomed.Transform.Parent);
        Assert.Null(underForeign.Transform.Parent);
        // The parent from another engine is refused, and the copy joins the engine of its original
        // instead.
        Assert.Same(engine, underForeign.Engine);
        Assert.Equal(new Vector3(1, 2, 3), badPose.Transform.LocalPosition);
        Assert.Equal(Quaternion.Identity, badPose.Transform.LocalRotation);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }
}
