namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// "ui/Win_SpinWindow": a bright prize wheel of eight coloured sectors, each with its prize's
/// icon and amount, on a sunburst under a "Lucky Spin" ribbon; a red rim of light bulbs, a gold
/// pointer at the top (angle 0), a glow for the winning sector, a big green spin button and a
/// close button. It dims what lies behind and does not close on a tap beside it.
/// </summary>
public static class SpinWindowAsset
{
    public const int SectorCount = 8;
    public const float Radius = 280f;
    public const float WheelY = 60f;
    public const int BulbCount = 16;

    /// <summary>The sector colours in wheel order, bright and alternating warm and cool.</summary>
    public static readonly Color[] SectorColors =
    [
        UiPalette.Hex(0xF0483A), UiPalette.Hex(0x3D9DF2), UiPalette.Hex(0xFFB020), UiPalette.Hex(0x8E54E9),
        UiPalette.Hex(0x4CC23A), UiPalette.Hex(0xFF6F9C), UiPalette.Hex(0x1FBFB0), UiPalette.Hex(0xFF8A1F),
    ];

    /// <summary>
    /// The won prize, shown big over the wheel when it stops: a burst of rays, the prize's icon
    /// and its amount on a dark pill, hidden until then. It fades as the prize flies to the top bar.
    /// </summary>
    private static void Prize(RectTransform bg, Vector2 centre)
    {
        var prize = UiStyle.Place(UiStyle.Node(bg, "prize"), new Vector2(0.5f), centre, new Vector2(420f, 420f));
        var group = prize.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        // A dark disc quiets the sectors behind, so the prize reads at a glance.
        var shade = UiStyle.Image(prize, "shade", SpinSprites.Disc, new Color(0.08f, 0.05f, 0.12f, 0.72f));
        UiStyle.Place(shade.RectTransform!, new Vector2(0.5f), Vector2.Zero, new Vector2(Radius * 2f, Radius * 2f));
        var burst = UiStyle.Image(prize, "burst", SpinSprites.Rays, UiPalette.Hex(0xFFE08A));
        UiStyle.Place(burst.RectTransform!, new Vector2(0.5f), Vector2.Zero, new Vector2(Radius * 1.9f, Radius * 1.9f));
        UiStyle.Icon(prize, "icon", UiSprites.Coin, new Vector2(170f, 170f), new Vector2(0f, 50f));
        var pill = UiStyle.Image(prize, "pill", HudSprites.Pill, Color.White);
        UiStyle.Place(pill.RectTransform!, new Vector2(0.5f), new Vector2(0f, -90f), new Vector2(320f, 96f));
        var amount = UiStyle.Label(pill.Transform, "txtAmount", "+0", 64, UiPalette.Hex(0xFFD23F), shadow: true);
        amount.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiStyle.PlaceLabel(amount, new Vector2(0.5f), new Vector2(0f, 2f), new Vector2(300f, 90f));
        amount.GameObject.AddComponent<FitToWidth>().maxSize = 64;
        prize.GameObject.SetActive(false);
    }

    public static GameObject Build()
    {
        SpinSprites.Register();
        var window = UiStyle.Window<SpinWindow>(WindowType.Modal, OpenAnimType.Scale, OpenAnimType.Scale, mask: true, closeOnEmpty: false);
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.25f;
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        var bg = UiStyle.Place(UiStyle.Node(root, "BG"), new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(720f, 1120f));
        var centre = new Vector2(0f, WheelY);

        var rays = UiStyle.Image(bg, "rays", SpinSprites.Rays, Color.White);
        UiStyle.Place(rays.RectTransform!, new Vector2(0.5f), centre, new Vector2(1100f, 1100f));

        Wheel(bg, centre);

        // The rim is the wheel's frame: it stays put while the wheel turns inside it.
        var rimHalf = (Radius - 6f) * 192f / 158f;
        var frame = UiStyle.Image(bg, "frame", SpinSprites.Rim, Color.White);
        UiStyle.Place(frame.RectTransform!, new Vector2(0.5f), centre, new Vector2(rimHalf * 2f));
        Bulbs(bg, centre, rimHalf * (173f / 192f));

        var k = Radius / SpinSprites.SectorRadius;
        var shineSize = SpinSprites.SectorSize + new Vector2(32f, 16f);
        var shine = UiStyle.Image(bg, "shine", SpinSprites.Shine, Color.White);
        var shineRt = UiStyle.Place(shine.RectTransform!, new Vector2(0.5f), centre, shineSize * k);
        shineRt.Pivot = new Vector2(0.5f, 8f / shineSize.Y);
        shine.GameObject.SetActive(false);

        UiStyle.Icon(bg, "hub", SpinSprites.Hub, new Vector2(136f, 136f), centre);
        var pointer = UiStyle.Icon(bg, "pointer", SpinSprites.Pointer, new Vector2(84f, 112f), centre + new Vector2(0f, Radius + 22f));
        pointer.RectTransform!.Pivot = new Vector2(0.5f, 1f - (40f / 128f));

        var ribbon = UiStyle.Image(bg, "title", UiSprites.TitleBar, Color.White);
        UiStyle.Place(ribbon.RectTransform!, new Vector2(0.5f), new Vector2(0f, 480f), new Vector2(480f, 104f));
        var title = UiStyle.Label(ribbon.Transform, "txtTitle", "Lucky Spin", 54, UiPalette.TextLight, shadow: true);
        UiStyle.PlaceLabel(title, new Vector2(0.5f), new Vector2(0f, 4f), new Vector2(440f, 80f));

        var tip = UiStyle.Label(bg, "txtTip", SpinWindow.IdleTip, UiStyle.BodySize, UiPalette.TextLight, shadow: true);
        UiStyle.PlaceLabel(tip, new Vector2(0.5f), new Vector2(0f, -320f), new Vector2(640f, 80f));

        var spin = UiStyle.Button(bg, "btnSpin", "SPIN", UiButtonStyle.Primary, new Vector2(340f, 128f), 52);
        UiStyle.Place((RectTransform)spin.Transform, new Vector2(0.5f), new Vector2(0f, -440f), new Vector2(340f, 128f));
        var label = spin.Transform.Find("Text") as RectTransform;
        if (label != null)
        {
            label.OffsetMin = new Vector2(86f, 18f);
        }

        UiStyle.Icon(spin.Transform, "imgAd", SpinSprites.AdBadge, new Vector2(64f, 48f), new Vector2(-98f, 6f));

        // Greys the button while the wheel turns; it takes the taps, which the wheel ignores then anyway.
        UiStyle.GreyCover(spin.Transform);

        Prize(bg, centre);
        var close = UiStyle.CloseButton(bg);
        UiStyle.Place((RectTransform)close.Transform, new Vector2(1f, 1f), new Vector2(-30f, -24f), UiStyle.CloseSize);
        return UiStyle.Done(window);
    }

    /// <summary>The turning wheel at "spinBg": a gold disc whose children are the eight sectors, laid out by the window.</summary>
    private static void Wheel(RectTransform bg, Vector2 centre)
    {
        var disc = UiStyle.Image(bg, "spinBg", SpinSprites.Disc, Color.White);
        var wheel = UiStyle.Place(disc.RectTransform!, new Vector2(0.5f), centre, new Vector2((Radius * 2f) + 4f));
        var k = Radius / SpinSprites.SectorRadius;
        var size = SpinSprites.SectorSize * k;
        for (var i = 0; i < SectorCount; i++)
        {
            var sector = UiStyle.Image(wheel, "sector" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), SpinSprites.Sector, SectorColors[i]);
            var rt = UiStyle.Place(sector.RectTransform!, new Vector2(0.5f), Vector2.Zero, size);

            // The sector turns about the wheel's centre, which is its point.
            rt.Pivot = new Vector2(0.5f, 0f);
            var icon = UiStyle.Icon(rt, "Image", UiSprites.Coin, new Vector2(86f, 86f));
            UiStyle.Place(icon.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, Radius * 0.54f), new Vector2(86f, 86f));
            var text = UiStyle.Label(rt, "Text", "0", 40, UiPalette.TextLight, shadow: true);
            UiStyle.PlaceLabel(text, new Vector2(0.5f, 0f), new Vector2(0f, Radius * 0.8f), new Vector2(170f, 56f));
        }
    }

    private static void Bulbs(RectTransform bg, Vector2 centre, float radius)
    {
        var lights = UiStyle.Node(bg, "lights");
        UiStyle.Place(lights, new Vector2(0.5f), centre, Vector2.Zero);
        for (var i = 0; i < BulbCount; i++)
        {
            var a = (MathF.PI * 2f * i / BulbCount) + (MathF.PI / BulbCount);
            var at = new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius;
            UiStyle.Icon(lights, "bulb" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), SpinSprites.Bulb, new Vector2(34f, 34f), at);
        }
    }
}
