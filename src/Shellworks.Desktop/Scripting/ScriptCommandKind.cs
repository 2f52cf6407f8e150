namespace Shellworks.Desktop.Scripting;

using Shellworks.Desktop.Host;

/// <summary>The commands a play script knows, one a line.</summary>
public enum ScriptCommandKind
{
    Wait,
    Tap,
    TapAt,
    Drag,
    Pinch,
    Screenshot,
    Save,
    Quit,
    Echo,
    Key,
    CheckInside,
    Window,
}
