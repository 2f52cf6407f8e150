/*
 * Sets up a field of colliders and keeps balls moving in it. Setup places solids, zones and balls
 * from one seeded random source, then runs Frame 3,000 times. Frame turns back the balls in
 * _movers that have left the field and then ticks the engine, so the tick already works with the
 * corrected velocity. That check is all that bounds the field; no wall colliders are built.
 */
namespace Shellworks.Bench;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;

/// <summary>
/// 2,000 colliders in a 160 × 160 field: 1,450 static solid boxes and spheres, 50 static trigger
/// zones with listeners, and 500 rigidbody balls bouncing across the whole field (so any of them
/// can meet any zone). One frame is the bounce plus a full engine tick.
/// </summary>
public sealed class PhysicsScenario : IBenchScenario
{
    private const int StaticSolids = 1450;
    private const int Triggers = 50;
    private const int Movers = 500;
    private const float Half = 80f;
    private const float Top = 8f;

    private readonly Rigidbody[] _movers = new Rigidbody[Movers];
    private Shellworks.Engine.Core.Engine _engine = null!;

    public string Name => "physics";

    /// <summary>
    /// Reads the engine, so it can be used only once Setup has created it.
    /// </summary>
    public int Contacts => _engine.Physics.ContactCount;

    public void Setup()
    {
        _engine = new Shellworks.Engine.Core.Engine();
        // The fixed seed repeats the same draws on each run. They are taken in sequence, so adding
        // or removing one changes everything placed after it.
        var rng = new Rng(1);
        for (var i = 0; i < StaticSolids; i++)
        {
            var go = new GameObject("solid" + i);
            go.Transform.Position = new Vector3(rng.Range(-Half, Half), rng.Range(0f, Top), rng.Range(-Half, Half));
            if ((i & 1) == 0)
            {
                go.Transform.EulerAngles = new Vector3(0f, rng.Range(0f, 360f), 0f);
                go.AddComponent<BoxCollider>().Size = new Vector3(rng.Range(0.5f, 3f), rng.Range(0.5f, 3f), rng.Range(0.5f, 3f));
            }
            else
            {
                go.AddComponent<SphereCollider>().Radius = rng.Range(0.3f, 1.5f);
            }
        }

        for (var i = 0; i < Triggers; i++)
        {
            var go = new GameObject("zone" + i);
            go.Transform.Position = new Vector3(rng.Range(-Half, Half), Top * 0.5f, rng.Range(-Half, Half));
            go.Transform.EulerAngles = new Vector3(0f, rng.Range(0f, 360f), 0f);
            var box = go.AddComponent<BoxCollider>();
            // Centred at height 4 and 8 high, a zone covers 0 to 8, the height range Frame keeps
            // the balls in.
            box.Size = new Vector3(rng.Range(4f, 8f), Top, rng.Range(4f, 8f));
            box.IsTrigger = true;
            go.AddComponent<TriggerCounter>();
        }

        for (var i = 0; i < Movers; i++)
        {
            var go = new GameObject("ball" + i);
            go.Transform.Position = new Vector3(rng.Range(-Half, Half), rng.Range(0f, Top), rng.Range(-Half, Half));
            go.AddComponent<SphereCollider>().Radius = 0.5f;
            go.AddComponent<TriggerCounter>();
            var rb = go.AddComponent<Rigidbody>();
            var angle = rng.Range(0f, MathF.PI * 2f);
            var speed = rng.Range(3f, 10f);
            rb.Velocity = new Vector3(MathF.Cos(angle) * speed, rng.Range(-1f, 1f), MathF.Sin(angle) * speed);
            _movers[i] = rb;
        }

        // Long enough for every list, pool and cell table to reach its working size.
        for (var i = 0; i < 3000; i++)
        {
            Frame();
        }
    }

    public void Frame()
    {
        for (var i = 0; i < _movers.Length; i++)
        {
            var rb = _movers[i];
            var p = rb.Transform.Position;
            var v = rb.Velocity;
            // Turns a ball only when it is outside and still heading out. At X = 80.15 with speed
            // 6 it turns to -6, and a tick later, 0.1 further in, it is at 80.05 and still
            // outside; without the sign test it would turn outward again and hang at the edge.
            if ((p.X > Half && v.X > 0f) || (p.X < -Half && v.X < 0f))
            {
                v.X = -v.X;
            }

            if ((p.Y > Top && v.Y > 0f) || (p.Y < 0f && v.Y < 0f))
            {
                v.Y = -v.Y;
            }

            if ((p.Z > Half && v.Z > 0f) || (p.Z < -Half && v.Z < 0f))
            {
                v.Z = -v.Z;
            }

            // v is a local copy of a struct, so the turned velocity counts only once it is written
            // back.
            rb.Velocity = v;
        }

        _engine.Tick(1f / 60f);
    }

    private sealed class TriggerCounter : Behaviour
    {
        public int Events { get; private set; }

        protected internal override void OnTriggerEnter(Collider other) => Events++;

        protected internal override void OnTriggerStay(Collider other) => Events++;

        protected internal override void OnTriggerExit(Collider other) => Events++;
    }
}
