namespace Shellworks.Game.Framework.Ui;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;

/// <summary>
/// Keeps a label on one line inside its rect: when the text (or the rect, or the font's
/// measures) would not fit at the label's own size, the size steps down until it does, never
/// below <see cref="minSize"/>. It looks again only when one of those changed.
/// </summary>
public sealed class FitToWidth : Behaviour
{
    /// <summary>The size the label has when its text fits.</summary>
    public int maxSize;

    /// <summary>The smallest size it may shrink to.</summary>
    public int minSize = 16;

    [NonCopied]
    private Text? _text;

    [NonCopied]
    private string? _fitted;

    [NonCopied]
    private float _fittedWidth = -1f;

    [NonCopied]
    private int _fittedMeasurer = -1;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text != null && maxSize <= 0)
        {
            maxSize = _text.FontSize;
        }
    }

    protected override void Update() => Fit();

    /// <summary>Shrinks the label now if its text changed since the last fit.</summary>
    public void Fit()
    {
        var text = _text ??= GetComponent<Text>();
        if (text == null || text.RectTransform is not { } rt || text.HoldsChars)
        {
            return;
        }

        var value = text.Value;
        var width = rt.Size.X;
        var measurer = GameObject.Engine.Ui.TextMeasurerVersion;
        if (ReferenceEquals(value, _fitted) && width == _fittedWidth && measurer == _fittedMeasurer)
        {
            return;
        }

        _fitted = value;
        _fittedWidth = width;
        _fittedMeasurer = measurer;
        var size = Math.Max(maxSize, minSize);
        text.FontSize = size;
        while (size > minSize && text.PreferredWidth > width)
        {
            size--;
            text.FontSize = size;
        }
    }
}
