namespace Shellworks.Game.Framework.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;

/// <summary>
/// A drop shadow for a label: a second text drawn just before the label, a few units off, that
/// follows the label's content, size, alignment, place, alpha and visibility. Code only ever
/// touches the label; the shadow keeps up at the end of each frame.
/// </summary>
public sealed class TextShadow : Behaviour
{
    /// <summary>The label this shadow follows.</summary>
    public Text? source;

    /// <summary>Where the shadow sits relative to the label, in canvas units.</summary>
    public Vector2 offset = new(2f, -3f);

    /// <summary>The shadow's own colour; its alpha is multiplied by the label's.</summary>
    public Color color = UiPalette.TextShadow;

    [NonCopied]
    private Text? _text;

    [NonCopied]
    private GameObject? _sourceObject;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void LateUpdate() => Follow();

    /// <summary>Copies what the label shows now.</summary>
    public void Follow()
    {
        var src = source;
        var text = _text ??= GetComponent<Text>();
        if (src == null || text == null)
        {
            return;
        }

        if (src.IsDestroyed)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        // Characters are copied as they are (a string would be made for each change); texts are
        // immutable, so the same reference means nothing changed.
        if (src.HoldsChars)
        {
            text.SetValue(src.ValueSpan);
        }
        else if (text.HoldsChars || !ReferenceEquals(text.Value, src.Value))
        {
            text.Value = src.Value;
        }

        text.FontSize = src.FontSize;
        text.Alignment = src.Alignment;
        text.HorizontalOverflow = src.HorizontalOverflow;
        text.VerticalOverflow = src.VerticalOverflow;
        text.LineSpacing = src.LineSpacing;
        var c = color;
        c.A *= src.Color.A;
        text.Color = c;
        FollowRect(src);
    }

    private void FollowRect(Text src)
    {
        if (src.RectTransform is not { } from || Transform is not RectTransform to)
        {
            return;
        }

        _sourceObject ??= src.GameObject;
        var visible = _sourceObject.ActiveSelf && src.Enabled;
        _text!.Enabled = visible;
        if (!visible)
        {
            return;
        }

        if (to.AnchorMin != from.AnchorMin)
        {
            to.AnchorMin = from.AnchorMin;
        }

        if (to.AnchorMax != from.AnchorMax)
        {
            to.AnchorMax = from.AnchorMax;
        }

        if (to.Pivot != from.Pivot)
        {
            to.Pivot = from.Pivot;
        }

        if (to.SizeDelta != from.SizeDelta)
        {
            to.SizeDelta = from.SizeDelta;
        }

        var anchored = from.AnchoredPosition + offset;
        if (to.AnchoredPosition != anchored)
        {
            to.AnchoredPosition = anchored;
        }

        if (to.LocalScale != from.LocalScale)
        {
            to.LocalScale = from.LocalScale;
        }

        if (to.LocalRotation != from.LocalRotation)
        {
            to.LocalRotation = from.LocalRotation;
        }
    }
}
