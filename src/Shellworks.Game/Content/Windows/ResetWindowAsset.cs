namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Production;

/// <summary>
/// The line reset offer: the stage medal, the stage the line stands at, the next stage with its
/// extra profit, and the blue ad button; the round close button and a tap beside it leave.
/// </summary>
public static class ResetWindowAsset
{
    public const string ResetExplain = "Level back to 1, prices ×2, profit ×2";

    public static GameObject Build()
    {
        RankSprites.Register();
        var window = UiStyle.Window<ResetWindow>(WindowType.Modal, OpenAnimType.Scale, OpenAnimType.Scale, mask: true, closeOnEmpty: true);
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.22f;
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        var bg = UiStyle.Panel(root, "BG", new Vector2(620f, 700f)).Transform;
        UiStyle.TitleBar(bg, "Reset line");
        UiStyle.CloseButton(bg, "Btn_Closed");

        var body = UiStyle.Place(UiStyle.Node(bg, "win_reset"), new Vector2(0.5f), Vector2.Zero, new Vector2(620f, 700f));
        UiStyle.Icon(body, "icon", RankSprites.Prefix + "1", new Vector2(170f, 170f), new Vector2(0f, 150f));
        UiStyle.PlaceLabel(UiStyle.Label(body, "tip", "Stage 0 - MAX", UiStyle.HeadingSize, UiPalette.TextDark),
            new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(540f, 60f));
        var arrow = UiStyle.Label(body, "arrow", "▼", UiStyle.BodySize, UiPalette.TextMuted);
        UiStyle.PlaceLabel(arrow, new Vector2(0.5f), new Vector2(0f, -30f), new Vector2(80f, 40f));
        UiStyle.PlaceLabel(UiStyle.Label(body, "txtnumb", "Stage 1", UiStyle.HeadingSize, UiPalette.TextDark),
            new Vector2(0.5f), new Vector2(0f, -105f), new Vector2(540f, 110f));
        // The stages alone do not say what a reset costs and gives.
        var explain = UiStyle.Label(body, "txtExplain", ResetExplain, UiStyle.SmallSize, UiPalette.TextMuted);
        explain.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiStyle.PlaceLabel(explain, new Vector2(0.5f), new Vector2(0f, -180f), new Vector2(560f, 36f));
        var free = UiStyle.Button(body, "btnFree", "Reset (ad)", UiButtonStyle.Secondary, UiStyle.ButtonSize);
        UiStyle.Place(free.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 90f), UiStyle.ButtonSize);
        return UiStyle.Done(window);
    }
}
