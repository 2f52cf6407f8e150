using System.Numerics;

namespace Shellworks.Engine;

/// <summary>A finger that is down this frame, as a host that only knows positions reports it.</summary>
public readonly record struct TouchContact(int FingerId, Vector2 Position);
