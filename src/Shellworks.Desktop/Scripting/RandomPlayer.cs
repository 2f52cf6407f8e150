namespace Shellworks.Desktop.Scripting;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using GameEngine = Shellworks.Engine.Core.Engine;

/// <summary>
/// A seeded random player for soak runs and for watching the game play itself: between short
/// waits it taps a button the interface shows (a finger at its centre, so whatever is in front
/// takes it, as a real tap would), drags across the screen or pinches. Its moves draw from a
/// source of their own, so the game's draws stay the game's.
/// </summary>
public sealed class RandomPlayer : IInputDriver
{
    private readonly Rng _rng;
    private readonly bool _hasWindow;
    private readonly List<Button> _buttons = [];
    private readonly List<Button> _visible = [];
    private ScriptPlayer? _move;

    public RandomPlayer(int seed, bool hasWindow)
    {
        _rng = new Rng(seed ^ 0x5EED);
        _hasWindow = hasWindow;
    }

    /// <summary>Moves made so far, by kind, for the run's summary and the soak test.</summary>
    public int Taps { get; private set; }

    public int Drags { get; private set; }

    public int Pinches { get; private set; }

    public bool Finished => false;

    public string? Failure => null;

    public string? PendingScreenshot => null;

    public void BeforeTick(GameEngine engine)
    {
        if (_move == null || _move.Finished)
        {
            _move = new ScriptPlayer(PlayScript.Of("autoplay", Next(engine)), _hasWindow, logEnd: false);
        }

        _move.BeforeTick(engine);
    }

    private ScriptCommand Next(GameEngine engine)
    {
        var roll = _rng.Value();
        if (roll < 0.35f)
        {
            return new ScriptCommand(0, ScriptCommandKind.Wait, "", _rng.Range(0.3f, 2.5f));
        }

        if (roll < 0.85f && TryButton(engine, out var at))
        {
            Taps++;
            var size = engine.Ui.ScreenSize;
            return new ScriptCommand(0, ScriptCommandKind.TapAt, "",
                at.X * ScriptPlayer.ReferenceWidth / size.X, (size.Y - at.Y) * ScriptPlayer.ReferenceHeight / size.Y);
        }

        if (roll < 0.95f)
        {
            Drags++;
            return new ScriptCommand(0, ScriptCommandKind.Drag, "", _rng.Range(40f, 500f), _rng.Range(200f, 760f),
                _rng.Range(40f, 500f), _rng.Range(200f, 760f), _rng.Range(0.1f, 0.8f));
        }

        Pinches++;
        return new ScriptCommand(0, ScriptCommandKind.Pinch, "", _rng.Range(0.5f, 1.8f));
    }

    /// <summary>A random button that is live and on screen, at its centre.</summary>
    private bool TryButton(GameEngine engine, out Vector2 at)
    {
        at = default;
        _buttons.Clear();
        _visible.Clear();
        engine.FindActive(_buttons);
        var probe = _move ?? new ScriptPlayer(PlayScript.Empty, _hasWindow, logEnd: false);
        for (var i = 0; i < _buttons.Count; i++)
        {
            var b = _buttons[i];
            if (b.Interactable && probe.TryScreenPoint(engine, b.Transform, out _))
            {
                _visible.Add(b);
            }
        }

        if (_visible.Count == 0)
        {
            return false;
        }

        var pick = _visible[_rng.Range(0, _visible.Count)];
        return probe.TryScreenPoint(engine, pick.Transform, out at);
    }
}
