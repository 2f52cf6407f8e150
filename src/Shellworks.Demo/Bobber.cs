namespace Shellworks.Demo;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>Floats its object up and down around where it started.</summary>
public sealed class Bobber : Behaviour
{
    private Vector3 _home;
    private float _t;

    public float Amplitude { get; set; } = 0.3f;

    public float Period { get; set; } = 3f;

    /// <summary>Where in the cycle it starts (0–1), so neighbours do not move in step.</summary>
    public float Phase { get; set; }

    protected override void Start()
    {
        _home = Transform.LocalPosition;
        _t = Phase * Period;
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        var y = MathF.Sin(MathF.Tau * _t / MathF.Max(Period, 0.01f)) * Amplitude;
        Transform.LocalPosition = _home + new Vector3(0f, y, 0f);
    }
}
