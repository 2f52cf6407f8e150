/*
 * Selects whether a Light is directional, its default, or a point light.
 */
namespace Shellworks.Engine.Rendering;

public enum LightType
{
    Directional,
    Point,
}
