/*
 * Flattens the active canvases into one draw list and answers pointer hit tests from that same
 * list. Rebuild sorts the canvases that own a batch, then walks each one's object tree, appending
 * graphics to the shared entry list and recording the range they fill as a batch. Raycast reads
 * batches and entries from last to first, so it sees the interface as it stood at the latest
 * Rebuild and finds nothing before the first one. The lists are instance state reused between
 * calls.
 */
using System.Numerics;

namespace Shellworks.Engine;

/// <summary>A graphic in drawing order with what the canvas groups above it say.</summary>
internal readonly record struct UiEntry(Graphic Graphic, float Alpha, bool Blocks);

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
    /// Scratch lists for CompareHierarchy, refilled on each comparison; their contents mean nothing
    /// between calls.
    /// </summary>
    private readonly List<Transform> _pathA = [];
    private readonly List<Transform> _pathB = [];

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
            // A nested canvas without override sorting is left out because its parent's walk
            // collects its graphics. ParentCanvas counts only enabled canvases, so one whose
            // parents are all disabled becomes an owner here.
            if (c.IsActiveAndEnabled && c.RectTransform != null && (c.OverrideSorting || c.ParentCanvas == null))
            {
                Insert(c);
            }
        }

        for (var i = 0; i < _owners.Count; i++)
        {
            var owner = _owners[i];
            var root = owner.RootCanvas;
            // The walk starts at the owner and never sees its ancestors, so the state of the
            // groups above has to be passed in.
            CanvasGroup.Above(owner.Transform, out var alpha, out var blocks, out var interactable);
            var start = _entries.Count;
            Visit(owner.GameObject, owner, alpha, blocks, interactable);
            // Mode and camera come from the root canvas, but the sorting order is the owner's own.
            // With 5 entries before the walk and 8 after it, the batch is start 5, count 3.
            _batches.Add(new UiBatch(owner, root.RenderMode, root.WorldCamera, owner.SortingOrder, start, _entries.Count - start));
        }
    }

    private void Visit(GameObject go, Canvas owner, float alpha, bool blocks, bool interactable)
    {
        if (!go.ActiveInHierarchy || go.IsDestroyed)
        {
            return;
        }

        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            // An overriding canvas gets its own batch, so its whole subtree is skipped here;
            // otherwise its graphics would be listed twice. The conditions must agree with the
            // filter in Rebuild. Excluding the owner lets its own walk get past its first object.
            if (comps[i] is Canvas nested && nested != owner && nested.OverrideSorting && nested.IsActiveAndEnabled && nested.RectTransform != null)
            {
                return;
            }
        }

        // Groups are folded in before any graphic is added, so component order on the object
        // doesn't matter. A group of 0.5 under an inherited 0.5 gives 0.25, or 0.5 if it ignores
        // its parents. The parameters are copies, so siblings are unaffected.
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
            {
                alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
                blocks = (g.IgnoreParentGroups || blocks) && g.BlocksRaycasts;
                interactable = (g.IgnoreParentGroups || interactable) && g.Interactable;
            }
        }

        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Graphic graphic when graphic.IsActiveAndEnabled && graphic.RectTransform != null:
                    _entries.Add(new UiEntry(graphic, alpha, blocks));
                    break;
                case Button button when button.IsActiveAndEnabled:
                    button.SyncGroups(interactable);
                    break;
            }
        }

        var children = go.Transform.ChildrenList;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i].GameObject, owner, alpha, blocks, interactable);
        }
    }

    /// <summary>Insertion keeps the list sorted; it is short and rarely out of order.</summary>
    private void Insert(Canvas c)
    {
        var i = _owners.Count;
        // The strict comparison stops at equals, so canvases that tie keep their order of arrival.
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
        // World canvases come first whatever their sorting order: a world canvas at 5 still
        // precedes a screen canvas at 0.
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
            if (_pathA[i] != _pathB[i])
            {
                // Everything before this index is shared, so the two nodes have the same parent,
                // or are both roots, and their sibling indices decide.
                return _pathA[i].GetSiblingIndex().CompareTo(_pathB[i].GetSiblingIndex());
            }
        }

        // One path is the start of the other, so the shorter one belongs to the ancestor and sorts
        // first.
        return _pathA.Count.CompareTo(_pathB.Count);
    }

    private static void Path(Transform t, List<Transform> path)
    {
        path.Clear();
        // Collected from node to root, then reversed so that index 0 is the root and two paths can
        // be compared from the top.
        for (var p = t; p != null; p = p.Parent)
        {
            path.Add(p);
        }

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
                if (cam == null || !cam.IsActiveAndEnabled)
                {
                    if (batch.Canvas.WarnNoCameraOnce())
                    {
                        Log.Warning("World canvas " + batch.Canvas.Name + " has no active camera; touches pass through it");
                    }

                    continue;
                }

                // The ray takes viewport fractions: (375, 667) on a 750 by 1334 screen becomes
                // (0.5, 0.5).
                ray = cam.ViewportPointToRay(new Vector2(screen.X / screenSize.X, screen.Y / screenSize.Y));
            }

            for (var e = batch.Start + batch.Count - 1; e >= batch.Start; e--)
            {
                var entry = _entries[e];
                var g = entry.Graphic;
                // Blocks dates from the last Rebuild, while the graphic's own flags are read live,
                // so one disabled since then is passed over. Alpha and interactability play no
                // part.
                if (!entry.Blocks || !g.RaycastTarget || !g.IsActiveAndEnabled || g.RectTransform is not { } rt)
                {
                    continue;
                }

                if (world ? HitsWorld(rt, ray) : HitsScreen(rt, screen))
                {
                    return g;
                }
            }
        }

        return null;
    }

    private static bool HitsScreen(RectTransform rt, Vector2 p)
    {
        // World space under a screen canvas is screen pixels, so the corners compare directly with
        // the point once Z is dropped.
        Corners(rt, out var c0, out var c1, out var c3);
        return Inside(new Vector2(c0.X, c0.Y), new Vector2(c3.X - c0.X, c3.Y - c0.Y), new Vector2(c1.X - c0.X, c1.Y - c0.Y), p);
    }

    private static bool HitsWorld(RectTransform rt, Ray ray)
    {
        Corners(rt, out var c0, out var c1, out var c3);
        var e1 = c3 - c0;
        var e2 = c1 - c0;
        var normal = Vector3.Cross(e1, e2);
        var denom = Vector3.Dot(normal, ray.Direction);
        // Near zero when the ray runs parallel to the rect's plane or the rect has no area;
        // dividing would give a meaningless distance.
        if (MathF.Abs(denom) < 1e-12f)
        {
            return false;
        }

        // Elements behind the camera are never hit.
        var t = Vector3.Dot(normal, c0 - ray.Origin) / denom;
        if (t < 0f)
        {
            return false;
        }

        var d = ray.GetPoint(t) - c0;
        return Solve(Vector3.Dot(e1, e1), Vector3.Dot(e1, e2), Vector3.Dot(e2, e2), Vector3.Dot(d, e1), Vector3.Dot(d, e2));
    }

    private static void Corners(RectTransform rt, out Vector3 c0, out Vector3 c1, out Vector3 c3)
    {
        var r = rt.LocalRect;
        var m = rt.LocalToWorldMatrix;
        // Three corners are enough: the transformed rect is treated as a parallelogram, which also
        // covers rotated and unevenly scaled elements.
        c0 = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0f), m);
        c1 = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0f), m);
        c3 = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0f), m);
    }

    /// <summary>Whether p lies in the parallelogram at origin o spanned by e1 and e2.</summary>
    private static bool Inside(Vector2 o, Vector2 e1, Vector2 e2, Vector2 p)
    {
        var d = p - o;
        return Solve(Vector2.Dot(e1, e1), Vector2.Dot(e1, e2), Vector2.Dot(e2, e2), Vector2.Dot(d, e1), Vector2.Dot(d, e2));
    }

    /// <summary>Solves the 2×2 Gram system for the point's coordinates along both edges; inside when both are in [0, 1].</summary>
    private static bool Solve(float a11, float a12, float a22, float b1, float b2)
    {
        var det = (a11 * a22) - (a12 * a12);
        // The determinant is the squared area of the parallelogram, so a rect collapsed to a line
        // or point is never hit. The tolerance grows with the edge lengths but has a fixed floor
        // for small ones.
        if (MathF.Abs(det) < 1e-12f * MathF.Max(1f, a11 * a22))
        {
            return false;
        }

        // Cramer's rule. Edges (2, 0) and (0, 4) with offset (1, 1) give a determinant of 64, u =
        // 32/64 = 0.5 and v = 16/64 = 0.25, which is inside.
        var u = ((b1 * a22) - (b2 * a12)) / det;
        var v = ((a11 * b2) - (a12 * b1)) / det;
        // Keeps points exactly on an edge inside despite rounding.
        const float Slack = 1e-5f;
        return u >= -Slack && u <= 1f + Slack && v >= -Slack && v <= 1f + Slack;
    }
}
