/*
 * Runs a world frame by frame and carries its objects from first wake to teardown. Activating a
 * component wakes it once; an enabled behaviour then gets a slot in the update lists and a place
 * in the start queue, and the next frame starts it before updating it. A queued destroy marks its
 * target at once, but its hooks and removal wait for the pending step at the head of a frame,
 * while an immediate destroy does both in one call. Disabling only blanks a slot, so indexes stay
 * put until that same pending step closes the gaps.
 */
namespace Shellworks.Engine.Core;

using Shellworks.Engine.Animation;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Routines;
using Shellworks.Engine.Tweening;

/// <summary>
/// One running world: the scene's objects, the clock and the systems, advanced by
/// <see cref="Tick"/>. The engine that was created (or made current) last on a thread is the
/// one that new objects and the static helpers use.
/// </summary>
public sealed partial class Engine
{
    /// <summary>
    /// Each thread has its own current engine, so one made current on a worker is not seen here by
    /// another thread until that thread calls MakeCurrent too.
    /// </summary>
    [ThreadStatic]
    private static Engine? t_current;

    private readonly List<GameObject> _roots = [];
    /// <summary>
    /// A behaviour's UpdateSlot is its index in this list, or negative when it is not listed. Null
    /// entries are slots given up since the last Compact.
    /// </summary>
    private readonly List<Behaviour?> _updaters = [];
    private readonly List<Behaviour?> _lateUpdaters = [];
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<Behaviour> _startBatch = [];
    private readonly List<object> _destroyQueue = [];
    private readonly List<object> _destroyBatch = [];
    /// <summary>
    /// Counts the null entries in the matching list, so Compact can return at once when there is no
    /// gap to close.
    /// </summary>
    private int _nullUpdaters;
    private int _nullLateUpdaters;

    public Engine()
    {
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Animation = new AnimationSystem(this);
        // Creating an engine also takes the world, so objects built next on this thread without an
        // explicit engine become its roots.
        MakeCurrent();
    }

    /// <summary>The engine of this thread; throws when none was created.</summary>
    public static Engine Current => t_current ?? throw new InvalidOperationException("No engine has been created on this thread.");

    public static Engine? CurrentOrNull => t_current;

    public Clock Clock { get; } = new();

    public RenderSettings RenderSettings { get; } = new();

    public RoutineScheduler Routines { get; }

    public TweenRunner Tweens { get; }

    public PhysicsWorld Physics { get; }

    public AnimationSystem Animation { get; }

    public string SceneName { get; private set; } = "";

    /// <summary>The current phase of the frame, for code that must know where it runs.</summary>
    public FramePhase Phase { get; private set; } = FramePhase.Idle;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Changes whenever a camera is turned on or off, so code that keeps the live cameras
    /// searches the scene for them again only then.
    /// </summary>
    public int CameraVersion { get; private set; }

    /// <summary>Makes this the engine of the calling thread, which takes the world: it owns it from now on.</summary>
    public void MakeCurrent()
    {
        t_current = this;
        TakeOwnership();
    }

    /// <summary>
    /// Advances the world by one frame of dt real seconds. The order is fixed: time, queued
    /// destroys, Start, pointer events, Update, routines, tweens, physics, animators, LateUpdate.
    /// </summary>
    public void Tick(float dt)
    {
        MakeCurrent();
        Clock.Advance(dt);
        Phase = FramePhase.Pending;
        // Runs ahead of Start and Update so that objects destroyed during the last frame are gone
        // and the slots are dense before the lists are walked.
        ApplyPending();
        Phase = FramePhase.Start;
        RunStarts();
        Phase = FramePhase.Update;
        Ui.ProcessPointers();
        RunUpdates(_updaters, late: false);
        Phase = FramePhase.Routines;
        Routines.Step();
        Phase = FramePhase.Tweens;
        Tweens.Step();
        Phase = FramePhase.Physics;
        Physics.Step();
        Phase = FramePhase.Animation;
        Animation.Step();
        Phase = FramePhase.LateUpdate;
        RunUpdates(_lateUpdaters, late: true);
        Phase = FramePhase.Idle;
    }

    /// <summary>Destroys every root object that is not kept across scene changes and names the new scene.</summary>
    public void LoadScene(string name, Action? build = null)
    {
        MakeCurrent();
        for (var i = _roots.Count - 1; i >= 0; i--)
        {
            // A destroy hook can remove further roots, leaving i beyond the end of the shortened
            // list, so the bound is tested again on each pass.
            if (i < _roots.Count && !_roots[i].IsPersistent)
            {
                DestroyNow(_roots[i]);
            }
        }

        // Set between teardown and build: destroy hooks still read the old scene name, while the
        // build callback reads the new one.
        SceneName = name;
        build?.Invoke();
    }

    /// <summary>Tells every active behaviour that the application quits.</summary>
    public void Quit() => Broadcast(static b => b.OnApplicationQuit());

    /// <summary>Tells every active behaviour that the application gained or lost focus.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Broadcast(static b => b.OnApplicationFocus(true));
        }
        else
        {
            Broadcast(static b => b.OnApplicationFocus(false));
        }
    }

    /// <summary>Every active behaviour of type T in hierarchy order.</summary>
    public void FindActive<T>(List<T> results)
        where T : class
    {
        // Matches are appended and the list is not cleared first. Inactive subtrees are skipped,
        // but a disabled behaviour on an active object is included, which is why Broadcast filters
        // again.
        for (var i = 0; i < _roots.Count; i++)
        {
            _roots[i].GetComponentsInChildren(results);
        }
    }

    internal GameObject? FindActive(string? name, string? tag)
    {
        for (var i = 0; i < _roots.Count; i++)
        {
            var found = FindIn(_roots[i], name, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    internal void AddRoot(GameObject obj) => _roots.Add(obj);

    internal void CamerasChanged() => CameraVersion++;

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            // The index applies to the list after removal. With roots A, B, C, moving A to 2
            // leaves B, C and inserts at the end, giving B, C, A; larger indexes are clamped to
            // that same end.
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    internal void Activate(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        if (!c.Awoken)
        {
            // Set before the call so that an Awake which toggles its own object does not run a
            // second time.
            c.Awoken = true;
            c.Awake();
            // Awake may destroy the component or switch its object off; going on would then enable
            // something that is no longer live.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c is Behaviour b)
        {
            if (b.Enabled)
            {
                EnableBehaviour(b);
            }
        }
        else
        {
            c.OnHierarchyActiveChanged(true);
        }
    }

    internal void Deactivate(Component c)
    {
        if (c is Behaviour b)
        {
            DisableBehaviour(b);

            // A behaviour that was already disabled still loses its routines with its object.
            Routines.OnBehaviourDisabled(b);
        }
        else if (c.Awoken)
        {
            c.OnHierarchyActiveChanged(false);
        }
    }

    internal void EnableBehaviour(Behaviour b)
    {
        if (b.IsEnabledInternally || b.IsDestroyed)
        {
            return;
        }

        // Raised before the hooks so a nested enable returns early. It is separate from Enabled,
        // which can be true while the object is inactive.
        b.IsEnabledInternally = true;
        var (update, late) = b.Overrides;
        if (update && b.UpdateSlot < 0)
        {
            b.UpdateSlot = _updaters.Count;
            _updaters.Add(b);
        }

        if (late && b.LateUpdateSlot < 0)
        {
            b.LateUpdateSlot = _lateUpdaters.Count;
            _lateUpdaters.Add(b);
        }

        // StartQueued prevents a second entry when a behaviour is switched off and on again before
        // its first Start.
        if (!b.Started && !b.StartQueued)
        {
            b.StartQueued = true;
            _startQueue.Add(b);
        }

        b.OnEnable();
    }

    internal void DisableBehaviour(Behaviour b)
    {
        if (!b.IsEnabledInternally)
        {
            return;
        }

        b.IsEnabledInternally = false;
        if (b.UpdateSlot >= 0)
        {
            // The entry is blanked, not removed, because removal would shift later behaviours away
            // from their stored slots and disturb a running update loop. For A, B, C, disabling B
            // leaves A, null, C, and C keeps slot 2.
            _updaters[b.UpdateSlot] = null;
            b.UpdateSlot = -1;
            _nullUpdaters++;
        }

        if (b.LateUpdateSlot >= 0)
        {
            _lateUpdaters[b.LateUpdateSlot] = null;
            b.LateUpdateSlot = -1;
            _nullLateUpdaters++;
        }

        b.OnDisable();
        Routines.OnBehaviourDisabled(b);
    }

    internal void QueueDestroy(object target)
    {
        if (target is GameObject go)
        {
            if (go.IsDestroyed)
            {
                return;
            }

            // Marking the whole subtree now makes component lookups and update loops skip it at
            // once, although OnDisable and OnDestroy run later.
            MarkDestroyed(go);
        }
        else if (target is Component c)
        {
            if (c.IsDestroyed || c.DestroyQueued)
            {
                return;
            }

            c.DestroyQueued = true;
            c.IsDestroyed = true;
        }

        _destroyQueue.Add(target);
    }

    internal void DestroyNow(GameObject go)
    {
        MarkDestroyed(go);
        Teardown(go);
    }

    private static void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            comps[i].IsDestroyed = true;
        }

        var children = go.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            MarkDestroyed(children[i].GameObject);
        }
    }

    private void Teardown(GameObject go)
    {
        // An emptied component list means teardown has already finished, so an object that was
        // queued and then destroyed immediately is not torn down twice.
        if (go.ComponentCount == 0)
        {
            return;
        }

        // Children go first so a parent's OnDestroy still sees a consistent, emptied tree.
        var children = go.Transform.ChildrenList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count)
            {
                Teardown(children[i].GameObject);
            }
        }

        var comps = go.ComponentList;
        // Two passes: each component is deactivated before the first OnDestroy runs, so OnDestroy
        // does not meet a sibling that is still enabled.
        for (var i = 0; i < comps.Count; i++)
        {
            Deactivate(comps[i]);
        }

        for (var i = 0; i < comps.Count; i++)
        {
            // A component whose object was never active has had no Awake, so it gets no OnDestroy
            // either.
            if (comps[i].Awoken)
            {
                comps[i].OnDestroy();
            }
        }

        Routines.OnOwnerDestroyed(go);
        if (go.Transform.Parent == null)
        {
            _roots.Remove(go);
        }
        else
        {
            go.Transform.DetachForDestroy();
        }

        // Comes last because hooks and the steps above still use the list, and its being empty is
        // what marks the object as torn down.
        comps.Clear();
    }

    private void ApplyPending()
    {
        if (_destroyQueue.Count > 0)
        {
            // Working from a separate batch means destroys requested by these hooks land in the
            // queue for the next frame instead of growing the list being walked.
            _destroyBatch.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            for (var i = 0; i < _destroyBatch.Count; i++)
            {
                switch (_destroyBatch[i])
                {
                    case GameObject go:
                        Teardown(go);
                        break;
                    // The guard skips a component whose object was torn down in the meantime,
                    // since its hooks have already run.
                    case Component c when c.GameObject.ComponentCount > 0:
                        Deactivate(c);
                        if (c.Awoken)
                        {
                            c.OnDestroy();
                        }

                        c.GameObject.RemoveComponent(c);
                        break;
                }
            }

            _destroyBatch.Clear();
        }

        // Follows the destroys because tearing down enabled behaviours blanks more slots.
        Compact(_updaters, ref _nullUpdaters, late: false);
        Compact(_lateUpdaters, ref _nullLateUpdaters, late: true);
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }

        // Starts that enable further behaviours run those on the next frame.
        _startBatch.AddRange(_startQueue);
        _startQueue.Clear();
        for (var i = 0; i < _startBatch.Count; i++)
        {
            var b = _startBatch[i];
            // Cleared even when the start is skipped, so a behaviour disabled while waiting can
            // queue again when it is next enabled.
            b.StartQueued = false;
            if (b.Started || b.IsDestroyed || !b.IsEnabledInternally)
            {
                continue;
            }

            b.Started = true;
            b.Start();
        }

        _startBatch.Clear();
    }

    private static void RunUpdates(List<Behaviour?> list, bool late)
    {
        // Behaviours added during the loop have not started yet, so they wait for the next frame.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var b = list[i];
            // A null is a behaviour disabled since the last Compact, possibly by an earlier one in
            // this very loop.
            if (b == null || !b.Started || b.IsDestroyed)
            {
                continue;
            }

            if (late)
            {
                b.LateUpdate();
            }
            else
            {
                b.Update();
            }
        }
    }

    private static void Compact(List<Behaviour?> list, ref int nulls, bool late)
    {
        if (nulls == 0)
        {
            return;
        }

        // Survivors slide down in order and w never passes r, so no unread entry is overwritten.
        // A, null, C becomes A, C: C moves from slot 2 to 1 and the one leftover entry is cut off.
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var b = list[r];
            if (b == null)
            {
                continue;
            }

            if (late)
            {
                b.LateUpdateSlot = w;
            }
            else
            {
                b.UpdateSlot = w;
            }

            list[w++] = b;
        }

        list.RemoveRange(w, list.Count - w);
        nulls = 0;
    }

    private void Broadcast(Action<Behaviour> call)
    {
        MakeCurrent();
        // Collected first so the callbacks may add or destroy objects freely; the active check is
        // made just before each call, so one switched off by an earlier callback is passed over.
        var found = new List<Behaviour>();
        FindActive(found);
        foreach (var b in found)
        {
            if (b.IsActiveAndEnabled)
            {
                call(b);
            }
        }
    }

    private static GameObject? FindIn(GameObject obj, string? name, string? tag)
    {
        // An inactive or destroyed object hides its whole subtree from the search.
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return null;
        }

        // A null name or tag matches anything. The object is tested before its children, so the
        // first match in depth-first order wins.
        if ((name == null || obj.Name == name) && (tag == null || obj.Tag == tag))
        {
            return obj;
        }

        var children = obj.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i].GameObject, name, tag);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
