namespace Shellworks.Game.Content.Factory;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Production;

/// <summary>
/// The two small labels at the foot of a price button: the gain at the left, the time to afford
/// it at the right (or alone in the middle), over the grey cover, where they matter most. The
/// price moves up to make room for them.
/// </summary>
public static class PriceEtaAsset
{
    public const float PriceBottom = 36f;

    public static void Add(Transform button, float width, bool withGain, int size = 30)
    {
        if (button.Find("Text")?.GameObject.GetComponent<Text>() is { } price)
        {
            price.RectTransform!.OffsetMin = new Vector2(price.RectTransform.OffsetMin.X, PriceBottom);
            UiStyle.SyncShadow(price);
        }

        var eta = UiStyle.Label(button, PriceEta.EtaName, "", size, UiPalette.TextLight, withGain ? TextAnchor.MiddleRight : TextAnchor.MiddleCenter, shadow: true);
        eta.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiStyle.PlaceLabel(eta, new Vector2(0.5f, 0f), new Vector2(withGain ? (width / 4f) - 6f : 0f, 22f), new Vector2(withGain ? (width / 2f) - 24f : width - 40f, size + 4f));
        if (!withGain)
        {
            return;
        }

        var gain = UiStyle.Label(button, PriceEta.GainName, "", size, UiPalette.TextLight, TextAnchor.MiddleLeft, shadow: true);
        gain.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiStyle.PlaceLabel(gain, new Vector2(0.5f, 0f), new Vector2((-width / 4f) + 6f, 22f), new Vector2((width / 2f) - 24f, size + 4f));
    }
}
