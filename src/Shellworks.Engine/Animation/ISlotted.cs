namespace Shellworks.Engine.Animation;

/// <summary>Something that remembers its place in a <see cref="SlotList{T}"/>, for removal in O(1).</summary>
internal interface ISlotted
{
    int Slot { get; set; }
}
