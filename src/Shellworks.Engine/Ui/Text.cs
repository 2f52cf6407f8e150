namespace Shellworks.Engine.Ui;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// A label. <see cref="Value"/> may hold "\n" line breaks and, with <see cref="RichText"/>,
/// &lt;color=#RRGGBB&gt;…&lt;/color&gt; markup (nested, #RRGGBBAA too; a tag colour keeps the
/// text's alpha). Lines wrap between words to the rect's width, sit in the rect by
/// <see cref="Alignment"/> and are measured by the engine's <see cref="ITextMeasurer"/>. The
/// markup is parsed when the text changes and the lines are laid out again only when the
/// text, a setting, the rect or the measurer changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly TextLayout _layout = new();
    private string _value = "";
    private char[] _chars = [];
    private int _charCount;
    private bool _valueInChars;
    private int _fontSize = 14;
    private float _lineSpacing = 1f;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontal = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vertical = VerticalWrapMode.Truncate;
    private bool _richText = true;
    private bool _parseDirty = true;
    private bool _layoutDirty = true;
    private Rect _layoutRect;
    private int _measurerVersion = -1;

    /// <summary>The text shown, markup included; null reads as empty.</summary>
    public string Value
    {
        get
        {
            if (_valueInChars)
            {
                // Made once, on the first read after characters were set.
                _value = new string(_chars, 0, _charCount);
                _valueInChars = false;
            }

            return _value;
        }

        set
        {
            value ??= "";
            if (_valueInChars || !string.Equals(value, _value, StringComparison.Ordinal))
            {
                if (!ValueSpan.SequenceEqual(value))
                {
                    _parseDirty = true;
                }

                _value = value;
                _valueInChars = false;
            }
        }
    }

    /// <summary>What <see cref="Value"/> holds, without making a string of characters set by <see cref="SetValue"/>.</summary>
    public ReadOnlySpan<char> ValueSpan => _valueInChars ? _chars.AsSpan(0, _charCount) : _value.AsSpan();

    /// <summary>True while the text is characters from <see cref="SetValue"/> that no one has read as a string yet.</summary>
    public bool HoldsChars => _valueInChars;

    /// <summary>
    /// Shows these characters (markup included) as <see cref="Value"/> would, copied into the
    /// label's own buffer: a counter that changes many times a second can format into a buffer
    /// of its own and show it without making a string each time.
    /// </summary>
    /// <summary>Makes room for a text of this many characters, so a label whose number grows allocates nothing then.</summary>
    public void Reserve(int chars)
    {
        if (_chars.Length < chars)
        {
            var grown = new char[chars];
            _chars.AsSpan(0, _charCount).CopyTo(grown);
            _chars = grown;
        }
    }

    public void SetValue(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(ValueSpan))
        {
            return;
        }

        if (_chars.Length < chars.Length)
        {
            _chars = new char[Math.Max(chars.Length, _chars.Length * 2)];
        }

        chars.CopyTo(_chars);
        _charCount = chars.Length;
        _valueInChars = true;
        _parseDirty = true;
    }

    /// <summary>The font size in canvas units; at least 1.</summary>
    public int FontSize
    {
        get => _fontSize;
        set
        {
            if (value < 1)
            {
                Log.Warning("Text " + Name + ": font size " + value + " is below 1; using 1");
                value = 1;
            }

            Set(ref _fontSize, value);
        }
    }

    /// <summary>Multiplies the line height; 1 is the font's own spacing.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning("Text " + Name + ": line spacing " + value + " is not a positive number; keeping " + _lineSpacing);
                return;
            }

            Set(ref _lineSpacing, value);
        }
    }

    public TextAnchor Alignment
    {
        get => _alignment;
        set
        {
            if ((uint)value > (uint)TextAnchor.LowerRight)
            {
                Log.Warning("Text " + Name + ": alignment " + (int)value + " is not a text anchor; using UpperLeft");
                value = TextAnchor.UpperLeft;
            }

            Set(ref _alignment, value);
        }
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => _horizontal;
        set => Set(ref _horizontal, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => _vertical;
        set => Set(ref _vertical, value);
    }

    /// <summary>Whether colour markup is interpreted; off shows it as typed.</summary>
    public bool RichText
    {
        get => _richText;
        set
        {
            if (_richText != value)
            {
                _richText = value;
                _parseDirty = true;
            }
        }
    }

    /// <summary>The width of the widest line when only "\n" breaks lines.</summary>
    public float PreferredWidth => EnsureLayout().PreferredWidth;

    /// <summary>The height of all lines as wrapped to the current width, none truncated.</summary>
    public float PreferredHeight => EnsureLayout().PreferredHeight;

    /// <summary>The lines shown after wrapping and truncation.</summary>
    public int LineCount => EnsureLayout().Lines.Count;

    /// <summary>How many times the lines were laid out; for tests of the cache.</summary>
    internal int LayoutCount { get; private set; }

    internal TextLayout Layout => EnsureLayout();

    internal override void Emit(UiDrawList list, in Matrix4x4 world, RectTransform rect, Color multiplier)
    {
        var layout = EnsureLayout();
        var segments = layout.Segments;
        var baseColor = Color;
        for (var i = 0; i < segments.Count; i++)
        {
            var s = segments[i];
            var c = s.HasColor ? new Color(s.Color.R, s.Color.G, s.Color.B, s.Color.A * baseColor.A) : baseColor;
            c *= multiplier;
            if (c.A <= 0f)
            {
                continue;
            }

            list.AddText(world, new Vector2(s.X, s.Top), s.Width, layout.LineHeight, layout.Slice(s.Start, s.Length), _fontSize, c, this);
        }
    }

    private TextLayout EnsureLayout()
    {
        if (_parseDirty)
        {
            _layout.Parse(ValueSpan, _richText);
            _parseDirty = false;
            _layoutDirty = true;
        }

        var rect = RectTransform?.LocalRect ?? default;
        var ui = GameObject.Engine.Ui;
        if (_layoutDirty || rect != _layoutRect || ui.TextMeasurerVersion != _measurerVersion)
        {
            _layout.Arrange(ui.TextMeasurer, _fontSize, _lineSpacing, rect, _alignment, _horizontal, _vertical);
            _layoutDirty = false;
            _layoutRect = rect;
            _measurerVersion = ui.TextMeasurerVersion;
            LayoutCount++;
        }

        return _layout;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _layoutDirty = true;
        }
    }
}
