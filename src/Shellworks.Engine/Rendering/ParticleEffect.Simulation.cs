namespace Shellworks.Engine.Rendering;

using System.Numerics;
using Shellworks.Engine.Core;

public sealed partial class ParticleEffect
{
    /// <summary>The most looping cycles one frame runs; the rest of a huge step emits nothing.</summary>
    private const int MaxCyclesPerFrame = 8;

    private Particle[] _particles = [];
    private int _count;
    private bool _playOnAwake = true;
    private bool _playPending;
    private float _cycleTime;
    private bool _burstDue;
    /// <summary>
    /// Fraction of an emission still owed, so low rates work: at 10 per second and 0.016 s steps,
    /// 0.16 adds up until the seventh step emits one.
    /// </summary>
    private float _rateCarry;

    // The emitter's frame for the particles spawned in this step.
    private Matrix4x4 _emitToSim;
    private Quaternion _emitRotation;
    private Vector3 _gravity;

    internal void Simulate(float dt)
    {
        if (_playPending)
        {
            Play();
        }

        // Written as a negation so that NaN is turned away along with zero and negative steps; a
        // pending play has started by then regardless.
        if (!(dt > 0f))
        {
            return;
        }

        BeginEmission();
        var endSize = EndSize;
        var endColor = EndColor ?? StartColor;
        for (var i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            if (p.Age + dt >= p.Lifetime)
            {
                // Order does not matter to the host, so the last one fills the gap.
                p = _particles[--_count];
                // The index stays put, because the particle just moved into this slot has not been
                // aged yet.
                continue;
            }

            Age(ref p, dt, endSize, endColor);
            i++;
        }

        if (IsEmitting)
        {
            EmitOver(dt);
        }
    }

    /// <summary>Runs the emission schedule through one frame, cycle by cycle.</summary>
    private void EmitOver(float dt)
    {
        var looping = Looping;
        var duration = looping ? MathF.Max(_duration, MinLoopDuration) : _duration;
        var left = dt;
        for (var cycles = 0; ; cycles++)
        {
            if (_burstDue)
            {
                _burstDue = false;
                var burst = EmissionScale >= 1f ? _burstCount : (int)MathF.Ceiling(_burstCount * EmissionScale);
                for (var i = 0; i < burst; i++)
                {
                    Spawn(left);
                }
            }

            var span = MathF.Min(left, duration - _cycleTime);
            var rate = _rate * EmissionScale;
            if (span > 0f && rate > 0f)
            {
                // The k-th emission of the span happens when the carried count reaches k; it has
                // lived for the rest of the frame since.
                var due = _rateCarry + (rate * span);
                var n = (int)due;
                for (var k = 1; k <= n; k++)
                {
                    var at = (k - _rateCarry) / rate;
                    Spawn(left - at);
                }

                _rateCarry = due - n;
            }

            if (span > 0f)
            {
                _cycleTime += span;
                left -= span;
            }

            if (_cycleTime < duration)
            {
                return;
            }

            if (!looping)
            {
                IsEmitting = false;
                return;
            }

            _cycleTime = 0f;
            _burstDue = true;
            if (!(left > 0f) || cycles + 1 >= MaxCyclesPerFrame)
            {
                return;
            }
        }
    }

    /// <summary>Makes the particle buffer now, so the effect's first play allocates nothing.</summary>
    public void Reserve()
    {
        if (_particles.Length != _maxParticles)
        {
            Array.Resize(ref _particles, _maxParticles);
        }
    }

    /// <summary>Caches the emitter's pose and gravity in simulation space for this step's spawns.</summary>
    private void BeginEmission()
    {
        if (_particles.Length != _maxParticles)
        {
            Array.Resize(ref _particles, _maxParticles);
        }

        var t = Transform;
        if (SimulationSpace == ParticleSpace.World)
        {
            _emitToSim = t.LocalToWorldMatrix;
            _emitRotation = t.Rotation;
            _gravity = Gravity;
        }
        else
        {
            _emitToSim = Matrix4x4.Identity;
            _emitRotation = Quaternion.Identity;
            // Gravity is turned into local space so that particles still fall along the world
            // direction when the emitter is rotated.
            _gravity = t.InverseTransformDirection(Gravity);
        }
    }

    /// <summary>Emits one particle that has already lived preAge seconds of this frame.</summary>
    private void Spawn(float preAge)
    {
        if (_count >= _particles.Length)
        {
            return;
        }

        var random = Random ?? Rng.Shared;
        var lifetime = StartLifetime.Sample(random);
        var speed = StartSpeed.Sample(random);
        var size = StartSize.Sample(random);
        PickStart(random, out var offset, out var direction);
        // Sampling comes first, so the random sequence does not depend on whether the particle
        // outlives preAge.
        if (!(lifetime > preAge))
        {
            return;
        }

        ref var p = ref _particles[_count++];
        p.Position = Vector3.Transform(offset, _emitToSim);
        p.Velocity = Vector3.Transform(direction, _emitRotation) * speed;
        p.Lifetime = lifetime;
        p.StartSize = size;
        p.Age = 0f;
        // Needed even when preAge is 0, since it sets the size and colour that the reused slot
        // still holds from an earlier particle.
        Age(ref p, preAge, EndSize, EndColor ?? StartColor);
    }

    private void Age(ref Particle p, float dt, float? endSize, Color endColor)
    {
        p.Age += dt;
        // Velocity changes before position, so the step moves with the updated speed.
        p.Velocity += _gravity * dt;
        p.Position += p.Velocity * dt;
        var t = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        p.Size = endSize.HasValue ? p.StartSize + ((endSize.Value - p.StartSize) * t) : p.StartSize;
        var c = Color.LerpUnclamped(StartColor, endColor, t);
        if (FadeOut)
        {
            c.A *= 1f - t;
        }

        p.Color = c;
    }

    /// <summary>A start offset and unit flight direction in the emitter's local space.</summary>
    private void PickStart(Rng random, out Vector3 offset, out Vector3 direction)
    {
        if (Shape == ParticleShape.Sphere)
        {
            direction = RandomUnit(random);
            // The cube root spreads points evenly through the volume: a draw of 0.125 lands at
            // half the radius, which encloses an eighth of the sphere.
            offset = _radius > 0f ? RandomUnit(random) * (_radius * MathF.Cbrt(random.Value())) : Vector3.Zero;
            return;
        }

        var axis = _direction;
        // A nearly vertical axis is crossed with X instead, as a cross product with a parallel
        // vector is zero and cannot be normalised.
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX));
        var up = Vector3.Cross(side, axis);

        // Uniform over the spherical cap of the cone's half-angle.
        var cosMax = MathF.Cos(_coneAngle * MathUtil.Deg2Rad);
        // For a 60° half-angle cosMax is 0.5, so a draw of 0.5 gives a cosine of 0.75.
        var cos = 1f - (random.Value() * (1f - cosMax));
        var sin = MathF.Sqrt(MathF.Max(0f, 1f - (cos * cos)));
        var phi = random.Value() * MathF.Tau;
        direction = (axis * cos) + (((side * MathF.Cos(phi)) + (up * MathF.Sin(phi))) * sin);
        if (_radius > 0f)
        {
            // The square root spreads starts evenly over a disc across the axis: a draw of 0.25
            // gives half the radius.
            var r = _radius * MathF.Sqrt(random.Value());
            var psi = random.Value() * MathF.Tau;
            offset = ((side * MathF.Cos(psi)) + (up * MathF.Sin(psi))) * r;
        }
        else
        {
            offset = Vector3.Zero;
        }
    }

    private static Vector3 RandomUnit(Rng random)
    {
        // Equal steps in z cut equal areas from a sphere, so uniform z and phi favour no
        // direction.
        var z = (random.Value() * 2f) - 1f;
        var phi = random.Value() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0f, 1f - (z * z)));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }
}
