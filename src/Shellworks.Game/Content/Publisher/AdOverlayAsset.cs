namespace Shellworks.Game.Content.Publisher;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Content.Windows;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Publisher;

/// <summary>
/// The reward-break card: its own screen canvas above every layer
/// of the interface (the fly-in coins included), a dimmed full-screen blocker that takes every
/// tap, and a card with the title, what the break pays for, the count-down, Skip and Close.
/// </summary>
public static class AdOverlayAsset
{
    /// <summary>Above the interface root's highest layer by far, so nothing the game opens covers it.</summary>
    public const int SortingOrder = 30000;

    public static void Register()
    {
        UiStyle.Prepare();
        if (!Resources.HasTemplate(AdOverlay.TemplatePath))
        {
            Resources.RegisterTemplate(AdOverlay.TemplatePath, Build);
        }
    }

    public static GameObject Build()
    {
        // The card pictures what a break pays for with the main screen's icons.
        HudSprites.Register();
        var rt = UiStyle.Node(null, "AdOverlay");
        var go = rt.GameObject;
        go.SetActive(false);
        var canvas = go.AddComponent<Canvas>();
        UiScale.Apply(canvas);
        canvas.SortingOrder = SortingOrder;
        go.AddComponent<VTGraphicRaycaster>();

        var blocker = UiStyle.Image(rt, "Blocker", null, new Color(0.05f, 0.07f, 0.12f, 0.82f), raycast: true);
        UiStyle.Stretch(blocker.RectTransform!);

        var card = UiStyle.Panel(rt, "Card", new Vector2(600f, 560f));
        var title = UiStyle.TitleBar(card.Transform, "Reward break");
        var badge = UiStyle.Image(card.Transform, "badge", UiSprites.Coin, Color.White);
        UiStyle.Place(badge.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(120f, 120f));
        var body = UiStyle.PlaceLabel(UiStyle.Label(card.Transform, "txtBody", "", UiStyle.BodySize, UiPalette.TextDark),
            new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(520f, 110f));
        var countdown = UiStyle.PlaceLabel(UiStyle.Label(card.Transform, "txtCountdown", "5", UiStyle.TitleSize, UiPalette.OrangeDark),
            new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(400f, 70f));
        var skip = UiStyle.Button(card.Transform, "btnSkip", "Skip", UiButtonStyle.Secondary, UiStyle.SmallButtonSize, UiStyle.BodySize);
        UiStyle.Place(skip.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(-140f, 80f), UiStyle.SmallButtonSize);
        var close = UiStyle.Button(card.Transform, "btnClose", "Close", UiButtonStyle.Primary, UiStyle.SmallButtonSize, UiStyle.BodySize);
        UiStyle.Place(close.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(140f, 80f), UiStyle.SmallButtonSize);

        var overlay = go.AddComponent<AdOverlay>();
        overlay.txtTitle = title;
        overlay.txtBody = body;
        overlay.imgBadge = badge;
        overlay.txtCountdown = countdown;
        overlay.btnSkip = skip;
        overlay.btnClose = close;
        return go;
    }
}
