namespace Shellworks.Demo;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

/// <summary>
/// Keeps the demo's interface whole in any window: scaled by width while the window is at
/// least as tall as the reference shape, by height once it is wider, so panels never run off
/// the bottom of a landscape window.
/// </summary>
public sealed class CanvasFit : Behaviour
{
    private Canvas? _canvas;

    protected override void Start() => _canvas = GetComponent<Canvas>();

    protected override void Update()
    {
        if (_canvas == null)
        {
            return;
        }

        var screen = GameObject.Engine.Ui.ScreenSize;
        var reference = _canvas.ReferenceResolution;
        _canvas.MatchWidthOrHeight = screen.X * reference.Y > screen.Y * reference.X ? 1f : 0f;
    }
}
