namespace Shellworks.Engine.Animation;

/// <summary>
/// The members a system steps each frame. Removal leaves a hole so a loop over the list never
/// shifts under its feet; holes are squeezed out by <see cref="Compact"/> at the start of a step.
/// </summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    private readonly List<T?> _items = [];
    private int _holes;

    /// <summary>Slots, holes included; the bound of a loop over the list.</summary>
    public int Count => _items.Count;

    public int LiveCount => _items.Count - _holes;

    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.Slot >= 0)
        {
            return;
        }

        item.Slot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        var slot = item.Slot;
        if (slot < 0 || slot >= _items.Count || _items[slot] != item)
        {
            return;
        }

        _items[slot] = null;
        item.Slot = -1;
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        var w = 0;
        for (var r = 0; r < _items.Count; r++)
        {
            var item = _items[r];
            if (item == null)
            {
                continue;
            }

            item.Slot = w;
            _items[w++] = item;
        }

        _items.RemoveRange(w, _items.Count - w);
        _holes = 0;
    }
}
