/*
 * Lets code subscribe to the pointer events of an object through one listener list per event type.
 * EventSystem finds the component by its handler interfaces and calls the matching On method,
 * which passes its type to Fire, and Fire runs that type's listeners. Since it implements all six
 * interfaces, an enabled trigger ends the search up the parents for a handler even for types
 * nobody listens to.
 */
namespace Shellworks.Engine.Ui;

using Shellworks.Engine.Core;

/// <summary>
/// A pointer-event surface: forwards each pointer event of its object to the actions
/// registered for that event type, so plain code can listen without writing a component.
/// </summary>
public sealed class EventTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Indexed by the enum value; a slot stays null until its first AddListener. A new event type
    /// needs a larger array and a higher bound in Known.
    /// </summary>
    private readonly ListenerList<Action<PointerEventData>>?[] _entries = new ListenerList<Action<PointerEventData>>?[6];

    public void AddListener(EventTriggerType type, Action<PointerEventData> action)
    {
        if (!Known(type))
        {
            return;
        }

        (_entries[(int)type] ??= new()).Add(action);
    }

    public void RemoveListener(EventTriggerType type, Action<PointerEventData> action)
    {
        if (Known(type))
        {
            _entries[(int)type]?.Remove(action);
        }
    }

    public void RemoveAllListeners()
    {
        foreach (var e in _entries)
        {
            e?.Clear();
        }
    }

    public int ListenerCount(EventTriggerType type) => Known(type) ? _entries[(int)type]?.Count ?? 0 : 0;

    public void OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Fire(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Fire(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Fire(EventTriggerType.EndDrag, eventData);

    private static bool Known(EventTriggerType type)
    {
        // The unsigned cast turns negative values into huge ones, so one comparison rejects both
        // ends: -1 becomes 4294967295.
        if ((uint)type < 6u)
        {
            return true;
        }

        Log.Warning("Unknown pointer event type " + (int)type);
        return false;
    }

    private void Fire(EventTriggerType type, PointerEventData data)
    {
        var list = _entries[(int)type];
        if (list == null)
        {
            return;
        }

        // The count is taken once, so the loop never goes past it even if a listener adds another
        // meanwhile. Each Begin is paired with the End in the finally block.
        var count = list.Begin();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var action = list.At(i);
                if (action == null)
                {
                    continue;
                }

                // Caught per listener, so one that throws is logged and the rest still run.
                try
                {
                    action(data);
                }
                catch (Exception e)
                {
                    Log.Error("A pointer listener on " + Name + " failed: " + e);
                }
            }
        }
        finally
        {
            list.End();
        }
    }
}
