namespace Shellworks.Demo;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>Drives its object round an ellipse in the XZ plane, facing the way it goes.</summary>
public sealed class Orbiter : Behaviour
{
    private float _angle;

    public Vector3 Center { get; set; }

    public Vector2 Radius { get; set; } = new(3f, 2f);

    /// <summary>Turns per minute; negative goes the other way round.</summary>
    public float TurnsPerMinute { get; set; } = 6f;

    public float StartAngle { get; set; }

    protected override void Start()
    {
        _angle = StartAngle * MathUtil.Deg2Rad;
        Place();
    }

    protected override void Update()
    {
        _angle += MathF.Tau * TurnsPerMinute / 60f * Time.DeltaTime;
        Place();
    }

    private void Place()
    {
        var (s, c) = MathF.SinCos(_angle);
        Transform.Position = Center + new Vector3(c * Radius.X, 0f, s * Radius.Y);
        var sign = TurnsPerMinute < 0f ? -1f : 1f;
        var heading = new Vector3(-s * Radius.X * sign, 0f, c * Radius.Y * sign);
        if (heading.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = MathUtil.LookRotation(heading);
        }
    }
}
