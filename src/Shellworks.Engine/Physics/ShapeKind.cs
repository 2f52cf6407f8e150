/*
 * Selects which geometry code the overlap, contact and ray tests run.
 */
namespace Shellworks.Engine;

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
