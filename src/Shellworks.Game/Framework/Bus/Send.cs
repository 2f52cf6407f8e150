namespace Shellworks.Game.Framework.Bus;

/// <summary>The game's message bus, keyed by <see cref="SendType"/>.</summary>
public sealed class Send : BaseSend<SendType, Send>
{
    /// <summary>The one payload of every message that carries no data.</summary>
    public static readonly object[] Empty = Array.Empty<object>();

    public static void RegisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseRegisterMsg(_type, _callback);

    public static void UnregisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseUnregisterMsg(_type, _callback);

    public static void SendMsg(SendType _type, object[] _objs) => Instance.BaseSendMsg(_type, _objs);
}
