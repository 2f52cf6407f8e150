namespace Shellworks.Desktop.Rendering;

/// <summary>Where the batches learn a draw item's mesh bounds, and whether it has anything to draw.</summary>
public interface IMeshLookup
{
    bool TryGetBounds(in DrawItem item, out MeshBounds bounds);
}
