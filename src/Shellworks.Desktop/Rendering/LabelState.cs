namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>A screen label as the frame gathered it; the label itself is only its identity.</summary>
public readonly record struct LabelState(
    ScreenLabel Label,
    string Text,
    float FontSize,
    Vector2 Position,
    Vector2 Pivot,
    Color Color,
    Color? Background,
    Vector2 Padding);
