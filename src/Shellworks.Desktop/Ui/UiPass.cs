using Shellworks.Engine;

namespace Shellworks.Desktop;

/// <summary>The operations of one canvas batch: screen passes draw over the scene in order, world ones through a camera.</summary>
public readonly record struct UiPass(Canvas Canvas, bool World, Camera? Camera, int FirstOp, int OpCount);
