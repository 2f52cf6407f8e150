namespace Shellworks.Desktop.Input;

using Raylib_cs;
using Shellworks.Engine.Input;

/// <summary>
/// Hands the window's keys to the engine's input each frame before the tick: every key the
/// engine knows, by the same name in the window library, down or up and whether it was pressed
/// since the last frame. Focus loss lets go of every key (the mouse feed cancels the input).
/// </summary>
public sealed class KeyFeed
{
    private readonly Key[] _keys;
    private readonly KeyboardKey[] _raylib;

    public KeyFeed()
    {
        var keys = Enum.GetValues<Key>();
        var found = new List<(Key, KeyboardKey)>(keys.Length);
        for (var i = 0; i < keys.Length; i++)
        {
            if (ToRaylib(keys[i]) is { } k)
            {
                found.Add((keys[i], k));
            }
        }

        _keys = new Key[found.Count];
        _raylib = new KeyboardKey[found.Count];
        for (var i = 0; i < found.Count; i++)
        {
            (_keys[i], _raylib[i]) = found[i];
        }
    }

    public void Report(InputState input, bool focused)
    {
        if (!focused)
        {
            return;
        }

        for (var i = 0; i < _keys.Length; i++)
        {
            input.ReportKey(_keys[i], Raylib.IsKeyDown(_raylib[i]), Raylib.IsKeyPressed(_raylib[i]));
        }
    }

    /// <summary>The window library's key of the same name, or null for a key it lacks.</summary>
    public static KeyboardKey? ToRaylib(Key key) =>
        key != Key.None && Enum.TryParse<KeyboardKey>(key.ToString(), ignoreCase: false, out var k) && Enum.IsDefined(k) ? k : null;
}
