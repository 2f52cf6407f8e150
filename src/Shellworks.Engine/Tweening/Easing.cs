namespace Shellworks.Engine.Tweening;

/// <summary>Evaluates the ease curves: progress in [0, 1] to eased progress.</summary>
public static class Easing
{
    /// <summary>The most flashes one tween can make; more could not be seen at any frame rate.</summary>
    public const int MaxFlashes = 1000;

    /// <summary>
    /// The eased progress at t (clamped to [0, 1]). The overshoot and period only shape
    /// <see cref="Ease.Flash"/>: overshoot is the number of times the value reaches the end
    /// (rounded, at least 1), period in [0, 1] how much of the way back each return skips
    /// (0 returns to the start every time, 1 settles towards the end in even steps).
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = 1f, float period = 0f)
    {
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
            Ease.Flash => Flash(t, overshoot, period),
            _ => t * (2f - t),
        };
    }

    private static float Flash(float t, float overshoot, float period)
    {
        var flashes = float.IsFinite(overshoot) ? (int)Math.Clamp(MathF.Round(overshoot), 1f, MaxFlashes) : 1;
        var settle = float.IsFinite(period) ? Math.Clamp(period, 0f, 1f) : 0f;

        // Rising and falling legs alternate: up, down, up, …, up; so the last leg ends at 1.
        var legs = (2 * flashes) - 1;
        var x = t * legs;
        var leg = Math.Min((int)x, legs - 1);
        var f = x - leg;
        var flash = leg / 2;
        if ((leg & 1) == 0)
        {
            var from = settle * flash / flashes;
            return from + ((1f - from) * f);
        }

        var to = settle * (flash + 1) / flashes;
        return 1f - ((1f - to) * f);
    }
}
