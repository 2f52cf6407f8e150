namespace Shellworks.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum KeyInterpolation
{
    /// <summary>Blends from one key to the next (slerp for rotations).</summary>
    Linear,

    /// <summary>Holds each key's value until the next key.</summary>
    Stepped,
}
