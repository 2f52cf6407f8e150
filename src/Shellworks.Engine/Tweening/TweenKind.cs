namespace Shellworks.Engine.Tweening;

/// <summary>What a tween drives; transform kinds write the node directly, without delegates.</summary>
internal enum TweenKind : byte
{
    Timer,
    Float,
    FloatTo,
    Vector3To,
    QuaternionTo,
    ColorTo,
    AlphaTo,
    Position,
    LocalPosition,
    LocalPositionAxis,
    Rotation,
    LocalRotation,
    EulerAngles,
    LocalEulerAngles,
    LocalScale,
    Path,
}
