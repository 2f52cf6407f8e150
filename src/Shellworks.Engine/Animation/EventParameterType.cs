namespace Shellworks.Engine.Animation;

/// <summary>The argument a clip event passes to the method it calls.</summary>
public enum EventParameterType
{
    None,
    String,
    Int,
    Float,
}
