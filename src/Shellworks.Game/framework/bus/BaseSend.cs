namespace Shellworks.Game;

/// <summary>
/// A keyed dispatcher: listeners per key in registration order, called at once and in order
/// when a message is posted. Delivery walks the live list, so listeners may post, register and
/// unregister while it runs.
/// </summary>
public abstract class BaseSend<K, S> : Singleton<S>
    where K : notnull
    where S : BaseSend<K, S>, new()
{
    public readonly Dictionary<K, List<BroadcastCallBack>> broadcastTable = [];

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
        if (_callback != null && broadcastTable.TryGetValue(_type, out var list))
        {
            list.Remove(_callback);
        }
    }

    /// <summary>
    /// Calls every listener of the key with the same payload. The length is read again before
    /// each step: listeners added now run later in this delivery, and a removal at or before
    /// the current position skips the listener that moves into it. A listener's exception ends
    /// the delivery and reaches the sender.
    /// </summary>
    public void BaseSendMsg(K _type, object[] _objs)
    {
        if (!broadcastTable.TryGetValue(_type, out var list))
        {
            return;
        }

        var payload = _objs ?? Array.Empty<object>();
        for (var i = 0; i < list.Count; i++)
        {
            list[i](payload);
        }
    }
}
