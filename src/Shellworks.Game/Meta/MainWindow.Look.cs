namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>The collect button's life: it swells as the pile grows, jumps a little at each payout and pops when collected.</summary>
public sealed partial class MainWindow
{
    /// <summary>How much larger the collect button grows at a full pile.</summary>
    public const float CollectSwell = 0.14f;

    /// <summary>The pile (in powers of ten) at which the button stops growing.</summary>
    public const float CollectSwellDecades = 4f;

    /// <summary>How much the collect button shrinks while held.</summary>
    public const float PressedScale = 0.92f;

    [NonCopied]
    private float _collectBump;

    [NonCopied]
    private float _collectPop;

    [NonCopied]
    private float _collectScale = 1f;

    /// <summary>The collect button's size as the pile alone sets it, before payout jumps and presses.</summary>
    public static float PileScale(double pile)
    {
        if (!(pile > 0))
        {
            return 1f;
        }

        var decades = (float)Math.Log10(1 + pile);
        return 1f + (CollectSwell * Math.Clamp(decades / CollectSwellDecades, 0f, 1f));
    }

    private void UpdateCollectLook(float deltaTime)
    {
        if (btnCollect == null)
        {
            return;
        }

        _collectBump = MathF.Max(0f, _collectBump - (deltaTime * 6f));
        _collectPop = MathF.Max(0f, _collectPop - (deltaTime * 3f));

        // The swell follows the pile smoothly; a payout kicks it, a collect squashes and springs.
        var goal = PileScale(m_collectCash) + (0.06f * _collectBump);
        _collectScale += (goal - _collectScale) * MathF.Min(1f, deltaTime * 10f);
        var pop = _collectPop > 0f ? 0.18f * MathF.Sin(_collectPop * MathF.PI * 2f) * _collectPop : 0f;
        var pressed = btnCollect.IsPressed ? PressedScale : 1f;
        var s = (_collectScale + pop) * pressed;
        var t = btnCollect.Transform;
        if (MathF.Abs(t.LocalScale.X - s) > 0.0005f)
        {
            t.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
