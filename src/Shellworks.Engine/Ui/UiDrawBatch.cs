namespace Shellworks.Engine.Ui;

using Shellworks.Engine.Rendering;

/// <summary>
/// The commands of one canvas (a root canvas or a nested one with its own sorting), a range
/// of the draw list. World batches come first and are drawn with the 3D scene through
/// <see cref="Camera"/> (null when the canvas names none: use the scene's camera); screen
/// batches follow, each over the ones before.
/// </summary>
public readonly record struct UiDrawBatch(Canvas Canvas, RenderMode Mode, Camera? Camera, int SortingOrder, int Start, int Count)
{
    public bool IsWorldSpace => Mode == RenderMode.WorldSpace;
}
