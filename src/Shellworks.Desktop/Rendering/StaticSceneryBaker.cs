namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;

/// <summary>
/// Bakes a <see cref="StaticScenery"/> subtree into merged meshes with every part's colour in
/// its vertices (parts that glow or ignore light, and each layer, apart): compact clusters of a
/// few hundred triangles, so one draw replaces dozens of parts while culling still drops what
/// is out of sight. Round parts get the segments their size needs at the closest zoom the views
/// allow (never more than their own cap), and triangles that can never be seen are left out:
/// those turned away from every allowed camera, those outside every allowed picture, and those
/// buried inside an opaque box of the same scenery. The source objects stay; only their
/// renderers are switched off.
/// </summary>
public static class StaticSceneryBaker
{
    /// <summary>About how many triangles a merged mesh holds before it is split in two.</summary>
    public const int ClusterTriangles = 400;

    /// <summary>A cluster no wider than this (in world units) is never split.</summary>
    public const float ClusterSpan = 6f;

    // Parts up to this radius count as small; each size class above is four times larger.
    private const float SmallPart = 5f;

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
        var groups = new Dictionary<GroupKey, List<Placed>>();
        var order = new List<GroupKey>();
        var shapes = new Dictionary<(PrimitiveType, int), Mesh>();
        foreach (var part in parts)
        {
            var placed = Place(part, Shape(part, views, screenHeight, shapes), rootInverse, views, occluders);
            part.Enabled = false;
            if (placed.Triangles.Count == 0)
            {
                continue;
            }

            var key = KeyOf(part, placed.Radius);
            if (!groups.TryGetValue(key, out var members))
            {
                members = [];
                groups[key] = members;
                order.Add(key);
            }

            members.Add(placed);
        }

        Emit(scenery, groups, order);
        return parts.Count;
    }

    /// <summary>A part placed in the root's space with the triangles worth keeping, wound to face out there.</summary>
    private static Placed Place(MeshRenderer part, Mesh source, Matrix4x4 rootInverse, SceneryViews? views, List<Occluder> occluders)
    {
        var toWorld = part.Transform.LocalToWorldMatrix;
        var toRoot = toWorld * rootInverse;
        Matrix4x4.Invert(toRoot, out var normalMatrix);
        normalMatrix = Matrix4x4.Transpose(normalMatrix);
        var count = source.Vertices.Length;
        var world = new Vector3[count];
        var local = new Vector3[count];
        var normals = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            world[i] = Vector3.Transform(source.Vertices[i], toWorld);
            local[i] = Vector3.Transform(source.Vertices[i], toRoot);
            var n = Vector3.TransformNormal(source.Normals[i], normalMatrix);
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : n;
        }

        // Only boxes that overlap the part can bury any of it.
        var partMin = new Vector3(float.PositiveInfinity);
        var partMax = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < count; i++)
        {
            partMin = Vector3.Min(partMin, world[i]);
            partMax = Vector3.Max(partMax, world[i]);
        }

        var near = new List<Occluder>();
        foreach (var o in occluders)
        {
            if (o.Min.X <= partMax.X && o.Max.X >= partMin.X && o.Min.Y <= partMax.Y && o.Max.Y >= partMin.Y && o.Min.Z <= partMax.Z && o.Max.Z >= partMin.Z)
            {
                near.Add(o);
            }
        }

        var worldFlip = toWorld.GetDeterminant() < 0f;
        var localFlip = toRoot.GetDeterminant() < 0f;
        var kept = new List<int>();
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        var indices = source.Indices;
        for (var t = 0; t < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            var face = Vector3.Cross(world[b] - world[a], world[c] - world[a]);
            if ((views != null && (!views.CanFace(world[a], worldFlip ? -face : face) || !views.MayShow(world[a], world[b], world[c]))) ||
                Buried(near, world[a], world[b], world[c]))
            {
                continue;
            }

            // A mirrored placement turns the triangle inside out; swap two corners so it faces out again.
            kept.Add(a);
            kept.Add(localFlip ? c : b);
            kept.Add(localFlip ? b : c);
            min = Vector3.Min(min, Vector3.Min(world[a], Vector3.Min(world[b], world[c])));
            max = Vector3.Max(max, Vector3.Max(world[a], Vector3.Max(world[b], world[c])));
        }

        return new Placed(local, normals, kept, part.Material.Color, source.Colors, (min + max) * 0.5f, kept.Count > 0 ? Vector3.Distance(min, max) * 0.5f : 0f);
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
    private static Mesh Shape(MeshRenderer part, SceneryViews? views, float screenHeight, Dictionary<(PrimitiveType, int), Mesh> shapes)
    {
        if (part.Mesh != null)
        {
            return part.Mesh;
        }

        var toWorld = part.Transform.LocalToWorldMatrix;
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
    /// A part's group: what its material has beyond colour, its layer, and its size class, so a
    /// large part (a hill, a slab of ground) never widens the cluster of small ones around it.
    /// </summary>
    private static GroupKey KeyOf(MeshRenderer part, float radius)
    {
        var level = 0;
        for (var span = SmallPart; radius > span && level < 8; span *= 4f)
        {
            level++;
        }

        var m = part.Material;
        return new GroupKey(m.Emission, m.Unlit, part.GameObject.Layer, level);
    }

    private static void Emit(StaticScenery scenery, Dictionary<GroupKey, List<Placed>> groups, List<GroupKey> order)
    {
        var engine = scenery.GameObject.Engine;
        var materials = new Dictionary<(Color, bool), Material>();
        var centers = new List<Vector3>();
        var triangles = new List<int>();
        var made = 0;
        foreach (var key in order)
        {
            // The parts' colours are in the vertices; what tells materials apart beyond colour splits the meshes.
            if (!materials.TryGetValue((key.Emission, key.Unlit), out var material))
            {
                material = new Material(MergedMaterial, Color.White) { Emission = key.Emission, Unlit = key.Unlit };
                materials[(key.Emission, key.Unlit)] = material;
            }

            var members = groups[key];
            centers.Clear();
            triangles.Clear();
            foreach (var p in members)
            {
                centers.Add(p.Center);
                triangles.Add(p.Triangles.Count / 3);
            }

            foreach (var cluster in PartClusters.Split(centers, triangles, ClusterTriangles, ClusterSpan))
            {
                var sink = new MeshSink();
                foreach (var i in cluster)
                {
                    var p = members[i];
                    if (!sink.Fits(p.Positions.Length))
                    {
                        Add(scenery, engine, key.Layer, material, sink, made++);
                        sink = new MeshSink();
                    }

                    sink.BeginShape(p.Positions.Length, p.Color, p.Colors);
                    for (var t = 0; t < p.Triangles.Count; t += 3)
                    {
                        sink.Triangle(p.Triangles[t], p.Triangles[t + 1], p.Triangles[t + 2], p.Positions, p.Normals);
                    }
                }

                Add(scenery, engine, key.Layer, material, sink, made++);
            }
        }
    }

    private static void Add(StaticScenery scenery, Shellworks.Engine.Core.Engine engine, int layer, Material material, MeshSink sink, int number)
    {
        if (sink.TriangleCount == 0)
        {
            return;
        }

        var name = MergedPrefix + number;
        var go = new GameObject(name, engine) { Layer = layer };
        go.Transform.SetParent(scenery.Transform, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = sink.ToMesh(name);
        renderer.Material = material;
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

    private readonly record struct GroupKey(Color Emission, bool Unlit, int Layer, int Level);

    private sealed record Placed(Vector3[] Positions, Vector3[] Normals, List<int> Triangles, Color Color, Color[]? Colors, Vector3 Center, float Radius);

    private readonly record struct Occluder(Matrix4x4 WorldToBox, Vector3 Min, Vector3 Max);
}
