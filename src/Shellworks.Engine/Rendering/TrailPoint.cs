namespace Shellworks.Engine.Rendering;

using System.Numerics;

/// <summary>One recorded point of a trail: where its object was, and how many seconds ago.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Age);
