namespace Shellworks.Engine.Ui;

using Shellworks.Engine.Core;

/// <summary>
/// A list of actions called in the order they were added. A listener may remove itself or
/// others while the event runs; a removed listener that was not reached yet is not called. A
/// listener that throws is logged and the rest still run.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var count = _listeners.Begin();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var listener = _listeners.At(i);
                if (listener == null)
                {
                    continue;
                }

                try
                {
                    listener();
                }
                catch (Exception e)
                {
                    Log.Error("An interface listener failed: " + e);
                }
            }
        }
        finally
        {
            _listeners.End();
        }
    }
}
