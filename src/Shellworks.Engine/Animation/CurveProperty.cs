namespace Shellworks.Engine.Animation;

/// <summary>What a clip curve drives on its target object.</summary>
public enum CurveProperty
{
    LocalPosition,

    /// <summary>Rotation keys blended by spherical interpolation (the shortest way round).</summary>
    LocalRotation,

    /// <summary>Euler angles in degrees blended per axis, so a key of 360 spins a full turn.</summary>
    LocalEulerAngles,
    LocalScale,

    /// <summary>The target's active flag; always stepped.</summary>
    Active,
}
