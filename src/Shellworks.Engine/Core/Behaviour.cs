namespace Shellworks.Engine.Core;

using System.Collections.Concurrent;
using System.Reflection;

/// <summary>
/// A component with the lifecycle Awake → OnEnable → Start → Update → LateUpdate → OnDisable →
/// OnDestroy, driven by the engine in the order of its frame.
/// </summary>
public abstract partial class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> OverrideCache = new();

    private bool _enabled = true;

    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal bool Started;
    internal bool StartQueued;
    internal bool IsEnabledInternally;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (!IsDestroyed && Awoken && GameObject.ActiveInHierarchy)
            {
                if (value)
                {
                    GameObject.Engine.EnableBehaviour(this);
                }
                else
                {
                    GameObject.Engine.DisableBehaviour(this);
                }
            }
        }
    }

    /// <summary>Enabled, not destroyed and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledInternally && !IsDestroyed;

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    /// <summary>The application is quitting (the window closed or the run ended).</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    internal (bool Update, bool LateUpdate) Overrides => OverrideCache.GetOrAdd(GetType(), static t =>
        (Declares(t, nameof(Update)), Declares(t, nameof(LateUpdate))));

    private static bool Declares(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
