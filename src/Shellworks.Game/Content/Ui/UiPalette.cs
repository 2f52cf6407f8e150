/*
 * Holds the shared colours as values set once when the type initialises, which lets sprite
 * painters running in parallel read them without locking. Hex unpacks three bytes into channels
 * from 0 to 1, so 0xFF9A2E gives about (1, 0.60, 0.18), and ignores the top byte, since alpha is a
 * separate argument. Shade derives outlines and highlights from a base colour and keeps its alpha:
 * 0.7 scales the channels down, while 1.3 moves them 30 per cent of the way to white.
 */
namespace Shellworks.Game.Content.Ui;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Ui;

/// <summary>The interface's colours: warm cream panels with brown outlines, saturated buttons, gold money.</summary>
public static class UiPalette
{
    public static readonly Color Cream = Hex(0xFFF3D6);
    public static readonly Color CreamShade = Hex(0xF5D9A4);
    public static readonly Color Outline = Hex(0x6B3E1C);
    public static readonly Color TextDark = Hex(0x5A3214);
    public static readonly Color TextMuted = Hex(0x9A6B3F);
    public static readonly Color TextLight = Hex(0xFFFFFF);
    public static readonly Color TextShadow = Hex(0x3A1E08, 0.55f);
    public static readonly Color Gold = Hex(0xFFC93C);
    public static readonly Color GoldDark = Hex(0xC98A12);
    public static readonly Color Orange = Hex(0xFF9A2E);
    public static readonly Color OrangeDark = Hex(0xD9620F);
    public static readonly Color Green = Hex(0x6CCB3A);
    public static readonly Color GreenDark = Hex(0x3E8C1C);
    public static readonly Color Blue = Hex(0x40AEF5);
    public static readonly Color BlueDark = Hex(0x1F6FC0);
    public static readonly Color Red = Hex(0xF0523F);
    public static readonly Color RedDark = Hex(0xB0281C);
    public static readonly Color Grey = Hex(0x7D7D7D, 0.8f);
    public static readonly Color Diamond = Hex(0x52DAFF);
    public static readonly Color ToastBody = Hex(0x3A2212, 0.92f);
    public static readonly Color ToastRim = Hex(0xFFD27A);
    /// <summary>
    /// Channels are given directly as fractions here; the alpha of 0.62 lets 38 per cent of what
    /// lies beneath show through.
    /// </summary>
    public static readonly Color Mask = new(0.05f, 0.02f, 0f, 0.62f);

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>The colour darkened (k below 1) or lightened towards white (k above 1).</summary>
    public static Color Shade(Color c, float k) => k <= 1f
        ? new Color(c.R * k, c.G * k, c.B * k, c.A)
        : Color.Lerp(c, new Color(1f, 1f, 1f, c.A), k - 1f);
}
