/*
 * Tells apart the start, continuation and end of a trigger contact.
 */
namespace Shellworks.Engine.Physics;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
