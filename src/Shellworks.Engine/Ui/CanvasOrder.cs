/*
 * Flattens the canvas hierarchies into one list of graphics in drawing order and finds the graphic
 * under a screen point. Rebuild sorts the canvases that sort on their own, then Visit walks each
 * one's subtree, appending graphics with the alpha, raycast blocking and clip rect gathered on the
 * way down, and a batch records the range that canvas filled. Raycast reads both lists from the
 * end, so it answers from the last Rebuild and hits nothing before the first. The path lists and
 * the clipping flag are scratch state, so calls to Rebuild on one instance must not overlap.
 */
namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;

/// <summary>A graphic in drawing order with what the canvas groups above it say.</summary>
internal readonly record struct UiEntry(Graphic Graphic, float Alpha, bool Blocks, bool Clipped = false, Rect Clip = default);

/// <summary>The graphics of one canvas that sorts on its own, a range of the entries.</summary>
internal readonly record struct UiBatch(Canvas Canvas, RenderMode Mode, Camera? Camera, int SortingOrder, int Start, int Count);

/// <summary>
/// The interface in drawing order: canvases that sort on their own (root canvases and nested
/// ones with override sorting) ordered world first, then by sorting order, then by hierarchy;
/// within a canvas, parents before children and earlier siblings before later ones. The hit
/// test walks the same order backwards, so what is drawn on top is hit first.
/// </summary>
internal sealed class CanvasOrder
{
    private readonly List<UiEntry> _entries = [];
    private readonly List<UiBatch> _batches = [];
    private readonly List<Canvas> _owners = [];
    /// <summary>
    /// Scratch for CompareHierarchy, which overwrites both lists on each call that reaches it.
    /// </summary>
    private readonly List<Transform> _pathA = [];
    private readonly List<Transform> _pathB = [];
    private bool _clipping;

    /// <summary>
    /// The live list, not a copy: the next Rebuild empties and refills it, and a batch's Start and
    /// Count index into it only until then.
    /// </summary>
    public List<UiEntry> Entries => _entries;

    public List<UiBatch> Batches => _batches;

    public void Rebuild(List<Canvas> canvases)
    {
        _entries.Clear();
        _batches.Clear();
        _owners.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            // A canvas that fails this test gets no batch; an enabled nested canvas without
            // override sorting has its graphics collected by the walk of the canvas it sits under.
            if (c.IsActiveAndEnabled && c.RectTransform != null && (c.OverrideSorting || c.ParentCanvas == null))
            {
                Insert(c);
            }
        }

        for (var i = 0; i < _owners.Count; i++)
        {
            var owner = _owners[i];
            var root = owner.RootCanvas;
            // Seeds the walk with the groups above the owner only. Visit applies the groups on the
            // owner's own object, so including them here would multiply their alpha twice.
            CanvasGroup.Above(owner.Transform, out var alpha, out var blocks, out var interactable);
            var start = _entries.Count;
            // Masks are gathered only for overlay canvases, because ScreenRect takes world corners
            // as screen pixels.
            _clipping = root.RenderMode == RenderMode.ScreenSpaceOverlay;
            Visit(owner.GameObject, owner, alpha, blocks, interactable, false, default);
            _batches.Add(new UiBatch(owner, root.RenderMode, root.WorldCamera, owner.SortingOrder, start, _entries.Count - start));
        }
    }

    private void Visit(GameObject go, Canvas owner, float alpha, bool blocks, bool interactable, bool clipped, Rect clip)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            // Such a nested canvas has a batch of its own from Rebuild; walking on would list its
            // graphics twice and in the wrong sorting place.
            if (comps[i] is Canvas nested && nested != owner && nested.OverrideSorting && nested.IsActiveAndEnabled && nested.RectTransform != null)
            {
                return;
            }
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
            {
                // Groups are applied before any graphic is added, so component order on the object
                // does not matter. Under an inherited alpha of 0.5, a group of 0.5 gives 0.25, or
                // 0.5 if it ignores its parents.
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
                interactable = (g.IgnoreParentGroups || interactable) && g.Interactable;
            }
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (_clipping && comps[i] is RectMask m && m.IsActiveAndEnabled && go.Transform is RectTransform maskRect)
            {
                var own = ScreenRect(maskRect);
                // Nested masks only ever shrink the clip. The parameters are copies, so a mask
                // affects its own object and descendants but not its siblings.
                clip = clipped ? Intersect(clip, own) : own;
                clipped = true;
            }
        }

        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic graphic when graphic.IsActiveAndEnabled && graphic.RectTransform != null:
                    _entries.Add(new UiEntry(graphic, alpha, blocks, clipped, clip));
                    break;
                case Button button when button.IsActiveAndEnabled:
                    // Buttons get their group state from this walk, so a change to a group reaches
                    // them at the next Rebuild.
                    button.SyncGroups(interactable);
                    break;
            }
        }

        var children = go.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, owner, alpha, blocks, interactable, clipped, clip);
        }
    }

    // The node's rect on a screen canvas, whose world space is screen pixels.
    private static Rect ScreenRect(RectTransform rt)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        // Starting from infinities lets the first corner set both bounds; the result is the
        // axis-aligned box around the four corners, which is larger than a rotated rect itself.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            min = Vector2.Min(min, new Vector2(corners[i].X, corners[i].Y));
            max = Vector2.Max(max, new Vector2(corners[i].X, corners[i].Y));
        }

        return new Rect(min, max - min);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        // Clamping to min keeps the size from going negative when the rects do not meet: spans 0
        // to 10 and 20 to 30 give min 20, max 20, size 0.
        var max = Vector2.Max(min, Vector2.Min(a.Max, b.Max));
        return new Rect(min, max - min);
    }

    /// <summary>Insertion keeps the list sorted; it is short and rarely out of order.</summary>
    private void Insert(Canvas c)
    {
        var i = _owners.Count;
        // The strict comparison leaves canvases that compare equal in the order they arrived.
        while (i > 0 && Compare(_owners[i - 1], c) > 0)
        {
            i--;
        }

        _owners.Insert(i, c);
    }

    private int Compare(Canvas a, Canvas b)
    {
        var worldA = a.EffectiveRenderMode == RenderMode.WorldSpace;
        var worldB = b.EffectiveRenderMode == RenderMode.WorldSpace;
        if (worldA != worldB)
        {
            return worldA ? -1 : 1;
        }

        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }

        return CompareHierarchy(a.Transform, b.Transform);
    }

    /// <summary>Depth-first order: an ancestor before its descendants, then by sibling index.</summary>
    private int CompareHierarchy(Transform a, Transform b)
    {
        Path(a, _pathA);
        Path(b, _pathB);
        var n = Math.Min(_pathA.Count, _pathB.Count);
        for (var i = 0; i < n; i++)
        {
            // The first differing ancestors are siblings when the paths share a root, so their
            // sibling index decides for everything below them.
            if (_pathA[i] != _pathB[i])
            {
                return _pathA[i].GetSiblingIndex().CompareTo(_pathB[i].GetSiblingIndex());
            }
        }

        // One path is the start of the other, so the shorter one is the ancestor and sorts first,
        // beneath its descendant.
        return _pathA.Count.CompareTo(_pathB.Count);
    }

    private static void Path(Transform t, List<Transform> path)
    {
        path.Clear();
        for (var p = t; p != null; p = p.Parent)
        {
            path.Add(p);
        }

        // Collected from the node up, then turned root first so that two paths can be compared
        // level by level.
        path.Reverse();
    }

    /// <summary>The front-most raycast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen, Vector2 screenSize)
    {
        for (var b = _batches.Count - 1; b >= 0; b--)
        {
            var batch = _batches[b];
            var world = batch.Mode == RenderMode.WorldSpace;
            var ray = default(Ray);
            if (world)
            {
                var cam = batch.Camera;
                // Without an active camera there is no ray to test, so the search goes on with the
                // batch behind.
                if (cam == null || !cam.IsActiveAndEnabled)
                {
                    if (batch.Canvas.WarnNoCameraOnce())
                    {
                        Log.Warning("World canvas " + batch.Canvas.Name + " has no active camera; touches pass through it");
                    }

                    continue;
                }

                // Pixels become a fraction of the screen: x 480 on a width of 1920 gives 0.25.
                ray = cam.ViewportPointToRay(new Vector2(screen.X / screenSize.X, screen.Y / screenSize.Y));
            }

            for (var e = batch.Start + batch.Count - 1; e >= batch.Start; e--)
            {
                var entry = _entries[e];
                var g = entry.Graphic;
                // State is checked again because a graphic may have been disabled since the last
                // Rebuild; Blocks stays as it was recorded then.
                if (!entry.Blocks || !g.RaycastTarget || !g.IsActiveAndEnabled || g.RectTransform is not { } rt)
                {
                    continue;
                }

                if (!world && entry.Clipped && !entry.Clip.Contains(screen))
                {
                    continue;
                }

                if (world ? UiHitTest.HitsWorld(rt, ray) : UiHitTest.HitsScreen(rt, screen))
                {
                    return g;
                }
            }
        }

        return null;
    }
}
