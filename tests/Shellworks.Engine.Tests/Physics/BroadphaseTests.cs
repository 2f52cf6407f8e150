/*
 * Runs a seeded random scene and, after every tick, compares what the physics reported with a slow
 * direct computation. Each object carries a ContactTracker, and all trackers write to one shared
 * set of live contacts and one shared error list. Expected rebuilds that set by testing each pair
 * of colliders, and CheckRays does the same for ray hits by asking each collider in turn. Between
 * ticks the scene changes: bodies turn back at the borders, colliders are toggled or switch
 * between trigger and solid, and the cell size changes halfway.
 */
namespace Shellworks.Engine.Tests.Physics;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Rendering;

/// <summary>
/// The grid must find exactly the contacts and nearest hits that testing every pair and every
/// collider would: random scenes with small, large, rotated, moving, toggled and re-gridded colliders.
/// </summary>
public sealed class BroadphaseTests
{
    /// <summary>
    /// Keeps the running set of contacts from the enter and exit callbacks and notes any callback
    /// that does not fit it. Pairs are ordered, so one contact between two objects gives two
    /// entries, one from each side.
    /// </summary>
    private sealed class ContactTracker : Behaviour
    {
        public HashSet<(Collider Self, Collider Other)> Live { get; set; } = [];

        public List<string> Errors { get; set; } = [];

        private Collider Self => GetComponent<Collider>()!;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Add returns false when the pair is already present, meaning a second enter arrived
            // without an exit in between.
            if (!Live.Add((Self, other)))
            {
                Errors.Add("double enter " + Name + "/" + other.Name);
            }
        }

        protected internal override void OnTriggerStay(Collider other)
        {
            if (!Live.Contains((Self, other)))
            {
                Errors.Add("stay without enter " + Name + "/" + other.Name);
            }
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            if (!Live.Remove((Self, other)))
            {
                Errors.Add("exit without enter " + Name + "/" + other.Name);
            }
        }
    }

    /// <summary>
    /// Cells of 1 are smaller than many colliders, which then span several cells, while cells of 25
    /// hold a large part of the scene each. The fixed seeds make a failure repeatable.
    /// </summary>
    [Theory]
    [InlineData(1f, 11)]
    [InlineData(4f, 12)]
    [InlineData(25f, 13)]
    public void Contacts_and_ray_hits_match_checking_everything(float cellSize, int seed)
    {
        var engine = new Engine();
        engine.Physics.CellSize = cellSize;
        // Scene setup, changes during the run and rays all draw from this one generator, so adding
        // or removing a draw changes everything after it.
        var rng = new Rng(seed);
        var live = new HashSet<(Collider, Collider)>();
        var errors = new List<string>();
        var colliders = new List<Collider>();
        var bodies = new List<Rigidbody>();
        for (var i = 0; i < 160; i++)
        {
            var go = new GameObject("c" + i);
            go.Layer = rng.Range(0, 4);
            go.Transform.Position = new Vector3(rng.Range(-15f, 15f), rng.Range(-15f, 15f), rng.Range(-15f, 15f));
            // About one collider in twenty is large enough to reach across much of the 30-unit
            // scene.
            var large = rng.Value() < 0.05f;
            Collider c;
            if (rng.Value() < 0.5f)
            {
                var box = go.AddComponent<BoxCollider>();
                box.Size = large ? new Vector3(rng.Range(20f, 60f), rng.Range(1f, 5f), rng.Range(20f, 60f)) : new Vector3(rng.Range(0.2f, 4f), rng.Range(0.2f, 4f), rng.Range(0.2f, 4f));
                // Boxes alone are turned, since a rotation makes no difference to a sphere.
                go.Transform.EulerAngles = new Vector3(rng.Range(0f, 360f), rng.Range(0f, 360f), rng.Range(0f, 360f));
                c = box;
            }
            else
            {
                var sphere = go.AddComponent<SphereCollider>();
                sphere.Radius = large ? rng.Range(15f, 25f) : rng.Range(0.1f, 2f);
                c = sphere;
            }

            c.IsTrigger = rng.Value() < 0.35f;
            if (rng.Value() < 0.4f)
            {
                var rb = go.AddComponent<Rigidbody>();
                rb.Velocity = new Vector3(rng.Range(-8f, 8f), rng.Range(-8f, 8f), rng.Range(-8f, 8f));
                bodies.Add(rb);
            }

            var tracker = go.AddComponent<ContactTracker>();
            // Replaces the tracker's own empty collections, so all contacts of the scene end up in
            // one set.
            tracker.Live = live;
            tracker.Errors = errors;
            colliders.Add(c);
        }

        var contactsSeen = 0;
        var raysHit = 0;
        for (var step = 0; step < 90; step++)
        {
            foreach (var rb in bodies)
            {
                var p = rb.Transform.Position;
                var v = rb.Velocity;
                // Beyond 15 units on an axis, the velocity is pointed back inwards. At X = 16 a
                // velocity of 3 becomes -3, and -3 stays -3. Merely flipping the sign would send a
                // returning body out again on the next step.
                rb.Velocity = new Vector3(MathF.Abs(p.X) > 15f ? -MathF.Sign(p.X) * MathF.Abs(v.X) : v.X, MathF.Abs(p.Y) > 15f ? -MathF.Sign(p.Y) * MathF.Abs(v.Y) : v.Y, MathF.Abs(p.Z) > 15f ? -MathF.Sign(p.Z) * MathF.Abs(v.Z) : v.Z);
            }

            // Steps 3, 10, 17 and so on. Disabling a collider must end its contacts, and picking
            // it again later brings it back.
            if (step % 7 == 3)
            {
                var c = colliders[rng.Range(0, colliders.Count)];
                c.Enabled = !c.Enabled;
            }

            // Steps 5, 16, 27 and so on. Two solid colliders are not expected to report, so this
            // change can create or end contacts without any movement.
            if (step % 11 == 5)
            {
                var c = colliders[rng.Range(0, colliders.Count)];
                c.IsTrigger = !c.IsTrigger;
            }

            if (step == 45)
            {
                // Changes the grid while contacts are live. They must carry over: a repeated enter
                // or a stray exit would be caught by the trackers.
                engine.Physics.CellSize = cellSize * 2.5f;
            }

            engine.Tick(1f / 30f);
            Assert.Empty(errors);
            // Computed after the tick, from the positions and flags the frame ended with.
            var want = Expected(engine, colliders);
            if (!want.SetEquals(live))
            {
                // Lists both directions of the difference: contacts that should have been
                // reported, and ones still held that should have ended.
                var missing = want.Where(x => !live.Contains(x)).Select(x => Describe(x.Item1) + "|" + Describe(x.Item2));
                var extra = live.Where(x => !want.Contains(x)).Select(x => Describe(x.Item1) + "|" + Describe(x.Item2));
                Assert.Fail("step " + step + " missing " + string.Join(", ", missing) + " extra " + string.Join(", ", extra));
            }
            contactsSeen += live.Count;
            raysHit += CheckRays(engine, colliders, rng);
        }

        // The scene must be busy enough for the comparison to mean something.
        Assert.True(contactsSeen > 500 && raysHit > 50, contactsSeen + " contacts, " + raysHit + " hits");
    }

    /// <summary>
    /// Compact form for failure messages. A disabled trigger named c12 with a body on layer 2 reads
    /// "c12TBoff L2" followed by its bounds; S in place of T marks a solid collider.
    /// </summary>
    private static string Describe(Collider c) => c.Name + (c.IsTrigger ? "T" : "S") + (c.AttachedRigidbody != null ? "B" : "") + (c.IsActiveAndEnabled ? "" : "off") + " L" + c.GameObject.Layer + " " + c.Shape.Bounds;

    /// <summary>
    /// Builds the reference set. A pair counts when both colliders are active, at least one is a
    /// trigger, at least one has a body, their layers do not ignore each other and the exact shapes
    /// overlap.
    /// </summary>
    private static HashSet<(Collider, Collider)> Expected(Engine engine, List<Collider> colliders)
    {
        var expected = new HashSet<(Collider, Collider)>();
        for (var i = 0; i < colliders.Count; i++)
        {
            // Starting after i visits each pair once and never pairs a collider with itself.
            for (var j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled || !(a.IsTrigger || b.IsTrigger))
                {
                    continue;
                }

                // Only pairs with a body report; two bodiless colliders here never move.
                if (a.AttachedRigidbody == null && b.AttachedRigidbody == null)
                {
                    continue;
                }

                if (engine.Physics.GetIgnoreLayerCollision(a.GameObject.Layer, b.GameObject.Layer))
                {
                    continue;
                }

                if (ShapeOverlap.Test(a.Shape, b.Shape))
                {
                    // Both orders are added because each side has its own tracker and reports the
                    // contact itself.
                    expected.Add((a, b));
                    expected.Add((b, a));
                }
            }
        }

        return expected;
    }

    /// <summary>
    /// Casts five random rays, compares each with the nearest hit found by asking every collider,
    /// and returns how many hit so that the caller can tell whether the scene was busy enough.
    /// </summary>
    private static int CheckRays(Engine engine, List<Collider> colliders, Rng rng)
    {
        var hits = 0;
        for (var k = 0; k < 5; k++)
        {
            var origin = new Vector3(rng.Range(-30f, 30f), rng.Range(-30f, 30f), rng.Range(-30f, 30f));
            var ray = new Ray(origin, new Vector3(rng.Range(-1f, 1f), rng.Range(-1f, 1f), rng.Range(-1f, 1f)));
            // The first ray accepts all layers. The others take a mask from 1 to 15, one bit for
            // each of the four layers in use: 5 accepts layers 0 and 2.
            var mask = k == 0 ? -1 : rng.Range(1, 16);
            var maxDistance = k == 1 ? 20f : float.PositiveInfinity;
            Collider? best = null;
            // Starts at the limit, so just a nearer hit can replace it.
            var bestDistance = maxDistance;
            foreach (var c in colliders)
            {
                if (c.IsActiveAndEnabled && (mask & (1 << c.GameObject.Layer)) != 0 && c.Raycast(ray, out var h, maxDistance) && h.Distance < bestDistance)
                {
                    best = c;
                    bestDistance = h.Distance;
                }
            }

            var found = engine.Physics.Raycast(ray, out var hit, maxDistance, mask);
            Assert.Equal(best != null, found);
            if (found)
            {
                // Compares distances and not colliders, since two colliders can be hit at the same
                // distance and either is then a correct answer.
                Assert.Equal(bestDistance, hit.Distance, 3);
                hits++;
            }
        }

        return hits;
    }
}
