namespace Shellworks.Engine.Ui;

/// <summary>
/// How a filled image grows with its fill amount, and what its fill origin means:
/// Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial90 around a corner, 0 bottom
/// left, 1 top left, 2 top right, 3 bottom right; Radial180 around an edge's middle, 0 bottom,
/// 1 left, 2 top, 3 right; Radial360 around the centre starting towards 0 bottom, 1 right,
/// 2 top, 3 left.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}
