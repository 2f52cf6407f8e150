namespace Shellworks.Engine.Rendering;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;

/// <summary>
/// A particle emitter: a burst of particles at the start of each cycle and/or a steady rate,
/// for one cycle of <see cref="Duration"/> or looping. Particles live in a fixed-capacity array
/// (when it is full, new ones are dropped), are stepped on game time by the engine's animation
/// step, and are drawn by the host as camera-facing quads. A disabled or inactive effect stops
/// and holds no particles; with <see cref="PlayOnAwake"/> it plays again when it is enabled.
/// </summary>
public sealed partial class ParticleEffect : Behaviour, ISlotted
{
    /// <summary>Looping cycles shorter than this would emit bursts without end in one frame.</summary>
    public const float MinLoopDuration = 0.01f;

    private static float s_emissionScale = 1f;

    private float _duration = 1f;
    private int _burstCount;
    private float _rate = 10f;
    private int _maxParticles = 256;
    private float _coneAngle = 25f;
    private float _radius;
    private Vector3 _direction = Vector3.UnitY;

    int ISlotted.Slot { get; set; } = -1;

    /// <summary>Starts playing when enabled; checked at the first step after, so builders can still turn it off.</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set
        {
            _playOnAwake = value;
            if (!value)
            {
                _playPending = false;
            }
        }
    }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = NonNegative(value, nameof(Duration), 1f);
    }

    /// <summary>Repeats the cycle (with its burst) until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>
    /// Scales every effect's burst and rate, 0 to 1: the player's "reduce motion" thins them
    /// out everywhere at once. A burst keeps at least one particle.
    /// </summary>
    public static float EmissionScale
    {
        get => s_emissionScale;
        set => s_emissionScale = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount
    {
        get => _burstCount;
        set => _burstCount = Math.Max(0, value);
    }

    /// <summary>Particles per second through the cycle.</summary>
    public float RateOverTime
    {
        get => _rate;
        set => _rate = NonNegative(value, nameof(RateOverTime), 0f);
    }

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = 1f;

    /// <summary>Units per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = 1f;

    public FloatRange StartSize { get; set; } = 0.5f;

    /// <summary>The size a particle shrinks or grows to by its death; null keeps its start size.</summary>
    public float? EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    /// <summary>The colour a particle turns to by its death; null keeps the start colour.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Fades the alpha to 0 over each particle's life, on top of the colour blend.</summary>
    public bool FadeOut { get; set; }

    /// <summary>Drawn adding light (sparks, glows) rather than covering what is behind (smoke, dust).</summary>
    public bool Additive { get; set; }

    public ParticleShape Shape { get; set; } = ParticleShape.Cone;

    /// <summary>Half-angle of the cone in degrees: 0 a straight jet, 90 a hemisphere.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set => _coneAngle = Math.Clamp(NonNegative(value, nameof(ConeAngle), 25f), 0f, 180f);
    }

    /// <summary>Radius of the cone's base disc or of the sphere particles start in; 0 emits from a point.</summary>
    public float Radius
    {
        get => _radius;
        set => _radius = NonNegative(value, nameof(Radius), 0f);
    }

    /// <summary>The cone's axis in the effect's local space.</summary>
    public Vector3 Direction
    {
        get => _direction;
        set
        {
            if (!(value.LengthSquared() > 1e-12f) || !float.IsFinite(value.LengthSquared()))
            {
                Log.Warning("Particle effect on " + Name + ": invalid direction, using up");
                value = Vector3.UnitY;
            }

            _direction = Vector3.Normalize(value);
        }
    }

    /// <summary>Acceleration in world units per second squared, in world space.</summary>
    public Vector3 Gravity { get; set; }

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;

    /// <summary>The capacity of the particle array; changing it keeps the live particles that fit.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            var clamped = Math.Clamp(value, 1, 100_000);
            if (clamped != value)
            {
                Log.Warning("Particle effect on " + Name + ": max particles " + value + " out of range, using " + clamped);
            }

            _maxParticles = clamped;
            if (_particles.Length > 0 && _particles.Length != clamped)
            {
                Array.Resize(ref _particles, clamped);
                _count = Math.Min(_count, clamped);
            }
        }
    }

    /// <summary>The random source for emission; null draws from <see cref="Rng.Shared"/>.</summary>
    public Rng? Random { get; set; }

    /// <summary>Still emitting, or particles still alive: the effect is still showing something.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public bool IsEmitting { get; private set; }

    public int ParticleCount => _count;

    /// <summary>The live particles, in no particular order.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Turns particle positions into world positions (identity when simulated in world space).</summary>
    public Matrix4x4 ParticleToWorld => SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;

    /// <summary>Gives the effect its own seeded random source, so its emission repeats exactly.</summary>
    public void Seed(int seed) => Random = new Rng(seed);

    /// <summary>Starts emitting from the start of a cycle (again, if it was playing); live particles stay.</summary>
    public void Play()
    {
        _playPending = false;
        IsEmitting = true;
        _cycleTime = 0f;
        _burstDue = true;
        _rateCarry = 0f;
    }

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop()
    {
        _playPending = false;
        IsEmitting = false;
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits a number of particles now, playing or not.</summary>
    public void Emit(int count)
    {
        BeginEmission();
        for (var i = 0; i < count; i++)
        {
            Spawn(0f);
        }
    }

    protected internal override void OnEnable()
    {
        _playPending = _playOnAwake;
        GameObject.Engine.Animation.Add(this);
    }

    protected internal override void OnDisable()
    {
        GameObject.Engine.Animation.Remove(this);
        IsEmitting = false;
        _playPending = false;
        _count = 0;
    }

    private float NonNegative(float value, string what, float fallback)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        Log.Warning("Particle effect on " + Name + ": invalid " + what + " " + Invariant.Num(value) + ", using " + Invariant.Num(fallback));
        return fallback;
    }
}
