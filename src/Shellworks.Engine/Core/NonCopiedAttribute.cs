namespace Shellworks.Engine.Core;

/// <summary>
/// Leaves a field (or the field behind an auto-property or a field-like event) out of copies made
/// by <see cref="GameObject.Instantiate(GameObject?, Transform?, bool)"/>: the copy keeps what its
/// own constructor put there. Use it for caches and per-instance runtime state.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Event, Inherited = true)]
public sealed class NonCopiedAttribute : Attribute
{
}
