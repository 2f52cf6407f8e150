/*
 * Chooses between light along a direction and light from a point.
 */
namespace Shellworks.Engine;

public enum LightType
{
    Directional,
    Point,
}
