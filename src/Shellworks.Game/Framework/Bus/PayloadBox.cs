namespace Shellworks.Game.Framework.Bus;

using System.Numerics;
using System.Runtime.CompilerServices;

/// <summary>
/// Boxed payload values that are written in place. Listeners read a payload at once and keep
/// nothing, so a sender that posts many times a second reuses one box per slot instead of
/// boxing a fresh value every time.
/// </summary>
public static class PayloadBox
{
    public static void Set(object box, double value) => Unsafe.Unbox<double>(box) = value;

    public static void Set(object box, Vector3 value) => Unsafe.Unbox<Vector3>(box) = value;
}
