namespace Shellworks.Game.Framework.Bus;

using Shellworks.Engine.Ui;

/// <summary>
/// An owner's listeners, declared once: each bus message with its handler, in the order they are
/// registered, each button with its click handler and each pointer event with its handler. <see cref="Register"/> adds every one and
/// <see cref="Unregister"/> removes every one, so what an owner hears and what it stops hearing
/// cannot drift apart. The handlers become delegates once, when the table is built, so
/// registering and removing allocate nothing.
/// </summary>
public sealed class Listeners
{
    private readonly (SendType Type, BroadcastCallBack Handler)[] _entries;
    private readonly List<(Func<Button?> Button, Action Handler)> _clicks = [];
    private readonly List<(Func<EventTrigger?> Trigger, EventTriggerType Type, Action<PointerEventData> Handler)> _pointers = [];

    public Listeners(params ReadOnlySpan<(SendType Type, BroadcastCallBack Handler)> entries)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(entries[i].Handler, nameof(entries));
        }

        _entries = entries.ToArray();
    }

    /// <summary>
    /// Adds a button's click handler. The button is asked for at each <see cref="Register"/> and
    /// <see cref="Unregister"/>, since a window finds its buttons after it is built; a missing
    /// one is passed over.
    /// </summary>
    public Listeners Click(Func<Button?> button, Action handler)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(handler);
        _clicks.Add((button, handler));
        return this;
    }

    /// <summary>Adds a pointer event's handler; the trigger is asked for as a click's button is.</summary>
    public Listeners Pointer(Func<EventTrigger?> trigger, EventTriggerType type, Action<PointerEventData> handler)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        ArgumentNullException.ThrowIfNull(handler);
        _pointers.Add((trigger, type, handler));
        return this;
    }

    /// <summary>Registers every handler for its message, in declaration order (one already registered stays where it is), then every click and pointer event.</summary>
    public void Register()
    {
        for (var i = 0; i < _entries.Length; i++)
        {
            Send.RegisterMsg(_entries[i].Type, _entries[i].Handler);
        }

        for (var i = 0; i < _clicks.Count; i++)
        {
            _clicks[i].Button()?.OnClick.AddListener(_clicks[i].Handler);
        }

        for (var i = 0; i < _pointers.Count; i++)
        {
            _pointers[i].Trigger()?.AddListener(_pointers[i].Type, _pointers[i].Handler);
        }
    }

    /// <summary>Removes every handler from its message, every click and pointer event; one that is not registered is passed over.</summary>
    public void Unregister()
    {
        for (var i = 0; i < _entries.Length; i++)
        {
            Send.UnregisterMsg(_entries[i].Type, _entries[i].Handler);
        }

        for (var i = 0; i < _clicks.Count; i++)
        {
            _clicks[i].Button()?.OnClick.RemoveListener(_clicks[i].Handler);
        }

        for (var i = 0; i < _pointers.Count; i++)
        {
            _pointers[i].Trigger()?.RemoveListener(_pointers[i].Type, _pointers[i].Handler);
        }
    }
}
