namespace Shellworks.Game.Framework.Bus;

/// <summary>
/// A bus listener: reads the payload by position, knowing its types from the message number.
/// Two listeners on the same receiver and method are equal, so a fresh delegate unregisters.
/// Senders of frequent messages reuse their payload and overwrite its boxes after the delivery,
/// so a listener copies what it needs (through <see cref="Payload"/>) and keeps neither.
/// </summary>
public delegate void BroadcastCallBack(object[] _objs);
