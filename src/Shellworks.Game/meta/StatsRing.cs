using System.Globalization;
using System.Text;
using Shellworks.Engine;

namespace Shellworks.Game;

/// <summary>
/// A fixed ring of samples (gold per second) with a flag per sample for time the game was
/// away. It is saved as one compact text, oldest first ("12.5,0a,3"), so an old save without
/// it, or a damaged text, reads as an empty history. Pushing allocates nothing.
/// </summary>
public sealed class StatsRing
{
    private const char AwayMark = 'a';

    private readonly double[] _values;
    private readonly bool[] _away;
    private int _head;

    public StatsRing(int capacity)
    {
        _values = new double[capacity];
        _away = new bool[capacity];
    }

    public int Capacity => _values.Length;

    public int Count { get; private set; }

    /// <summary>Goes up with every change, so a chart redraws only when a sample arrived.</summary>
    public int Version { get; private set; }

    /// <summary>The i-th sample, oldest first.</summary>
    public double this[int i] => _values[Slot(i)];

    public bool IsAway(int i) => _away[Slot(i)];

    public void Push(double value, bool away)
    {
        _values[_head] = double.IsFinite(value) && value > 0 ? value : 0;
        _away[_head] = away;
        _head = (_head + 1) % _values.Length;
        if (Count < _values.Length)
        {
            Count++;
        }

        Version++;
    }

    public void Clear()
    {
        Array.Clear(_values);
        Array.Clear(_away);
        _head = 0;
        Count = 0;
        Version++;
    }

    /// <summary>The largest sample, 0 when empty.</summary>
    public double Max()
    {
        var max = 0.0;
        for (var i = 0; i < Count; i++)
        {
            max = Math.Max(max, this[i]);
        }

        return max;
    }

    public string Serialize()
    {
        var text = new StringBuilder(Count * 6);
        for (var i = 0; i < Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            text.Append(this[i].ToString("G6", CultureInfo.InvariantCulture));
            if (IsAway(i))
            {
                text.Append(AwayMark);
            }
        }

        return text.ToString();
    }

    /// <summary>Reads a saved text; a damaged one is reported and leaves the ring empty.</summary>
    public void Parse(string text, string key)
    {
        Clear();
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var parts = text.Split(',');

        // Only the newest samples fit when a text holds more than the ring.
        var first = Math.Max(0, parts.Length - Capacity);
        for (var i = first; i < parts.Length; i++)
        {
            var part = parts[i];
            var away = part.EndsWith(AwayMark);
            var number = away ? part[..^1] : part;
            if (!double.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !double.IsFinite(value) || value < 0)
            {
                Log.Warning("Saved " + key + " is damaged at sample " + (i + 1).ToString(CultureInfo.InvariantCulture) + "; the history starts empty");
                Clear();
                return;
            }

            Push(value, away);
        }
    }

    private int Slot(int i)
    {
        if ((uint)i >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(i));
        }

        return (_head - Count + i + _values.Length) % _values.Length;
    }
}
