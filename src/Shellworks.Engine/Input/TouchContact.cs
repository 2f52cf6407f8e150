namespace Shellworks.Engine.Input;

using System.Numerics;

/// <summary>
/// A finger that is down this frame, as a host that only knows positions reports it; a gesture
/// finger is one the mouse made up for a zoom (see <see cref="Touch.IsGesture"/>).
/// </summary>
public readonly record struct TouchContact(int FingerId, Vector2 Position, bool IsGesture = false);
