namespace Shellworks.Desktop.Ui;

using System.Numerics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// The operations of one canvas batch: screen passes draw over the scene in order, world ones
/// through a camera, or without one through every camera that shows the canvas's layer, read
/// when the frame was gathered. A world pass carries a sphere round everything it draws, so a
/// camera that cannot see it skips it; without one (an infinite radius) it is always drawn.
/// </summary>
public readonly record struct UiPass(Canvas Canvas, bool World, Camera? Camera, int FirstOp, int OpCount, int Layer = 0, Vector3 Center = default, float Radius = float.PositiveInfinity);
