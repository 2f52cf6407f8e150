namespace Shellworks.Game.Battle;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Core;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// Spawns the enemies that guns ask for at free slots in front of them, keeps the live ones in
/// spawn order and walks them every frame. Enemy objects come from the pool, and each keeps its
/// one wrapper for the whole run, so a spawn allocates nothing once the pool is warm.
/// </summary>
public sealed class EnemyMgr : Singleton<EnemyMgr>
{
    public const int SlotCount = 80;

    public readonly List<EnemyView> EnemyViews = [];

    public readonly List<Vector3> PosList = [];

    private static readonly string[] ModelNames = MakeModelNames();

    private readonly List<Vector3> _freeSlots = new(SlotCount);
    private readonly Dictionary<GameObject, EnemyView> _wrappers = [];
    private readonly Listeners _listeners;

    // The battle camera's projection, taken once a frame for every enemy's in-view test.
    private Matrix4x4 _viewProjection;
    private Vector3 _cameraPosition;
    private Vector3 _cameraForward;
    private bool _cameraLive;

    public EnemyMgr()
    {
        _listeners = new(
            (SendType.AddEnemy, OnAddEnemy),
            (SendType.RemoveEnemy, OnRemoveEnemy));
    }

    /// <summary>Every enemy made since start-up, live or pooled: the pool stays bounded by the largest waves.</summary>
    public int WrapperCount => _wrappers.Count;

    public void Init()
    {
        InitMsg();
        InitPosList();
    }

    public void InitMsg()
    {
        _listeners.Register();
    }

    public void ClearMsg()
    {
        _listeners.Unregister();
    }

    public void Clear() => ClearMsg();

    /// <summary>Five lanes across (x −2 … 2), sixteen rows deep (z 50 … 80), at height −10.</summary>
    public void InitPosList()
    {
        PosList.Clear();
        for (var x = -2; x <= 2; x++)
        {
            for (var z = 50; z <= 80; z += 2)
            {
                PosList.Add(new Vector3(x, -10f, z));
            }
        }
    }

    public void InitEnemy()
    {
    }

    public void OnAddEnemy(object[] _objs)
    {
        if (!Payload.TryGet<GunView>(_objs, 0, out var gun) || !Payload.TryGet(_objs, 1, out int count))
        {
            Log.Error("AddEnemy needs a gun and a number of enemies");
            return;
        }

        AddEnemy(gun, count);
    }

    public void OnRemoveEnemy(object[] _objs)
    {
        if (Payload.TryGet<EnemyView>(_objs, 0, out var enemy))
        {
            EnemyViews.Remove(enemy);
        }
    }

    /// <summary>
    /// Spawns the enemies for the gun, each at its own free slot. Slots are not reserved across
    /// requests. A request for more enemies than slots places one per slot and logs the rest.
    /// </summary>
    public void AddEnemy(GunView gun, int Count)
    {
        if (gun == null || Count <= 0)
        {
            return;
        }

        _freeSlots.Clear();
        _freeSlots.AddRange(PosList);
        var tools = ToolMgr.Instance;
        for (var i = 0; i < Count; i++)
        {
            if (_freeSlots.Count == 0)
            {
                Log.Warning("AddEnemy: no free spawn slot for " + (Count - i).ToString(CultureInfo.InvariantCulture) + " more enemies");
                return;
            }

            var type = RandomType();
            var model = tools.RangeWithMax(1, 10);
            var view = Take(ModelNames[model - 1]);
            var at = tools.Range(0, _freeSlots.Count);
            var slot = _freeSlots[at];
            _freeSlots.RemoveAt(at);
            view.SetData(type, SetHP(type), gun, slot);
            EnemyViews.Add(view);
        }
    }

    /// <summary>One boss in eleven.</summary>
    public EnemyType RandomType() => ToolMgr.Instance.Range(0, 11) == 0 ? EnemyType.Boss : EnemyType.Common;

    public float SetHP(EnemyType type) => type == EnemyType.Boss ? 20f : 10f;

    /// <summary>The live enemy of the object, or none.</summary>
    public EnemyView? GetEnemyView(GameObject obj)
    {
        if (obj != null && _wrappers.TryGetValue(obj, out var view) && view.IsLive)
        {
            return view;
        }

        return null;
    }

    /// <summary>A live enemy drawn uniformly, or none when nobody lives.</summary>
    public EnemyView? GetEnemyView()
    {
        if (EnemyViews.Count == 0)
        {
            return null;
        }

        return EnemyViews[ToolMgr.Instance.Range(0, EnemyViews.Count)];
    }

    public void Update()
    {
        PrepareView();
        EnemyUpdate();
    }

    /// <summary>
    /// Whether a point lies inside the battle camera's view as this frame began; never while
    /// the production side is shown.
    /// </summary>
    public bool InView(Vector3 world)
    {
        if (!_cameraLive)
        {
            return false;
        }

        var clip = Vector4.Transform(new Vector4(world, 1f), _viewProjection);
        if (Vector3.Dot(world - _cameraPosition, _cameraForward) < 0f)
        {
            return false;
        }

        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var x = ((clip.X / w) + 1f) * 0.5f;
        var y = ((clip.Y / w) + 1f) * 0.5f;
        return x >= 0f && x <= 1f && y >= 0f && y <= 1f;
    }

    private void PrepareView()
    {
        var camera = BettleMgr.InFactoryView ? null : BettleMgr.Instance.BattleCamera;
        _cameraLive = camera != null;
        if (camera == null)
        {
            return;
        }

        _viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        _cameraPosition = camera.Transform.Position;
        _cameraForward = camera.Transform.Forward;
    }

    public void EnemyUpdate()
    {
        // An enemy may die during another's step (a contact resolved by its move); walk a stable count.
        for (var i = 0; i < EnemyViews.Count; i++)
        {
            EnemyViews[i].Update();
        }
    }

    /// <summary>The pool's folder of enemy models.</summary>
    public const string CharFolder = "Char";

    /// <summary>The enemy models a spawn picks from, "Enemy_1" to "Enemy_10".</summary>
    public static IReadOnlyList<string> Models => ModelNames;

    /// <summary>The wrapper of an enemy object, made once; the pool's pre-fill makes it at load.</summary>
    public EnemyView Wrap(GameObject go)
    {
        if (!_wrappers.TryGetValue(go, out var view))
        {
            view = new EnemyView(go);
            _wrappers.Add(go, view);
        }

        return view;
    }

    private EnemyView Take(string name) => Wrap(ObjectPool.Instance.Get(CharFolder, name, false));

    private static string[] MakeModelNames()
    {
        var names = new string[10];
        for (var i = 0; i < names.Length; i++)
        {
            names[i] = "Enemy_" + (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
