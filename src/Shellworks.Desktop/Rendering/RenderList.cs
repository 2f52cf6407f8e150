namespace Shellworks.Desktop.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// What one frame draws, gathered in a single walk over the scene: the enabled cameras in
/// increasing depth, the directional light, the mesh renderers ordered so that renderers
/// sharing a mesh and a material are neighbours (opaque first, then transparent, each in scene
/// order), the screen labels, and the particle effects and trails that have something to show. Its buffers are kept from frame to frame.
/// </summary>
public sealed class RenderList
{
    private static readonly Material MissingMaterial = new("Missing", new Color(1f, 0f, 1f));
    private readonly List<Camera> _cameras = [];
    private CameraState[] _cameraStates = new CameraState[4];
    private readonly List<ScreenLabel> _labels = [];
    private LabelState[] _labelStates = new LabelState[8];
    private readonly List<ParticleEffect> _effects = [];
    private readonly List<TrailRenderer> _trails = [];
    private readonly List<StaticScenery> _unbaked = [];
    private DrawItem[] _items = new DrawItem[256];
    private long[] _keys = new long[256];
    private long[] _sortSpare = new long[256];
    private int[] _order = new int[256];
    private readonly int[] _digitCounts = new int[DigitPasses * DigitValues];
    private int _count;

    // Slot 0 stands for "in no group", so a default item belongs to none.
    private DetailGroupState[] _groups = new DetailGroupState[512];
    private int _groupCount = 1;

    public int CameraCount => _cameras.Count;

    public Camera GetCamera(int index) => _cameras[index];

    /// <summary>A camera as it was when the list was gathered, in the same order.</summary>
    public ref readonly CameraState GetCameraState(int index) => ref _cameraStates[index];

    /// <summary>The first active directional light in scene order, if any.</summary>
    public Light? Light { get; private set; }

    /// <summary>The scene's light and air as they were when the list was gathered.</summary>
    public SceneLighting Lighting { get; private set; }

    public int ItemCount => _count;

    /// <summary>Slots of the detail groups gathered this frame; slot 0 is no group.</summary>
    public int GroupCount => _groupCount;

    /// <summary>A detail group as it was when the list was gathered; an item's Group names its slot.</summary>
    public ref readonly DetailGroupState GetGroup(int slot) => ref _groups[slot];

    /// <summary>The item at a position of the draw order.</summary>
    public ref readonly DrawItem GetItem(int index) => ref _items[_order[index]];

    public int LabelCount => _labels.Count;

    public ScreenLabel GetLabel(int index) => _labels[index];

    /// <summary>A screen label as it was when the list was gathered.</summary>
    public ref readonly LabelState GetLabelState(int index) => ref _labelStates[index];

    /// <summary>Enabled particle effects with live particles, in scene order.</summary>
    public int ParticleEffectCount => _effects.Count;

    public ParticleEffect GetParticleEffect(int index) => _effects[index];

    /// <summary>Enabled trails with at least one point, in scene order.</summary>
    public int TrailCount => _trails.Count;

    public TrailRenderer GetTrail(int index) => _trails[index];

    /// <summary>Static scenery met this frame that has not been baked yet.</summary>
    public IReadOnlyList<StaticScenery> UnbakedScenery => _unbaked;

    /// <summary>Objects active in the hierarchy this frame.</summary>
    public int ObjectCount { get; private set; }

    public void Collect(Shellworks.Engine.Core.Engine engine)
    {
        _cameras.Clear();
        _labels.Clear();
        _effects.Clear();
        _trails.Clear();
        _unbaked.Clear();
        _count = 0;
        _groupCount = 1;
        Light = null;
        ObjectCount = 0;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], 0);
        }

        SortCameras();
        Snapshot(engine.RenderSettings);
        for (var i = 0; i < _count; i++)
        {
            _keys[i] = SortKey(in _items[i], i);
        }

        SortKeys();
        for (var i = 0; i < _count; i++)
        {
            _order[i] = (int)(_keys[i] & IndexMask);
        }
    }

    /// <summary>
    /// Groups by transparency, then mesh, then (opaque only) face winding, then material; the
    /// scene index last keeps equal neighbours in a stable order from frame to frame. Opaque
    /// surfaces look the same in any order, so mirrored ones are gathered to keep a mesh's run
    /// whole; transparent ones blend in the order drawn, so theirs stays as it was. Hash
    /// collisions only split a group.
    /// </summary>
    private static long SortKey(in DrawItem item, int index)
    {
        long mesh = item.Mesh != null ? 16 + (item.Mesh.Id & 0x3FFF) : (int)item.Primitive;
        long material = item.Material.Id & 0x7FFFFF;
        long transparent = item.Transparent ? 1 : 0;
        long mirrored = item.Mirrored && !item.Transparent ? 1 : 0;
        return (transparent << 62) | (mesh << 48) | (mirrored << 47) | (material << 24) | (uint)(index & 0xFFFFFF);
    }

    private const long IndexMask = 0xFFFFFF;
    private const int DigitBits = 8;
    private const int DigitValues = 1 << DigitBits;

    // The index in the low 24 bits is already in order, so only the 40 bits above it are sorted.
    private const int DigitPasses = 5;

    /// <summary>
    /// A stable radix sort of the keys on everything above their index, which comes out as a full
    /// sort because items are gathered in index order; a digit that every key shares costs no
    /// pass, so a frame usually needs two or three passes over the list.
    /// </summary>
    private void SortKeys()
    {
        var n = _count;
        var counts = _digitCounts;
        Array.Clear(counts);
        for (var i = 0; i < n; i++)
        {
            var high = (ulong)_keys[i] >> 24;
            for (var pass = 0; pass < DigitPasses; pass++)
            {
                counts[(pass * DigitValues) + (int)((high >> (pass * DigitBits)) & (DigitValues - 1))]++;
            }
        }

        var from = _keys;
        var to = _sortSpare;
        for (var pass = 0; pass < DigitPasses; pass++)
        {
            var offset = pass * DigitValues;
            var shift = 24 + (pass * DigitBits);
            if (n == 0 || counts[offset + (int)(((ulong)from[0] >> shift) & (DigitValues - 1))] == n)
            {
                continue;
            }

            // Counts become each digit's first slot.
            var next = 0;
            for (var d = 0; d < DigitValues; d++)
            {
                var c = counts[offset + d];
                counts[offset + d] = next;
                next += c;
            }

            for (var i = 0; i < n; i++)
            {
                var key = from[i];
                to[counts[offset + (int)(((ulong)key >> shift) & (DigitValues - 1))]++] = key;
            }

            (from, to) = (to, from);
        }

        if (!ReferenceEquals(from, _keys))
        {
            // The sorted keys ended in the spare array: swap the two, so no copy is made.
            _sortSpare = _keys;
            _keys = from;
        }
    }

    private void Walk(GameObject obj, int group)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }

        ObjectCount++;
        var firstItem = _count;
        var count = obj.ComponentCount;
        for (var i = 0; i < count; i++)
        {
            switch (obj.GetComponentAt(i))
            {
                case MeshRenderer r when r.IsActiveAndEnabled:
                    Add(r, group);
                    break;
                case DetailGroup g when g.IsActiveAndEnabled:
                    group = AddGroup(g, firstItem);
                    break;
                case Camera c when c.IsActiveAndEnabled:
                    _cameras.Add(c);
                    break;
                case Light l when l.IsActiveAndEnabled && l.Type == LightType.Directional && Light == null:
                    Light = l;
                    break;
                case ScreenLabel s when s.IsActiveAndEnabled:
                    _labels.Add(s);
                    break;
                case ParticleEffect p when p.IsActiveAndEnabled && p.ParticleCount > 0:
                    _effects.Add(p);
                    break;
                case TrailRenderer trail when trail.IsActiveAndEnabled && trail.PointCount > 0:
                    _trails.Add(trail);
                    break;
                case StaticScenery scenery when !scenery.Baked:
                    _unbaked.Add(scenery);
                    break;
            }
        }

        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            Walk(t.GetChild(i).GameObject, group);
        }
    }

    /// <summary>Makes room for this many renderers, so a frame that shows more than any before allocates nothing.</summary>
    public void Reserve(int renderers)
    {
        if (renderers > _items.Length)
        {
            Array.Resize(ref _items, renderers);
            Array.Resize(ref _keys, renderers);
            Array.Resize(ref _sortSpare, renderers);
            Array.Resize(ref _order, renderers);
        }

        // Each detail group holds at least one renderer, so there are never more groups than renderers.
        if (renderers + 1 > _groups.Length)
        {
            Array.Resize(ref _groups, renderers + 1);
        }
    }

    /// <summary>Opens a group for the object's subtree; renderers of the object met before it join it too.</summary>
    private int AddGroup(DetailGroup g, int firstItem)
    {
        if (_groupCount == _groups.Length)
        {
            Array.Resize(ref _groups, _groupCount * 2);
        }

        var slot = _groupCount++;
        _groups[slot] = DetailGroupState.Of(g);
        for (var i = firstItem; i < _count; i++)
        {
            _items[i].Group = slot;
        }

        return slot;
    }

    private void Add(MeshRenderer r, int group)
    {
        var mesh = r.Mesh;
        if (mesh == null && (r.Primitive <= PrimitiveType.None || r.Primitive > PrimitiveType.Capsule))
        {
            return;
        }

        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _count * 2);
            Array.Resize(ref _keys, _count * 2);
            Array.Resize(ref _sortSpare, _count * 2);
            Array.Resize(ref _order, _count * 2);
        }

        var world = r.Transform.LocalToWorldMatrix;
        // A renderer whose material was cleared shows up magenta rather than taking the frame down.
        var material = r.Material ?? MissingMaterial;
        _items[_count++] = new DrawItem
        {
            Renderer = r,
            Material = material,
            Mesh = mesh,
            Primitive = r.Primitive,
            World = world,
            Layer = r.GameObject.Layer,
            MaxSegments = r.MaxSegments,
            Group = group,
            Role = r.Detail,
            LowMaxSegments = r.LowMaxSegments,
            LowHiddenFaces = r.LowHiddenFaces & CubeFaces.All,
            Mirrored = world.GetDeterminant() < 0f,
            Transparent = material.Color.A < 0.999f,
        };
    }

    /// <summary>
    /// Copies what drawing reads of the cameras, the light, the settings and the labels, so the
    /// frame can be drawn while the world goes on to the next one.
    /// </summary>
    private void Snapshot(RenderSettings settings)
    {
        if (_cameraStates.Length < _cameras.Count)
        {
            Array.Resize(ref _cameraStates, Math.Max(_cameras.Count, _cameraStates.Length * 2));
        }

        for (var i = 0; i < _cameras.Count; i++)
        {
            _cameraStates[i] = CameraState.Of(_cameras[i]);
        }

        var light = Light;
        Lighting = new SceneLighting(
            light != null ? light.Transform.Forward : -Vector3.UnitY,
            light != null ? new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity : Vector3.Zero,
            new Vector3(settings.AmbientLight.R, settings.AmbientLight.G, settings.AmbientLight.B),
            settings.Fog,
            new Vector3(settings.FogColor.R, settings.FogColor.G, settings.FogColor.B),
            settings.FogStart,
            settings.FogEnd);

        if (_labelStates.Length < _labels.Count)
        {
            Array.Resize(ref _labelStates, Math.Max(_labels.Count, _labelStates.Length * 2));
        }

        for (var i = 0; i < _labels.Count; i++)
        {
            var l = _labels[i];
            _labelStates[i] = new LabelState(l, l.Text, l.FontSize, l.Position, l.Pivot, l.Color, l.Background, l.Padding);
        }
    }

    private void SortCameras()
    {
        // Insertion sort: few cameras, and equal depths keep their scene order.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > c.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = c;
        }
    }

    /// <summary>A sphere that holds the item's shape in world space, for culling.</summary>
    public static (Vector3 Center, float Radius) Bounds(in DrawItem item, Vector3 localCenter, float localRadius)
    {
        var w = item.World;
        var sx = new Vector3(w.M11, w.M12, w.M13).Length();
        var sy = new Vector3(w.M21, w.M22, w.M23).Length();
        var sz = new Vector3(w.M31, w.M32, w.M33).Length();
        return (Vector3.Transform(localCenter, w), localRadius * MathF.Max(sx, MathF.Max(sy, sz)));
    }
}
