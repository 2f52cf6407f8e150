/*
 * Turns a render list into one run of vertices, four to a quad, for a single camera view. Build
 * empties the run, then appends trails, alpha particles and additive particles in that order, and
 * the two quad counts tell a caller where to split it by blend mode. Particles are first gathered
 * into parallel scratch arrays, sorted if they are alpha-blended, and only then written as
 * camera-facing squares. Trails become a line of points that Ribbon widens into two edges. The
 * scratch arrays are shared by all calls, so one instance can build only one view at a time.
 */
namespace Shellworks.Desktop.Effects;

using System.Numerics;
using Shellworks.Desktop.Rendering;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using RlColor = Raylib_cs.Color;

/// <summary>
/// The particles and trails one camera sees, as quads on the soft round sprite: trails first
/// (a ribbon from the oldest point to the object itself, width and colour by age), then the
/// alpha-blended particles from the farthest to the nearest, then the additive ones (their
/// order does not matter). Built again for every camera; the buffers are kept.
/// </summary>
public sealed class EffectMesh
{
    private QuadVertex[] _vertices = new QuadVertex[1024];
    /// <summary>
    /// Five parallel arrays with one slot per gathered particle. The sort moves only _depths and
    /// _order; the other three stay in gathering order and are reached through _order.
    /// </summary>
    private float[] _depths = new float[256];
    private int[] _order = new int[256];
    private int[] _effectOf = new int[256];
    private int[] _particleOf = new int[256];
    private Vector3[] _at = new Vector3[256];
    private Vector3[] _points = new Vector3[64];
    private float[] _widths = new float[64];
    private Color[] _colors = new Color[64];
    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];
    private readonly Vector3[] _corners = new Vector3[4];
    private int _count;

    /// <summary>Quads of trails and alpha particles, drawn with normal blending.</summary>
    public int AlphaQuads { get; private set; }

    /// <summary>Quads of additive particles, which follow the alpha ones.</summary>
    public int AdditiveQuads { get; private set; }

    public int QuadCount => _count / 4;

    /// <summary>
    /// A view of the live buffer, to be used before the next Build, which overwrites it or may
    /// replace it with a larger array.
    /// </summary>
    public ReadOnlySpan<QuadVertex> Vertices => _vertices.AsSpan(0, _count);

    public void Build(RenderList list, in SceneView view)
    {
        _count = 0;
        for (var i = 0; i < list.TrailCount; i++)
        {
            var trail = list.GetTrail(i);
            if (view.DrawsLayer(trail.GameObject.Layer))
            {
                AddTrail(trail, in view);
            }
        }

        AddParticles(list, in view, additive: false);
        // Taken before the additive pass, so it also marks where that pass begins: 3 trail quads
        // and 5 alpha particles give 8, and additive vertices start at index 32.
        AlphaQuads = _count / 4;
        AddParticles(list, in view, additive: true);
        AdditiveQuads = (_count / 4) - AlphaQuads;
    }

    private void AddParticles(RenderList list, in SceneView view, bool additive)
    {
        var n = 0;
        for (var e = 0; e < list.ParticleEffectCount; e++)
        {
            var effect = list.GetParticleEffect(e);
            // Build makes two passes over the effects, and each effect passes this test in at most
            // one of them.
            if (effect.Additive != additive || !view.DrawsLayer(effect.GameObject.Layer))
            {
                continue;
            }

            var toWorld = effect.ParticleToWorld;
            var particles = effect.Particles;
            for (var p = 0; p < particles.Length; p++)
            {
                // Written as a negated comparison so that a NaN size is skipped along with zero
                // and negative ones.
                if (particles[p].Color.A <= 0f || !(particles[p].Size > 0f))
                {
                    continue;
                }

                Grow(n + 1);
                var at = Vector3.Transform(particles[p].Position, toWorld);

                // Farthest first: sorting by the negated depth puts the largest depth at the front.
                _depths[n] = -Vector3.Dot(at - view.Position, view.Forward);
                _order[n] = n;
                _effectOf[n] = e;
                _particleOf[n] = p;
                _at[n] = at;
                n++;
            }
        }

        if (!additive)
        {
            // Sorts the slot numbers by their keys: depths 2, 9 and 5 are stored as -2, -9 and -5,
            // and _order becomes 1, 2, 0. Particles of all effects are sorted together, which is
            // why each slot remembers its effect. Equal depths may come out in either order.
            Array.Sort(_depths, _order, 0, n);
        }

        for (var k = 0; k < n; k++)
        {
            var i = _order[k];
            var effect = list.GetParticleEffect(_effectOf[i]);
            ref readonly var particle = ref effect.Particles[_particleOf[i]];
            Billboard.Corners(_at[i], particle.Size, view.Right, view.Up, _corners);
            var c = SceneRenderer.ToRl(particle.Color);
            Quad(_corners[0], _corners[1], _corners[2], _corners[3], new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f), c, c, c, c);
        }
    }

    private void AddTrail(TrailRenderer trail, in SceneView view)
    {
        var recorded = trail.PointCount;
        if (recorded == 0)
        {
            return;
        }

        // The ribbon runs on to the object itself, so it never lags a step behind it.
        var head = trail.Transform.Position;
        var newest = trail.GetPoint(recorded - 1).Position;
        // The squared limit means a distance of 0.0001, below which the head would only repeat the
        // newest point. A trail that has stopped emitting ends at its last recorded point.
        var withHead = trail.Emitting && Vector3.DistanceSquared(head, newest) > 1e-8f;
        var n = recorded + (withHead ? 1 : 0);
        // A single point has no segment to draw.
        if (n < 2)
        {
            return;
        }

        GrowTrail(n);
        for (var i = 0; i < recorded; i++)
        {
            var point = trail.GetPoint(i);
            _points[i] = point.Position;
            _widths[i] = trail.WidthAt(point.Age);
            _colors[i] = trail.ColorAt(point.Age);
        }

        if (withHead)
        {
            _points[n - 1] = head;
            _widths[n - 1] = trail.WidthAt(0f);
            _colors[n - 1] = trail.ColorAt(0f);
        }

        // The edge arrays may be longer than n; only their first n entries belong to this trail.
        Ribbon.Edges(_points.AsSpan(0, n), _widths.AsSpan(0, n), in view, _left, _right);

        // The sprite's middle column fades towards both edges, which softens the ribbon's sides.
        for (var i = 0; i + 1 < n; i++)
        {
            var a = SceneRenderer.ToRl(_colors[i]);
            var b = SceneRenderer.ToRl(_colors[i + 1]);
            // A segment with one visible end is still drawn, so the ribbon fades out across it.
            if (a.A == 0 && b.A == 0)
            {
                continue;
            }

            // Neighbouring segments share an edge, so n points give at most n - 1 quads without
            // gaps. The texture runs across the width only, from 0 on the left edge to 1 on the
            // right.
            Quad(_left[i], _left[i + 1], _right[i + 1], _right[i], new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), a, b, b, a);
        }
    }

    private void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, RlColor c0, RlColor c1, RlColor c2, RlColor c3)
    {
        if (_count + 4 > _vertices.Length)
        {
            // One doubling is enough, since the buffer starts at 1024 and a quad adds only four.
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        _vertices[_count++] = new QuadVertex { Position = p0, Tex = t0, Color = c0 };
        _vertices[_count++] = new QuadVertex { Position = p1, Tex = t1, Color = c1 };
        _vertices[_count++] = new QuadVertex { Position = p2, Tex = t2, Color = c2 };
        _vertices[_count++] = new QuadVertex { Position = p3, Tex = t3, Color = c3 };
    }

    private void Grow(int needed)
    {
        if (needed <= _depths.Length)
        {
            return;
        }

        // All five arrays must grow together, because only the length of _depths is checked.
        // Resizing keeps the particles already gathered in this pass.
        var size = Math.Max(needed, _depths.Length * 2);
        Array.Resize(ref _depths, size);
        Array.Resize(ref _order, size);
        Array.Resize(ref _effectOf, size);
        Array.Resize(ref _particleOf, size);
        Array.Resize(ref _at, size);
    }

    private void GrowTrail(int needed)
    {
        if (needed <= _points.Length)
        {
            return;
        }

        // Only the length of _points is checked, so these five must also stay equal in size. A
        // trail of 200 points takes 64 straight to 200, one of 70 to 128.
        var size = Math.Max(needed, _points.Length * 2);
        Array.Resize(ref _points, size);
        Array.Resize(ref _widths, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _left, size);
        Array.Resize(ref _right, size);
    }
}
