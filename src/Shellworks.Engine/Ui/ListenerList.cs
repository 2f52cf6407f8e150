namespace Shellworks.Engine.Ui;

using Shellworks.Engine.Core;

/// <summary>
/// Listeners that may be added or removed while they are being called: removal during a call
/// leaves a hole that is squeezed out when the outermost call ends, and listeners added during
/// a call wait for the next one.
/// </summary>
internal sealed class ListenerList<T>
    where T : class
{
    private readonly List<T?> _items = [];
    private int _depth;
    private int _holes;

    public int Count => _items.Count - _holes;

    public void Add(T? listener)
    {
        if (listener == null)
        {
            Log.Warning("Ignored a null interface listener");
            return;
        }

        _items.Add(listener);
    }

    public bool Remove(T? listener)
    {
        if (listener == null)
        {
            return false;
        }

        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] != null && _items[i]!.Equals(listener))
            {
                RemoveAt(i);
                return true;
            }
        }

        return false;
    }

    public void Clear()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            if (_items[i] != null)
            {
                RemoveAt(i);
            }
        }
    }

    /// <summary>Starts a call; returns how many slots it covers.</summary>
    public int Begin()
    {
        _depth++;
        return _items.Count;
    }

    /// <summary>The listener in a slot, or null when it was removed.</summary>
    public T? At(int index) => index < _items.Count ? _items[index] : null;

    public void End()
    {
        if (--_depth > 0 || _holes == 0)
        {
            return;
        }

        _items.RemoveAll(static x => x == null);
        _holes = 0;
    }

    private void RemoveAt(int index)
    {
        if (_depth > 0)
        {
            _items[index] = null;
            _holes++;
        }
        else
        {
            _items.RemoveAt(index);
        }
    }
}
