namespace Shellworks.Game.Meta;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// A bar chart of a <see cref="StatsRing"/>, drawn with plain quads: one bar per slot, newest
/// at the right, a shaded band behind each sample taken while away, and the scale at the top
/// in the game's number format. The bars are made once and placed by anchors, so the chart is
/// sharp at every size and redraws only when a sample arrived.
/// </summary>
public sealed class StatsChart : Behaviour
{
    public Image[] bars = [];
    public Image[] bands = [];
    public Text? txtTop;
    public Text? txtMid;

    private int _shownVersion = -1;
    private StatsRing? _shownRing;
    private double _labelledScale = double.NaN;

    /// <summary>The top of the scale last drawn, in gold per second.</summary>
    public double Scale { get; private set; }

    /// <summary>Shows the ring; nothing happens while it holds the samples already drawn.</summary>
    public bool Show(StatsRing ring)
    {
        if (ReferenceEquals(ring, _shownRing) && ring.Version == _shownVersion)
        {
            return false;
        }

        _shownRing = ring;
        _shownVersion = ring.Version;
        Scale = NiceTop(ring.Max());
        var slots = bars.Length;
        var first = slots - Math.Min(ring.Count, slots);
        for (var s = 0; s < slots; s++)
        {
            var i = s - first;
            var has = i >= 0;
            var value = has ? ring[i] : 0;
            var bar = bars[s];
            var height = Scale > 0 ? (float)Math.Clamp(value / Scale, 0, 1) : 0f;
            bar.GameObject.SetActive(has && height > 0);
            if (bar.RectTransform is { } rt)
            {
                rt.AnchorMax = new Vector2(rt.AnchorMax.X, height);
            }

            if (s < bands.Length)
            {
                bands[s].GameObject.SetActive(has && ring.IsAway(i));
            }
        }

        // The scale moves in steps of 1, 2 and 5, so its labels rarely need a new text.
        if (Scale == _labelledScale)
        {
            return true;
        }

        _labelledScale = Scale;
        if (txtTop != null)
        {
            txtTop.Value = Scale > 0 ? ToolMgr.Instance.ACNum(Scale, Scale < 10, 3) + "/s" : "0/s";
        }

        if (txtMid != null)
        {
            txtMid.Value = Scale > 0 ? ToolMgr.Instance.ACNum(Scale / 2, Scale < 20, 3) + "/s" : "";
        }

        return true;
    }

    /// <summary>Forgets what is shown, so the next <see cref="Show"/> draws again.</summary>
    public void Invalidate()
    {
        _shownVersion = -1;
        _labelledScale = double.NaN;
    }

    /// <summary>The top of the scale: the largest sample rounded up to 1, 2 or 5 times a power of ten.</summary>
    public static double NiceTop(double max)
    {
        if (!(max > 0) || !double.IsFinite(max))
        {
            return 0;
        }

        var power = Math.Pow(10, Math.Floor(Math.Log10(max)));
        var steps = max / power;
        var nice = steps <= 1 ? 1 : steps <= 2 ? 2 : steps <= 5 ? 5 : 10;
        return nice * power;
    }
}
