namespace Shellworks.Game.Meta;

using System.Globalization;
using System.Text;
using Shellworks.Engine.Core;

/// <summary>
/// A fixed ring of samples (gold per second) with a flag per sample for time the game was
/// away, and beside it the wallet and the number of lines and guns when it was taken. It is
/// saved as one compact text, oldest first ("12.5:900:2:1,0a:950:2:1"), so an old save without
/// it, or a damaged text, reads as an empty history. Pushing allocates nothing.
/// </summary>
public sealed class StatsRing
{
    private const char AwayMark = 'a';
    private const char FieldMark = ':';

    private readonly double[] _values;
    private readonly bool[] _away;
    private readonly double[] _gold;
    private readonly int[] _lines;
    private readonly int[] _guns;
    private int _head;

    public StatsRing(int capacity)
    {
        _values = new double[capacity];
        _away = new bool[capacity];
        _gold = new double[capacity];
        _lines = new int[capacity];
        _guns = new int[capacity];
    }

    public int Capacity => _values.Length;

    public int Count { get; private set; }

    /// <summary>Goes up with every change, so a chart redraws only when a sample arrived.</summary>
    public int Version { get; private set; }

    private string? _serialized;
    private int _serializedVersion;

    /// <summary>The i-th sample, oldest first.</summary>
    public double this[int i] => _values[Slot(i)];

    public bool IsAway(int i) => _away[Slot(i)];

    /// <summary>The wallet when the i-th sample was taken.</summary>
    public double GoldAt(int i) => _gold[Slot(i)];

    public int LinesAt(int i) => _lines[Slot(i)];

    public int GunsAt(int i) => _guns[Slot(i)];

    public void Push(double value, bool away, double gold = 0, int lines = 0, int guns = 0)
    {
        _values[_head] = double.IsFinite(value) && value > 0 ? value : 0;
        _away[_head] = away;
        _gold[_head] = double.IsFinite(gold) && gold > 0 ? gold : 0;
        _lines[_head] = Math.Max(0, lines);
        _guns[_head] = Math.Max(0, guns);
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
        Array.Clear(_gold);
        Array.Clear(_lines);
        Array.Clear(_guns);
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

    /// <summary>The samples as saved; the text is made again only after a change, as the store saves every few seconds.</summary>
    public string Serialize()
    {
        if (_serialized == null || _serializedVersion != Version)
        {
            _serialized = Write();
            _serializedVersion = Version;
        }

        return _serialized;
    }

    private string Write()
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

            text.Append(FieldMark).Append(GoldAt(i).ToString("G6", CultureInfo.InvariantCulture));
            text.Append(FieldMark).Append(LinesAt(i).ToString(CultureInfo.InvariantCulture));
            text.Append(FieldMark).Append(GunsAt(i).ToString(CultureInfo.InvariantCulture));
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
            if (!TryParseSample(parts[i], out var value, out var away, out var gold, out var lines, out var guns))
            {
                Log.Warning("Saved " + key + " is damaged at sample " + (i + 1).ToString(CultureInfo.InvariantCulture) + "; the history starts empty");
                Clear();
                return;
            }

            Push(value, away, gold, lines, guns);
        }
    }

    // "12.5" or "12.5a", then optionally ":gold:lines:guns".
    private static bool TryParseSample(string part, out double value, out bool away, out double gold, out int lines, out int guns)
    {
        gold = 0;
        lines = guns = 0;
        var fields = part.Split(FieldMark);
        var head = fields[0];
        away = head.EndsWith(AwayMark);
        if (away)
        {
            head = head[..^1];
        }

        if (!IsAmount(head, out value) || (fields.Length != 1 && fields.Length != 4))
        {
            return false;
        }

        return fields.Length == 1 || (IsAmount(fields[1], out gold)
            && int.TryParse(fields[2], NumberStyles.None, CultureInfo.InvariantCulture, out lines)
            && int.TryParse(fields[3], NumberStyles.None, CultureInfo.InvariantCulture, out guns));
    }

    private static bool IsAmount(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value >= 0;

    private int Slot(int i)
    {
        if ((uint)i >= (uint)Count)
        {
            throw new ArgumentOutOfRangeException(nameof(i));
        }

        return (_head - Count + i + _values.Length) % _values.Length;
    }
}
