namespace Shellworks.Desktop.Ui;

using System.Numerics;
using Shellworks.Desktop.Text;
using RlColor = Raylib_cs.Color;

/// <summary>
/// One thing the interface renderer submits. Quads: <see cref="Count"/> quads (four vertices
/// each, from <see cref="First"/>) with one texture. Text: the run's bytes drawn in a plane
/// where a point (x, y) of raylib's text space (y down, in font pixels) lands at
/// Origin + x·Right + y·Down.
/// </summary>
public struct UiOp
{
    public UiOpKind Kind;
    public uint Texture;
    public int First;
    public int Count;
    public Utf8Text? Text;
    public Vector3 Origin;
    public Vector3 Right;
    public Vector3 Down;
    public float FontSize;
    public RlColor Color;
}
