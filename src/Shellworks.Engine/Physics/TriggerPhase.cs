/*
 * Tells apart the beginning, continuation and end of a trigger contact.
 */
namespace Shellworks.Engine;

internal enum TriggerPhase
{
    Enter,
    Stay,
    Exit,
}
