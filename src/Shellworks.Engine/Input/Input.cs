namespace Shellworks.Engine.Input;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>Static access to the current engine's touches, pointer and keys, for game code.</summary>
public static class Input
{
    public static int TouchCount => Engine.Current.Input.TouchCount;

    public static Vector2 PointerPosition => Engine.Current.Input.PointerPosition;

    public static Vector2 PointerDelta => Engine.Current.Input.PointerDelta;

    public static float ScrollDelta => Engine.Current.Input.ScrollDelta;

    public static bool GetKey(Key key) => Engine.Current.Input.GetKey(key);

    public static bool GetKeyDown(Key key) => Engine.Current.Input.GetKeyDown(key);

    public static Touch GetTouch(int index) => Engine.Current.Input.GetTouch(index);

    /// <summary>"Mouse X", "Mouse Y" (pointer movement) and "Mouse ScrollWheel".</summary>
    public static float GetAxis(string name) => Engine.Current.Input.GetAxis(name);
}
