namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;

/// <summary>
/// One camera's share of a render list, ready for instanced drawing: the items it sees (on its
/// layers, inside its frustum, with a mesh to draw) as per-instance data in draw order, cut into
/// batches that share a mesh, its level of detail, a face winding and a blend state. The render
/// list keeps such items together, so a batch is as long as the scene allows; transparent items
/// keep their order because the instances of one call are drawn in turn. Its buffers are kept
/// from frame to frame.
/// </summary>
public sealed class SceneBatches
{
    private InstanceData[] _instances = new InstanceData[256];
    private DrawBatch[] _batches = new DrawBatch[64];

    // A run's instances as they come, with their detail; sorted into one batch per detail at its end.
    private InstanceData[] _run = new InstanceData[256];
    private byte[] _runDetail = new byte[256];
    private int _runCount;
    private readonly int[] _detailCount = new int[DetailSlots];
    private readonly int[] _detailNext = new int[DetailSlots];
    private int _instanceCount;
    private int _batchCount;

    // Per group slot of the list, this build's form: unknown until the group's first item asks.
    private const byte FormUnknown = 0;
    private const byte FormFull = 1;
    private const byte FormLow = 2;
    private byte[] _groupForms = new byte[512];

    public int InstanceCount => _instanceCount;

    /// <summary>The triangles of every batch together, as drawn.</summary>
    public long TriangleCount { get; private set; }

    public int BatchCount => _batchCount;

    /// <summary>The instances of every batch, back to back; a batch's First indexes into it.</summary>
    public InstanceData[] Instances => _instances;

    public ref readonly DrawBatch GetBatch(int index) => ref _batches[index];

    /// <summary>
    /// Makes room for this many instances, the renderers of the loaded world being the most a
    /// camera can see, so that a crowd larger than any before grows nothing in play.
    /// </summary>
    public void Reserve(int instances)
    {
        if (instances > _instances.Length)
        {
            Array.Resize(ref _instances, instances);
        }

        if (instances + 1 > _groupForms.Length)
        {
            Array.Resize(ref _groupForms, instances + 1);
        }

        if (instances > _run.Length)
        {
            Array.Resize(ref _run, instances);
            Array.Resize(ref _runDetail, instances);
        }
    }

    // Round shapes have their levels of detail (with the caps they leave out), cubes the sets of faces they leave out.
    private static readonly int DetailSlots = Math.Max(CubeFaces.Variants, RoundCaps.Slots);


    /// <summary>Gathers what the camera sees; the camera's view and projection are read once.</summary>
    public void Build(RenderList list, Camera camera, IMeshLookup meshes) => Build(list, CameraState.Of(camera), meshes);

    /// <summary>Gathers what the camera, as the list gathered it, sees.</summary>
    public void Build(RenderList list, in CameraState camera, IMeshLookup meshes)
    {
        var viewProjection = camera.View * camera.Projection;
        Build(list, in camera, viewProjection, MathF.Abs(camera.Projection.M22) * Camera.ScreenSize.Y * 0.5f, meshes);
    }

    /// <summary>
    /// Gathers what a camera with this view-projection sees; pixelScale turns a radius at clip
    /// depth w = 1 into pixels (half the screen's height times the projection's vertical scale).
    /// </summary>
    public void Build(RenderList list, in CameraState camera, Matrix4x4 viewProjection, float pixelScale, IMeshLookup meshes)
    {
        _instanceCount = 0;
        _batchCount = 0;
        TriangleCount = 0;
        if (_groupForms.Length < list.GroupCount)
        {
            Array.Resize(ref _groupForms, Math.Max(list.GroupCount, _groupForms.Length * 2));
        }

        Array.Clear(_groupForms, 0, list.GroupCount);
        var frustum = Frustum.FromViewProjection(viewProjection);
        var depth = new Vector4(viewProjection.M14, viewProjection.M24, viewProjection.M34, viewProjection.M44);
        var view = CubeFaces.View.Of(in camera);
        var runItem = -1;
        var runDetail = 0;
        for (var i = 0; i < list.ItemCount; i++)
        {
            ref readonly var item = ref list.GetItem(i);
            if (!camera.DrawsLayer(item.Layer))
            {
                continue;
            }

            var low = item.Group != 0 && IsLow(list, item.Group, in camera, depth, pixelScale);
            if (item.Role != DetailRole.Always && low != (item.Role == DetailRole.LowOnly))
            {
                continue;
            }

            if (!meshes.TryGetBounds(in item, out var bounds))
            {
                continue;
            }

            var (center, radius) = RenderList.Bounds(in item, bounds.Center, bounds.Radius);
            if (!frustum.Intersects(center, radius))
            {
                continue;
            }

            var detail = 0;
            if (item.Mesh == null && PrimitiveMeshes.IsRound(item.Primitive))
            {
                // Clip w is the distance along the view for a perspective camera and 1 for an orthographic one.
                var w = (depth.X * center.X) + (depth.Y * center.Y) + (depth.Z * center.Z) + depth.W;
                var pixelRadius = RoundRadius(in item) * pixelScale / w;
                detail = w <= 1e-4f ? 0 : low ? MeshDetail.LowLevelFor(pixelRadius) : MeshDetail.LevelFor(pixelRadius);
                if (item.MaxSegments > 0)
                {
                    detail = Math.Max(detail, MeshDetail.LevelWithAtMost(item.MaxSegments));
                }

                if (low && item.LowMaxSegments > 0)
                {
                    detail = Math.Max(detail, MeshDetail.LevelWithAtMost(item.LowMaxSegments));
                }

                if (RoundCaps.HasCaps(item.Primitive) && !item.Transparent)
                {
                    // As with cubes, glass keeps its back: it stays whole. A low form may leave out an end that another part covers.
                    var away = CubeFaces.Hidden(in item.World, in view) | (low ? item.LowHiddenFaces : 0);
                    detail = RoundCaps.Slot(detail, RoundCaps.Hidden(item.Primitive, away));
                }
            }
            else if (item.Mesh == null && item.Primitive == PrimitiveType.Cube && !item.Transparent)
            {
                // Glass shows no back faces either, but its order must hold: it stays one run of whole cubes.
                detail = CubeFaces.Hidden(in item.World, in view);
                if (low)
                {
                    detail |= item.LowHiddenFaces;
                }

                if (detail == CubeFaces.All)
                {
                    continue;
                }
            }

            // Transparent items keep their order, so a change of detail starts a new run for them;
            // opaque ones of every detail share the run and are sorted into one batch per level.
            if (runItem >= 0 && (!SameRun(in list.GetItem(runItem), in item) || (item.Transparent && detail != runDetail)))
            {
                EndRun(list, runItem);
                runItem = -1;
            }

            if (runItem < 0)
            {
                runItem = i;
                runDetail = detail;
            }

            Stage(in item, detail);
        }

        if (runItem >= 0)
        {
            EndRun(list, runItem);
        }
    }

    /// <summary>
    /// Whether a group shows in its low form on this camera: decided once per build from the
    /// model's height in pixels (clip w is the distance along the view, 1 for an orthographic
    /// camera), the group keeping its own form between frames for the hysteresis.
    /// </summary>
    private bool IsLow(RenderList list, int slot, in CameraState camera, Vector4 depth, float pixelScale)
    {
        var form = _groupForms[slot];
        if (form == FormUnknown)
        {
            ref readonly var group = ref list.GetGroup(slot);
            var c = group.Center;
            var w = (depth.X * c.X) + (depth.Y * c.Y) + (depth.Z * c.Z) + depth.W;
            // Behind the eye or at it, the model fills the view: full detail.
            var pixels = w > 1e-4f ? group.Height * pixelScale / w : float.PositiveInfinity;
            form = group.Group.Decide(camera.Camera, pixels) ? FormLow : FormFull;
            _groupForms[slot] = form;
        }

        return form == FormLow;
    }

    /// <summary>
    /// The largest radius of the item's curved surface in world units, which is what its facets
    /// cut into: cylinders and cones curve only across their height, capsules are half as wide
    /// as spheres.
    /// </summary>
    public static float RoundRadius(in DrawItem item)
    {
        var w = item.World;
        var sx = new Vector3(w.M11, w.M12, w.M13).Length();
        var sy = new Vector3(w.M21, w.M22, w.M23).Length();
        var sz = new Vector3(w.M31, w.M32, w.M33).Length();
        var across = MathF.Max(sx, sz);
        return item.Primitive switch
        {
            PrimitiveType.Cylinder or PrimitiveType.Cone => 0.5f * across,
            PrimitiveType.Capsule => 0.25f * MathF.Max(across, sy),
            _ => 0.5f * MathF.Max(across, sy),
        };
    }

    private static bool SameRun(in DrawItem a, in DrawItem b) =>
        a.Transparent == b.Transparent && a.Mirrored == b.Mirrored &&
        (a.Mesh != null ? ReferenceEquals(a.Mesh, b.Mesh) : b.Mesh == null && a.Primitive == b.Primitive);

    private void Stage(in DrawItem item, int detail)
    {
        if (_runCount == _run.Length)
        {
            Array.Resize(ref _run, _runCount * 2);
            Array.Resize(ref _runDetail, _runCount * 2);
        }

        var m = item.Material;
        ref var slot = ref _run[_runCount];
        slot.Model = item.World;
        slot.Color = new Vector4(m.Color.R, m.Color.G, m.Color.B, m.Color.A);
        slot.EmissionUnlit = new Vector4(m.Emission.R, m.Emission.G, m.Emission.B, m.Unlit ? 1f : 0f);
        _runDetail[_runCount++] = (byte)detail;
        _detailCount[detail]++;
    }

    /// <summary>Moves the run's instances into place, one batch per level of detail, finest first, each in the order they came.</summary>
    private void EndRun(RenderList list, int item)
    {
        ref readonly var head = ref list.GetItem(item);
        if (_instanceCount + _runCount > _instances.Length)
        {
            Array.Resize(ref _instances, Math.Max(_instances.Length * 2, _instanceCount + _runCount));
        }

        var at = _instanceCount;
        for (var detail = 0; detail < DetailSlots; detail++)
        {
            var count = _detailCount[detail];
            if (count == 0)
            {
                continue;
            }

            if (_batchCount == _batches.Length)
            {
                Array.Resize(ref _batches, _batchCount * 2);
            }

            _batches[_batchCount++] = new DrawBatch(item, at, count, head.Mirrored, head.Transparent, detail);
            TriangleCount += (long)PrimitiveTriangles.Of(in head, detail) * count;
            _detailNext[detail] = at;
            at += count;
            _detailCount[detail] = 0;
        }

        for (var i = 0; i < _runCount; i++)
        {
            _instances[_detailNext[_runDetail[i]]++] = _run[i];
        }

        _instanceCount += _runCount;
        _runCount = 0;
    }
}
