namespace Shellworks.Engine.Ui;

using Shellworks.Engine.Core;

/// <summary>
/// Clips what the node's descendants draw, and where they take touches, to the node's own rect
/// on a screen canvas: a sliding row is cut at the edge of its list instead of running over the
/// frame around it. Masks inside masks clip to both. World canvases are not clipped.
/// </summary>
public sealed class RectMask : Behaviour
{
}
