/*
 * Keeps an unordered, growable array of colliders in which only the first Count slots are in use.
 */
namespace Shellworks.Engine;

/// <summary>The colliders whose bounds touch one grid cell; pooled by the grid.</summary>
internal sealed class GridCell
{
    public Collider[] Items = new Collider[4];
    public int Count;

    public void Add(Collider c)
    {
        if (Count == Items.Length)
        {
            Array.Resize(ref Items, Count * 2);
        }

        Items[Count++] = c;
    }

    public void Remove(Collider c)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(Items[i], c))
            {
                // The last item fills the gap, so order is lost; clearing its old slot drops the
                // reference.
                Items[i] = Items[--Count];
                Items[Count] = null!;
                return;
            }
        }
    }
}
