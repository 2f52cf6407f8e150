namespace Shellworks.Game.Framework.Bus;

using Shellworks.Game.Framework.Core;

/// <summary>
/// A keyed dispatcher: listeners per key in registration order, called at once and in order
/// when a message is posted. A delivery goes to the listeners registered when the message was
/// sent, so listeners may post, register and unregister while it runs without making another
/// listener miss it. There is no locking: the bus belongs to the world and is used from the
/// thread that ticks it.
/// </summary>
public abstract class BaseSend<K, S> : Singleton<S>
    where K : notnull
    where S : BaseSend<K, S>, new()
{
    public readonly Dictionary<K, List<BroadcastCallBack>> broadcastTable = [];

    // One snapshot array per nesting depth, reused by every delivery at that depth and grown
    // only when a key has more listeners than it holds, so a steady game allocates nothing.
    private readonly List<BroadcastCallBack[]> _snapshots = [];
    private int _depth;
    private int _removals;

    public void BaseRegisterMsg(K _type, BroadcastCallBack _callback)
    {
        if (_callback == null)
        {
            return;
        }

        if (!broadcastTable.TryGetValue(_type, out var list))
        {
            list = [];
            broadcastTable.Add(_type, list);
        }

        if (!list.Contains(_callback))
        {
            list.Add(_callback);
        }
    }

    public void BaseUnregisterMsg(K _type, BroadcastCallBack _callback)
    {
        if (_callback != null && broadcastTable.TryGetValue(_type, out var list) && list.Remove(_callback))
        {
            _removals++;
        }
    }

    /// <summary>
    /// Calls every listener of the key, as registered when the message was sent, with the same
    /// payload. A listener added during the delivery first hears the next message; one removed
    /// before its turn is not called, since it has unhooked (a closed window, a recycled view).
    /// A nested post, of this key or another, is delivered in full before this one goes on. A
    /// listener's exception ends the delivery and reaches the sender.
    /// </summary>
    public void BaseSendMsg(K _type, object[] _objs)
    {
        if (!broadcastTable.TryGetValue(_type, out var list) || list.Count == 0)
        {
            return;
        }

        var payload = _objs ?? Array.Empty<object>();
        var count = list.Count;
        var snapshot = SnapshotFor(_depth, count);
        list.CopyTo(snapshot);
        var removals = _removals;
        _depth++;
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = snapshot[i];
                if (_removals != removals && !list.Contains(listener))
                {
                    continue;
                }

                listener(payload);
            }
        }
        finally
        {
            _depth--;
            Array.Clear(snapshot, 0, count);
        }
    }

    private BroadcastCallBack[] SnapshotFor(int depth, int count)
    {
        while (_snapshots.Count <= depth)
        {
            _snapshots.Add(new BroadcastCallBack[Math.Max(8, count)]);
        }

        var snapshot = _snapshots[depth];
        if (snapshot.Length < count)
        {
            snapshot = new BroadcastCallBack[Math.Max(count, snapshot.Length * 2)];
            _snapshots[depth] = snapshot;
        }

        return snapshot;
    }
}
