namespace Shellworks.Engine.Core;

using Shellworks.Engine.Input;
using Shellworks.Engine.Ui;

/// <summary>The interface toolkit and input of an engine.</summary>
public sealed partial class Engine
{
    private UiSystem? _ui;

    /// <summary>Touches and pointer; the host reports them before each tick.</summary>
    public InputState Input { get; } = new();

    /// <summary>Canvases, the pointer event system and the interface draw list.</summary>
    public UiSystem Ui => _ui ??= new UiSystem(this);
}
