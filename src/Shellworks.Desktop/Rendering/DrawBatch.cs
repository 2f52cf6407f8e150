namespace Shellworks.Desktop.Rendering;

/// <summary>
/// A run of visible items drawn with one call: one mesh at one level of detail (0 is full
/// detail), one face winding, one blend state. Item is the draw-order position of its first item.
/// </summary>
public readonly record struct DrawBatch(int Item, int First, int Count, bool Mirrored, bool Transparent, int Detail);
