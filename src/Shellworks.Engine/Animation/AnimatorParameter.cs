namespace Shellworks.Engine.Animation;

/// <summary>A declared parameter of a controller: a bool, or a trigger that transitions consume.</summary>
internal readonly record struct AnimatorParameter(string Name, bool IsTrigger, bool DefaultValue);
