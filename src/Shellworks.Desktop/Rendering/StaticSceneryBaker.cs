using System.Numerics;
using Shellworks.Engine;

namespace Shellworks.Desktop;

/// <summary>
/// Bakes a <see cref="StaticScenery"/> subtree into a few meshes, one per layer and cell of the
/// ground with every part's colour in its vertices (parts that glow or ignore light apart), so
/// the card gets a handful of draws instead of hundreds of small ones,
/// and culling still drops the cells out of sight. Each part is placed in world space once:
/// round parts get the segments their size needs at the closest zoom the views allow (never
/// more than their own cap), and triangles that can never be seen are left out: those turned
/// away from every allowed camera, and those buried inside an opaque box of the same scenery.
/// The source objects stay; only their renderers are switched off.
/// </summary>
public static class StaticSceneryBaker
{
    /// <summary>The width of a ground cell across the view, in world units.</summary>
    public const float CellSize = 20f;

    /// <summary>The depth of a ground cell along the view.</summary>
    public const float CellDepth = 20f;

    /// <summary>What a merged mesh's object is called, before its cell.</summary>
    public const string MergedPrefix = "static ";

    /// <summary>The material of merged meshes: white, so their vertices' colours show as they are.</summary>
    public const string MergedMaterial = "Static";

    // How far inside a box (in the box's own units) a corner must lie to count as buried.
    private const float BuriedMargin = 1e-3f;

    /// <summary>Bakes the subtree on a screen this many pixels high; returns how many renderers it took over.</summary>
    public static int Bake(StaticScenery scenery, float screenHeight)
    {
        scenery.MarkBaked();
        var parts = new List<MeshRenderer>();
        Gather(scenery.Transform, parts);
        if (parts.Count == 0)
        {
            return 0;
        }

        var views = scenery.Views;
        var occluders = Occluders(parts, views);
        Matrix4x4.Invert(scenery.Transform.LocalToWorldMatrix, out var rootInverse);
        var groups = new Dictionary<GroupKey, List<MeshSink>>();
        var order = new List<GroupKey>();
        var shapes = new Dictionary<(PrimitiveType, int), Mesh>();
        var world = new List<Vector3>();
        var local = new Vector3[64];
        var normals = new Vector3[64];
        foreach (var part in parts)
        {
            var toWorld = part.Transform.LocalToWorldMatrix;
            var source = part.Mesh ?? Shape(part, toWorld, views, screenHeight, shapes);
            var count = source.Vertices.Length;
            if (local.Length < count)
            {
                local = new Vector3[Math.Max(count, local.Length * 2)];
                normals = new Vector3[local.Length];
            }

            var toRoot = toWorld * rootInverse;
            Matrix4x4.Invert(toRoot, out var normalMatrix);
            normalMatrix = Matrix4x4.Transpose(normalMatrix);
            world.Clear();
            for (var i = 0; i < count; i++)
            {
                world.Add(Vector3.Transform(source.Vertices[i], toWorld));
                local[i] = Vector3.Transform(source.Vertices[i], toRoot);
                var n = Vector3.TransformNormal(source.Normals[i], normalMatrix);
                normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : n;
            }

            var sink = SinkFor(groups, order, KeyOf(part, source, toWorld, views), count);
            sink.BeginShape(count, part.Material.Color);
            var worldFlip = toWorld.GetDeterminant() < 0f;
            var localFlip = toRoot.GetDeterminant() < 0f;
            var indices = source.Indices;
            for (var t = 0; t < indices.Length; t += 3)
            {
                int a = indices[t], b = indices[t + 1], c = indices[t + 2];
                var face = Vector3.Cross(world[b] - world[a], world[c] - world[a]);
                if (views != null && !views.CanFace(world[a], worldFlip ? -face : face))
                {
                    continue;
                }

                if (Buried(occluders, world[a], world[b], world[c]))
                {
                    continue;
                }

                // A mirrored placement turns the triangle inside out; swap two corners so it faces out again.
                if (localFlip)
                {
                    sink.Triangle(a, c, b, local, normals);
                }
                else
                {
                    sink.Triangle(a, b, c, local, normals);
                }
            }

            part.Enabled = false;
        }

        Emit(scenery, groups, order);
        return parts.Count;
    }

    /// <summary>
    /// The renderers that may be baked: on, opaque and on an active object; an object with
    /// behaviours of its own (an animator, a script) may move or switch, so it and everything
    /// under it are left out.
    /// </summary>
    private static void Gather(Transform node, List<MeshRenderer> parts)
    {
        var obj = node.GameObject;
        if (!obj.ActiveInHierarchy || obj.IsDestroyed || HasOwnBehaviour(obj))
        {
            return;
        }

        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer != null && renderer.IsActiveAndEnabled && renderer.Material != null && renderer.Material.Color.A >= 0.999f &&
            (renderer.Mesh != null || (renderer.Primitive > PrimitiveType.None && renderer.Primitive <= PrimitiveType.Capsule)))
        {
            parts.Add(renderer);
        }

        for (var i = 0; i < node.ChildCount; i++)
        {
            Gather(node.GetChild(i), parts);
        }
    }

    private static bool HasOwnBehaviour(GameObject obj)
    {
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            if (obj.GetComponentAt(i) is Behaviour b and not MeshRenderer and not Collider)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A round part at the detail its closest view needs, capped as the part asks; other primitives whole.</summary>
    private static Mesh Shape(MeshRenderer part, Matrix4x4 toWorld, SceneryViews? views, float screenHeight, Dictionary<(PrimitiveType, int), Mesh> shapes)
    {
        var primitive = part.Primitive;
        var level = 0;
        if (PrimitiveMeshes.IsRound(primitive))
        {
            if (views != null)
            {
                var item = new DrawItem { World = toWorld, Primitive = primitive };
                var pixels = SceneBatches.RoundRadius(in item) * views.MaxPixelsPerUnit(toWorld.Translation, screenHeight);
                level = float.IsFinite(pixels) ? MeshDetail.LevelFor(pixels) : 0;
            }

            if (part.MaxSegments > 0)
            {
                level = Math.Max(level, MeshDetail.LevelWithAtMost(part.MaxSegments));
            }
        }

        if (!shapes.TryGetValue((primitive, level), out var mesh))
        {
            mesh = PrimitiveMeshes.IsRound(primitive) ? PrimitiveMeshes.Build(primitive, MeshDetail.SegmentsOf(level)) : PrimitiveMeshes.Build(primitive);
            shapes[(primitive, level)] = mesh;
        }

        return mesh;
    }

    /// <summary>
    /// A part's group: its material, its layer and its cell. Cells are narrow across the view
    /// and long along it, since a tall window sees a strip; a part too large for a cell goes to
    /// a grid four times coarser, as often as it needs, so no mesh spreads far beyond its parts.
    /// </summary>
    private static GroupKey KeyOf(MeshRenderer part, Mesh source, Matrix4x4 toWorld, SceneryViews? views)
    {
        var bounds = MeshBounds.Of(source);
        var item = new DrawItem { World = toWorld };
        var (center, radius) = RenderList.Bounds(in item, bounds.Center, bounds.Radius);
        var along = views?.Forward ?? Vector3.UnitZ;
        along = new Vector3(along.X, 0f, along.Z);
        along = along.LengthSquared() > 1e-6f ? Vector3.Normalize(along) : Vector3.UnitZ;
        var across = new Vector3(along.Z, 0f, -along.X);
        var level = 0;
        var scale = 1f;
        while (radius > CellSize * scale * 0.5f && level < 8)
        {
            level++;
            scale *= 4f;
        }

        var a = (int)MathF.Floor(Vector3.Dot(center, across) / (CellSize * scale));
        var b = (int)MathF.Floor(Vector3.Dot(center, along) / (CellDepth * scale));
        var m = part.Material;
        return new GroupKey(m.Emission, m.Unlit, part.GameObject.Layer, level, a, b);
    }

    private static MeshSink SinkFor(Dictionary<GroupKey, List<MeshSink>> groups, List<GroupKey> order, GroupKey key, int vertices)
    {
        if (!groups.TryGetValue(key, out var sinks))
        {
            sinks = [];
            groups[key] = sinks;
            order.Add(key);
        }

        if (sinks.Count == 0 || !sinks[^1].Fits(vertices))
        {
            sinks.Add(new MeshSink());
        }

        return sinks[^1];
    }

    private static void Emit(StaticScenery scenery, Dictionary<GroupKey, List<MeshSink>> groups, List<GroupKey> order)
    {
        var engine = scenery.GameObject.Engine;
        var materials = new Dictionary<(Color, bool), Material>();
        foreach (var key in order)
        {
            // The parts' colours are in the vertices; what tells materials apart beyond colour splits the meshes.
            if (!materials.TryGetValue((key.Emission, key.Unlit), out var material))
            {
                material = new Material(MergedMaterial, Color.White) { Emission = key.Emission, Unlit = key.Unlit };
                materials[(key.Emission, key.Unlit)] = material;
            }

            foreach (var sink in groups[key])
            {
                if (sink.TriangleCount == 0)
                {
                    continue;
                }

                var name = MergedPrefix + key.Level + ":" + key.Across + ":" + key.Along;
                var go = new GameObject(name, engine) { Layer = key.Layer };
                go.Transform.SetParent(scenery.Transform, false);
                var renderer = go.AddComponent<MeshRenderer>();
                renderer.Mesh = sink.ToMesh(name);
                renderer.Material = material;
            }
        }
    }

    /// <summary>The opaque boxes among the parts, which hide whatever lies wholly inside them; a box an eye may enter hides nothing.</summary>
    private static List<Occluder> Occluders(List<MeshRenderer> parts, SceneryViews? views)
    {
        var result = new List<Occluder>();
        foreach (var part in parts)
        {
            if (part.Mesh != null || part.Primitive != PrimitiveType.Cube)
            {
                continue;
            }

            var toWorld = part.Transform.LocalToWorldMatrix;
            if (!Matrix4x4.Invert(toWorld, out var inverse) || (views != null && views.HasEyeInside(in inverse)))
            {
                continue;
            }

            var min = new Vector3(float.PositiveInfinity);
            var max = new Vector3(float.NegativeInfinity);
            for (var corner = 0; corner < 8; corner++)
            {
                var p = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f), toWorld);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }

            result.Add(new Occluder(inverse, min, max));
        }

        return result;
    }

    private static bool Buried(List<Occluder> occluders, Vector3 a, Vector3 b, Vector3 c)
    {
        var min = Vector3.Min(a, Vector3.Min(b, c));
        var max = Vector3.Max(a, Vector3.Max(b, c));
        foreach (var o in occluders)
        {
            if (min.X < o.Min.X || min.Y < o.Min.Y || min.Z < o.Min.Z || max.X > o.Max.X || max.Y > o.Max.Y || max.Z > o.Max.Z)
            {
                continue;
            }

            if (Inside(o.WorldToBox, a) && Inside(o.WorldToBox, b) && Inside(o.WorldToBox, c))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Inside(Matrix4x4 worldToBox, Vector3 point)
    {
        var p = Vector3.Transform(point, worldToBox);
        const float Limit = 0.5f - BuriedMargin;
        return MathF.Abs(p.X) < Limit && MathF.Abs(p.Y) < Limit && MathF.Abs(p.Z) < Limit;
    }

    private readonly record struct GroupKey(Color Emission, bool Unlit, int Layer, int Level, int Across, int Along);

    private readonly record struct Occluder(Matrix4x4 WorldToBox, Vector3 Min, Vector3 Max);
}
