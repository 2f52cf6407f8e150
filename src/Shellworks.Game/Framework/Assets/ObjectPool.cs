namespace Shellworks.Game.Framework.Assets;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>
/// Copies of scene templates that are shown and removed often (bullets, boxes, enemies,
/// effects), kept inactive when given back and handed out again oldest first. A template is
/// loaded once per name; its copies are named after it with "(Clone)", and that name files
/// them when they come back.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    public const string PoolName = "Pool";

    private const string CloneSuffix = "(Clone)";

    /// <summary>The free copies by instance name, oldest first.</summary>
    public readonly Dictionary<string, Queue<GameObject>> poolDic = new(StringComparer.Ordinal);

    /// <summary>The loaded templates by bare name: two folders with the same name share the first one loaded.</summary>
    public readonly Dictionary<string, GameObject> GODic = new(StringComparer.Ordinal);

    public readonly Dictionary<string, List<GameObject>> allPoolDic = new(StringComparer.Ordinal);

    private readonly HashSet<GameObject> _free = [];
    private readonly Dictionary<string, string> _instanceNames = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _made = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> _copies = new(StringComparer.Ordinal);
    private Transform? poolTrans;

    public Transform PoolTrans => GetTrans();

    /// <summary>Creates the object that holds pooled copies. Start-up step 2.</summary>
    public void Init() => GetTrans();

    public Transform GetTrans()
    {
        if (poolTrans == null || poolTrans.IsDestroyed || poolTrans.GameObject.Engine != Shellworks.Engine.Core.Engine.Current)
        {
            poolTrans = new GameObject(PoolName).Transform;
        }

        return poolTrans;
    }

    public GameObject Get(string path, object name, bool isResetPos) => GetGO(path, name, GetTrans(), isResetPos);

    public GameObject Get(object name, Transform? parentTrans, bool isResetPos) => GetGO(null, name, parentTrans, isResetPos);

    public GameObject Get(object name, bool isResetPos) => GetGO(null, name, GetTrans(), isResetPos);

    public GameObject Get(string path, object name, Transform? parentTrans, bool isResetPos) => GetGO(path, name, parentTrans, isResetPos);

    /// <summary>
    /// A live copy of the named template under the parent: the oldest free one (keeping its
    /// world position), or a new one. With isResetPos it sits at the parent's origin, unturned.
    /// </summary>
    public GameObject GetGO(string? path, object name, Transform? parentTrans, bool isResetPos)
    {
        var templateName = name?.ToString() ?? "";
        var instanceName = InstanceName(templateName);
        var go = TakeFree(instanceName);
        if (go != null)
        {
            go.Transform.SetParent(parentTrans, worldPositionStays: true);
        }
        else
        {
            go = Make(path, templateName, instanceName, parentTrans);
        }

        go.Name = instanceName;
        if (isResetPos)
        {
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
        }

        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Gives a copy back: filed under its current name, optionally moved under the pool's
    /// object, and deactivated. A copy that is already free is left where it is, so one object
    /// can never be handed out twice.
    /// </summary>
    public GameObject? Recycle(GameObject o, bool isResetParent)
    {
        if (o == null)
        {
            Log.Error("ObjectPool.Recycle was given no object");
            return null;
        }

        if (o.IsDestroyed)
        {
            Log.Warning("ObjectPool.Recycle: " + o.Name + " is destroyed and cannot be reused");
            return o;
        }

        if (!_free.Add(o))
        {
            Log.Warning("ObjectPool.Recycle: " + o.Name + " is already in the pool");
            return o;
        }

        if (!poolDic.TryGetValue(o.Name, out var free))
        {
            free = new Queue<GameObject>();
            poolDic.Add(o.Name, free);
        }

        free.Enqueue(o);
        if (isResetParent)
        {
            o.Transform.SetParent(GetTrans(), worldPositionStays: true);
        }

        o.SetActive(false);
        return o;
    }

    /// <summary>Copies made since start-up by instance name ("bullet01(Clone)"), live and free.</summary>
    public IReadOnlyDictionary<string, int> MadeByName => _made;

    /// <summary>Copies of the named template made since start-up, live and free.</summary>
    public int Made(object name) => _made.GetValueOrDefault(InstanceName(name?.ToString() ?? ""));

    /// <summary>
    /// Makes copies of the named template, free in the pool, until count have been made in all,
    /// so the first minutes of play take them instead of building them mid-frame. wrap makes the
    /// wrapper of every copy, those made before included, now for the same reason; it must find
    /// a wrapper already made. Returns how many copies were made.
    /// </summary>
    public int Prefill(string? path, object name, int count, Action<GameObject>? wrap = null)
    {
        var templateName = name?.ToString() ?? "";
        var instanceName = InstanceName(templateName);
        var made = 0;
        while (Made(templateName) < count)
        {
            var go = Make(path, templateName, instanceName, GetTrans());
            go.Name = instanceName;
            _ = Recycle(go, isResetParent: false);
            made++;
        }

        if (wrap != null && _copies.TryGetValue(instanceName, out var copies))
        {
            for (var i = 0; i < copies.Count; i++)
            {
                if (!copies[i].IsDestroyed)
                {
                    wrap(copies[i]);
                }
            }
        }

        if (made > 0 && poolDic.TryGetValue(instanceName, out var free))
        {
            free.EnsureCapacity(count);
        }

        return made;
    }

    private GameObject Make(string? path, string templateName, string instanceName, Transform? parentTrans)
    {
        var template = Template(path, templateName);
        var go = GameObject.Instantiate(template, parentTrans) ?? new GameObject(instanceName);
        _made[instanceName] = _made.GetValueOrDefault(instanceName) + 1;
        if (!_copies.TryGetValue(instanceName, out var copies))
        {
            copies = [];
            _copies.Add(instanceName, copies);
        }

        copies.Add(go);
        return go;
    }

    private GameObject? TakeFree(string instanceName)
    {
        if (!poolDic.TryGetValue(instanceName, out var free))
        {
            return null;
        }

        // Copies destroyed while they waited (with a parent, or by a scene change) are dropped.
        while (free.Count > 0)
        {
            var go = free.Dequeue();
            _free.Remove(go);
            if (!go.IsDestroyed && go.Engine == Shellworks.Engine.Core.Engine.Current)
            {
                return go;
            }
        }

        return null;
    }

    private GameObject Template(string? path, string templateName)
    {
        if (GODic.TryGetValue(templateName, out var template) && !template.IsDestroyed && template.Engine == Shellworks.Engine.Core.Engine.Current)
        {
            return template;
        }

        var assets = LocalAssetMgr.Instance;
        template = assets.Load_Prefab(string.IsNullOrEmpty(path) ? templateName : path + "/" + templateName)
            ?? assets.Placeholder(templateName);
        GODic[templateName] = template;
        return template;
    }

    // The names of copies are made once per template, so taking one from the pool allocates nothing.
    private string InstanceName(string templateName)
    {
        if (!_instanceNames.TryGetValue(templateName, out var instanceName))
        {
            instanceName = templateName + CloneSuffix;
            _instanceNames.Add(templateName, instanceName);
        }

        return instanceName;
    }
}
