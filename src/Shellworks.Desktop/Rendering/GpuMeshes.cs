namespace Shellworks.Desktop.Rendering;

using Raylib_cs;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using EngineMesh = Shellworks.Engine.Rendering.Mesh;
using GpuMesh = Raylib_cs.Mesh;

/// <summary>
/// Meshes on the graphics card: the primitives (round ones at each level of detail, cubes by the
/// faces they leave out), uploaded at start or when first needed, and built meshes, uploaded
/// the first time they are drawn and kept by id. A built mesh not drawn for a while is
/// released; should it come back it is simply uploaded again.
/// </summary>
public sealed unsafe class GpuMeshes : IMeshLookup, IDisposable
{
    private const int EvictAfterFrames = 600;

    // Per primitive, one mesh per level of detail; shapes that are not round share one for all.
    private readonly Entry?[][] _primitives = new Entry[(int)PrimitiveType.Capsule + 1][];
    private readonly Dictionary<int, Entry> _built = [];
    private readonly List<int> _evict = [];
    private int _frame;

    public GpuMeshes()
    {
        _primitives[0] = [];
        for (var p = PrimitiveType.Cube; p <= PrimitiveType.Capsule; p++)
        {
            var levels = new Entry[MeshDetail.LevelCount];
            levels[0] = Upload(PrimitiveMeshes.Build(p));
            for (var level = 1; level < levels.Length; level++)
            {
                levels[level] = PrimitiveMeshes.IsRound(p) ? Upload(PrimitiveMeshes.Build(p, MeshDetail.SegmentsOf(level))) : levels[0];

                // Every level is culled with the full shape's sphere, so all levels share its bounds.
                levels[level].Bounds = levels[0].Bounds;
            }

            _primitives[(int)p] = levels;
        }

        // A cube's levels are the sets of faces it can leave out, uploaded the first time one is needed.
        var cube = new Entry?[CubeFaces.Variants];
        cube[0] = _primitives[(int)PrimitiveType.Cube][0];
        _primitives[(int)PrimitiveType.Cube] = cube;

        // Cylinders and cones add their levels without the caps turned away, also uploaded when first needed.
        foreach (var p in (ReadOnlySpan<PrimitiveType>)[PrimitiveType.Cylinder, PrimitiveType.Cone])
        {
            var slots = new Entry?[RoundCaps.Slots];
            Array.Copy(_primitives[(int)p], slots, MeshDetail.LevelCount);
            _primitives[(int)p] = slots;
        }
    }

    /// <summary>The uploaded mesh for a draw item; false for an empty mesh or a failed upload.</summary>
    public bool TryGet(in DrawItem item, out GpuMesh mesh, out MeshBounds bounds) => TryGet(in item, 0, out mesh, out bounds);

    /// <summary>The same at a level of detail; built meshes have only their own.</summary>
    public bool TryGet(in DrawItem item, int detail, out GpuMesh mesh, out MeshBounds bounds)
    {
        Entry entry;
        if (item.Mesh != null)
        {
            if (!_built.TryGetValue(item.Mesh.Id, out entry!))
            {
                entry = Upload(item.Mesh);
                _built[item.Mesh.Id] = entry;
            }

            entry.LastFrame = _frame;
        }
        else
        {
            var levels = _primitives[(int)item.Primitive];
            entry = levels[detail] ??= item.Primitive == PrimitiveType.Cube ? CubeLevel(levels[0]!, detail) : CapsLevel(item.Primitive, levels[0]!, detail);
        }

        mesh = entry.Gpu;
        bounds = entry.Bounds;
        return entry.Drawable;
    }

    public bool TryGetBounds(in DrawItem item, out MeshBounds bounds) => TryGet(in item, out _, out bounds);

    /// <summary>Called once a frame: releases built meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0 || _built.Count == 0)
        {
            return;
        }

        foreach (var pair in _built)
        {
            if (_frame - pair.Value.LastFrame > EvictAfterFrames)
            {
                _evict.Add(pair.Key);
            }
        }

        for (var i = 0; i < _evict.Count; i++)
        {
            if (_built.Remove(_evict[i], out var entry))
            {
                entry.Release();
            }
        }

        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var levels in _primitives)
        {
            foreach (var e in levels)
            {
                e?.Release();
            }
        }

        foreach (var pair in _built)
        {
            pair.Value.Release();
        }

        _built.Clear();
    }

    private static Entry CubeLevel(Entry full, int hidden)
    {
        var entry = hidden == CubeFaces.All ? new Entry() : Upload(PrimitiveMeshes.CubeWithout(hidden));
        entry.Bounds = full.Bounds;
        return entry;
    }

    private static Entry CapsLevel(PrimitiveType type, Entry full, int slot)
    {
        var entry = Upload(RoundCaps.Build(type, slot));
        entry.Bounds = full.Bounds;
        return entry;
    }

    private static Entry Upload(EngineMesh source)
    {
        var entry = new Entry { Bounds = MeshBounds.Of(source) };
        var indices = source.Indices;
        if (indices.Length == 0)
        {
            return entry;
        }

        // Indices are 16-bit on the card; larger meshes are sent as plain triangle lists.
        var indexed = source.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? source.Vertices.Length : indices.Length;
        var gpu = new GpuMesh
        {
            VertexCount = count,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Colors = source.Colors != null ? (byte*)Raylib.MemAlloc((uint)(count * 4)) : null,
        };
        for (var i = 0; i < count; i++)
        {
            var src = indexed ? i : indices[i];
            var p = source.Vertices[src];
            var n = source.Normals[src];
            gpu.Vertices[(i * 3) + 0] = p.X;
            gpu.Vertices[(i * 3) + 1] = p.Y;
            gpu.Vertices[(i * 3) + 2] = p.Z;
            gpu.Normals[(i * 3) + 0] = n.X;
            gpu.Normals[(i * 3) + 1] = n.Y;
            gpu.Normals[(i * 3) + 2] = n.Z;
            if (source.Colors != null)
            {
                var c = SceneRenderer.ToRl(source.Colors[src]);
                gpu.Colors[(i * 4) + 0] = c.R;
                gpu.Colors[(i * 4) + 1] = c.G;
                gpu.Colors[(i * 4) + 2] = c.B;
                gpu.Colors[(i * 4) + 3] = c.A;
            }
        }

        if (indexed)
        {
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            for (var i = 0; i < indices.Length; i++)
            {
                gpu.Indices[i] = (ushort)indices[i];
            }
        }

        Raylib.UploadMesh(ref gpu, false);
        if (gpu.VaoId == 0 && gpu.VboId == null)
        {
            Log.Error("Could not upload mesh " + source.Name + " to the graphics card");
            Raylib.UnloadMesh(gpu);
            return entry;
        }

        entry.Gpu = gpu;
        entry.Drawable = true;
        entry.Uploaded = true;
        return entry;
    }

    private sealed class Entry
    {
        public GpuMesh Gpu;
        public MeshBounds Bounds;
        public bool Drawable;
        public bool Uploaded;
        public int LastFrame;

        public void Release()
        {
            if (Uploaded)
            {
                Raylib.UnloadMesh(Gpu);
                Uploaded = false;
                Drawable = false;
            }
        }
    }
}
