namespace Shellworks.Game.Effects;

/// <summary>How one kind of hop moves: its time, arc, turn, space and whether it replaces a running hop.</summary>
internal readonly record struct FlyItemHop(float Duration, float Height, bool Rotates, float AngleHeight, bool Local, bool StopsFirst);
