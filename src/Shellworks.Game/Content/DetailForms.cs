namespace Shellworks.Game.Content;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Game.Content.Battle;

/// <summary>
/// The low-detail forms of the composite models, made from the full model as it is built: a
/// figure becomes one box per moving body part in that part's own main colour; a machine keeps
/// its parts but leaves out those too small to see at the switch height, and the renderer draws
/// the round ones of any low form with only the segments their outline needs. Either way the low parts hang from the nodes that
/// animation, tweens and effects move, so they follow every move of the full model.
/// </summary>
public static class DetailForms
{
    public const string LowPartName = "low";

    // A sphere at least this share of the figure's height keeps a round low part.
    private const float RoundBodyShare = 0.3f;

    // Round shapes count this much smaller than their bounding box, so a box standing in for one covers about as many pixels.
    private const float RoundShrink = 0.88f;

    /// <summary>
    /// Where machines, guns and trucks switch: their low form drops only what is under a pixel at
    /// the upper height and coarsens round parts within half a pixel of their outline, so it may
    /// take over while they are still this tall.
    /// </summary>
    public const float MachineLowBelowPixels = 160f;

    public const float MachineFullAbovePixels = 192f;

    /// <summary>A part whose largest side is under this (in pixels at the switch height) is left out of a simplified form.</summary>
    public const float MinPartPixels = 1f;

    /// <summary>
    /// Gives a figure its low form: each node gets one box round the parts that move with it
    /// (its subtree down to the next listed node), coloured as the largest of them, and those
    /// parts are drawn only in full detail; a large round body gets a coarse sphere instead.
    /// Parts hidden at build time (a held shell) stay in both forms.
    /// </summary>
    public static DetailGroup Figure(Transform model, Vector3 center, float height, params Transform[] nodes)
    {
        var group = Group(model, center, height, DetailGroup.DefaultLowBelowPixels, DetailGroup.DefaultFullAbovePixels);
        var parts = new List<MeshRenderer>();
        foreach (var node in nodes)
        {
            parts.Clear();
            Gather(node, node, nodes, parts, includeHidden: false);
            if (parts.Count == 0)
            {
                continue;
            }

            var toNode = Inverse(node);
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            MeshRenderer? largest = null;
            var largestVolume = -1f;
            foreach (var part in parts)
            {
                var (lo, hi) = BoundsIn(part, toNode);
                min = Vector3.Min(min, lo);
                max = Vector3.Max(max, hi);
                var extent = hi - lo;
                var volume = extent.X * extent.Y * extent.Z;
                if (volume > largestVolume)
                {
                    largestVolume = volume;
                    largest = part;
                }

                part.Detail = DetailRole.FullOnly;
            }

            // A round body that shapes the whole figure (a blob's belly, a beetle's shell) stays
            // round, coarsely; anything else is a box.
            var size = Vector3.Max(max - min, new Vector3(0.01f));
            var round = largest!.Mesh == null && largest.Primitive == PrimitiveType.Sphere && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= RoundBodyShare * height;
            var low = BattleShapes.Part(node, LowPartName, round ? PrimitiveType.Sphere : PrimitiveType.Cube, largest.Material, (min + max) * 0.5f, round ? size / RoundShrink : size, shadows: false);
            var renderer = low.GameObject.GetComponent<MeshRenderer>()!;
            renderer.Detail = DetailRole.LowOnly;
            renderer.LowMaxSegments = round ? 8 : 0;
        }

        return group;
    }

    /// <summary>
    /// Gives a rigid or jointed machine its low form, shown below lowBelowPixels: the same parts
    /// without those under <see cref="MinPartPixels"/> across at fullAbovePixels, its looks that
    /// are hidden now included; the renderer draws the round ones of a low form with only the
    /// segments their outline needs. Nothing is added, so whatever moves a part moves it in both forms.
    /// </summary>
    public static DetailGroup Simplified(Transform model, Vector3 center, float height, float lowBelowPixels, float fullAbovePixels)
    {
        var group = Group(model, center, height, lowBelowPixels, fullAbovePixels);
        var pixelsPerUnit = fullAbovePixels / height;
        var toModel = Inverse(model);
        var parts = new List<MeshRenderer>();
        Gather(model, model, [], parts, includeHidden: true);
        foreach (var part in parts)
        {
            var (lo, hi) = BoundsIn(part, toModel);
            var size = (hi - lo) * pixelsPerUnit;
            if (MathF.Max(size.X, MathF.Max(size.Y, size.Z)) < MinPartPixels)
            {
                part.Detail = DetailRole.FullOnly;
            }
        }

        return group;
    }

    /// <summary>Gives each piece of a line's machinery (every child of its machine node) a simplified low form of its own.</summary>
    public static void Machinery(Transform machine)
    {
        for (var i = 0; i < machine.ChildCount; i++)
        {
            var piece = machine.GetChild(i);
            if (piece.GameObject.GetComponent<DetailGroup>() == null)
            {
                Simplified(piece, MachineLowBelowPixels, MachineFullAbovePixels);
            }
        }
    }

    /// <summary>The same, with the model's middle and height taken from its parts as built.</summary>
    public static DetailGroup Simplified(Transform model, float lowBelowPixels, float fullAbovePixels)
    {
        var (center, height) = Extent(model);
        return Simplified(model, center, height, lowBelowPixels, fullAbovePixels);
    }

    /// <summary>A figure's low form, its nodes found by path below the model; paths that are missing are passed over.</summary>
    public static DetailGroup Figure(Transform model, Vector3 center, float height, params string[] nodePaths)
    {
        var nodes = new List<Transform>();
        foreach (var path in nodePaths)
        {
            var node = path.Length == 0 ? model : model.Find(path);
            if (node != null)
            {
                nodes.Add(node);
            }
        }

        return Figure(model, center, height, [.. nodes]);
    }

    /// <summary>The middle and the height of a model's visible parts in its own space.</summary>
    public static (Vector3 Center, float Height) Extent(Transform model)
    {
        var parts = new List<MeshRenderer>();
        Gather(model, model, [], parts, includeHidden: false);
        if (parts.Count == 0)
        {
            return (Vector3.Zero, 1f);
        }

        var toModel = Inverse(model);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var (lo, hi) = BoundsIn(part, toModel);
            min = Vector3.Min(min, lo);
            max = Vector3.Max(max, hi);
        }

        return ((min + max) * 0.5f, MathF.Max(max.Y - min.Y, 0.01f));
    }

    private static DetailGroup Group(Transform model, Vector3 center, float height, float lowBelow, float fullAbove) =>
        model.GameObject.AddComponent<DetailGroup>().Set(center, height, lowBelow, fullAbove);

    private static bool IsRound(PrimitiveType type) =>
        type is PrimitiveType.Sphere or PrimitiveType.Cylinder or PrimitiveType.Cone or PrimitiveType.Capsule;

    /// <summary>The visible renderers below a node, not crossing into another listed node or another group.</summary>
    private static void Gather(Transform at, Transform start, Transform[] stops, List<MeshRenderer> parts, bool includeHidden)
    {
        if ((!includeHidden && !at.GameObject.ActiveSelf) || (at != start && (Array.IndexOf(stops, at) >= 0 || at.GameObject.GetComponent<DetailGroup>() != null)))
        {
            return;
        }

        var renderer = at.GameObject.GetComponent<MeshRenderer>();
        if (renderer != null && renderer.Detail == DetailRole.Always && renderer.Material.Color.A >= 0.999f)
        {
            parts.Add(renderer);
        }

        for (var i = 0; i < at.ChildCount; i++)
        {
            Gather(at.GetChild(i), start, stops, parts, includeHidden);
        }
    }

    private static Matrix4x4 Inverse(Transform t) =>
        Matrix4x4.Invert(t.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    /// <summary>
    /// The box round a part's shape in another node's space, round shapes a little smaller than their bounding box.
    /// </summary>
    private static (Vector3 Min, Vector3 Max) BoundsIn(MeshRenderer part, Matrix4x4 toSpace)
    {
        var half = part.Primitive switch
        {
            PrimitiveType.Capsule when part.Mesh == null => new Vector3(0.25f, 0.5f, 0.25f),
            PrimitiveType.Plane when part.Mesh == null => new Vector3(0.5f, 0f, 0.5f),
            _ => new Vector3(0.5f),
        };
        if (part.Mesh == null && IsRound(part.Primitive))
        {
            half *= RoundShrink;
        }

        var m = part.Transform.LocalToWorldMatrix * toSpace;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            var p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
