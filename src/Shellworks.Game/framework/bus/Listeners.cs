namespace Shellworks.Game;

/// <summary>
/// An owner's bus listeners, declared once: each message with its handler, in the order they
/// are registered. <see cref="Register"/> adds every one and <see cref="Unregister"/> removes
/// every one, so what an owner hears and what it stops hearing cannot drift apart. The handlers
/// become delegates once, when the table is built, so registering and removing allocate nothing.
/// </summary>
public sealed class Listeners
{
    private readonly (SendType Type, BroadcastCallBack Handler)[] _entries;

    public Listeners(params ReadOnlySpan<(SendType Type, BroadcastCallBack Handler)> entries)
    {
        for (var i = 0; i < entries.Length; i++)
        {
            ArgumentNullException.ThrowIfNull(entries[i].Handler, nameof(entries));
        }

        _entries = entries.ToArray();
    }

    public int Count => _entries.Length;

    public SendType TypeAt(int index) => _entries[index].Type;

    public BroadcastCallBack HandlerAt(int index) => _entries[index].Handler;

    /// <summary>Registers every handler for its message, in declaration order; one already registered stays where it is.</summary>
    public void Register()
    {
        for (var i = 0; i < _entries.Length; i++)
        {
            Send.RegisterMsg(_entries[i].Type, _entries[i].Handler);
        }
    }

    /// <summary>Removes every handler from its message; one that is not registered is passed over.</summary>
    public void Unregister()
    {
        for (var i = 0; i < _entries.Length; i++)
        {
            Send.UnregisterMsg(_entries[i].Type, _entries[i].Handler);
        }
    }
}
