namespace Shellworks.Engine.Animation;

/// <summary>A transition's test that a parameter holds a value; a met trigger test consumes the trigger.</summary>
internal readonly record struct AnimatorCondition(int Parameter, bool Value);
