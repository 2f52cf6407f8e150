namespace Shellworks.Desktop.Rendering;

using Shellworks.Engine.Rendering;

/// <summary>
/// The bounds of the primitives and of built meshes without a graphics card, each measured once:
/// for measuring and testing the batches where no window exists. Built meshes without triangles
/// have nothing to draw.
/// </summary>
public sealed class CpuMeshBounds : IMeshLookup
{
    private readonly MeshBounds[] _primitives = new MeshBounds[(int)PrimitiveType.Capsule + 1];
    private readonly Dictionary<int, MeshBounds> _built = [];

    public CpuMeshBounds()
    {
        for (var p = PrimitiveType.Cube; p <= PrimitiveType.Capsule; p++)
        {
            _primitives[(int)p] = MeshBounds.Of(PrimitiveMeshes.Build(p));
        }
    }

    public bool TryGetBounds(in DrawItem item, out MeshBounds bounds)
    {
        if (item.Mesh == null)
        {
            bounds = _primitives[(int)item.Primitive];
            return true;
        }

        if (!_built.TryGetValue(item.Mesh.Id, out bounds))
        {
            bounds = MeshBounds.Of(item.Mesh);
            _built[item.Mesh.Id] = bounds;
        }

        return item.Mesh.Indices.Length > 0;
    }
}
