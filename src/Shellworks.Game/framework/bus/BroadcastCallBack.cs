namespace Shellworks.Game;

/// <summary>
/// A bus listener: reads the payload by position, knowing its types from the message number.
/// Two listeners on the same receiver and method are equal, so a fresh delegate unregisters.
/// </summary>
public delegate void BroadcastCallBack(object[] _objs);
