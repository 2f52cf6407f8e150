namespace Shellworks.Game.Content.Windows;

using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;

/// <summary>The two pieces every window may use: the tap-outside-to-close surface and the dimming mask.</summary>
public static class WindowPieces
{
    /// <summary>A full-size invisible button; it takes the taps that miss the window's content.</summary>
    public static GameObject BuildWindowClose()
    {
        var image = UiStyle.Image(null, WindowMgr.WindowClosePiece, null, Color.Clear, raycast: true);
        UiStyle.Stretch(image.RectTransform!);
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.None;
        return image.GameObject;
    }

    /// <summary>A full-size dark veil that also keeps taps from reaching what lies behind.</summary>
    public static GameObject BuildWindowMask()
    {
        var image = UiStyle.Image(null, WindowMgr.WindowMaskPiece, null, UiPalette.Mask, raycast: true);
        UiStyle.Stretch(image.RectTransform!);
        return image.GameObject;
    }
}
