/*
 * Tags a world shape so tests can pick matching geometry.
 */
namespace Shellworks.Engine.Physics;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
