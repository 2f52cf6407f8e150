namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Battle;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Meta;

/// <summary>
/// The offer window: a titled panel with four alternative faces (double income, double speed,
/// free cash, free bullets), each with a big picture, one line saying what it gives and a blue
/// watch button. Only the face of the offer at hand is shown.
/// </summary>
public static class FlyRewardWindowAsset
{
    private static readonly Vector2 PanelSize = new(620f, 680f);

    public static GameObject Build()
    {
        var window = UiStyle.Dialog<FlyRewardWindow>("Free Cash", PanelSize, out var panel);
        Face(panel, "income", "btnIncome", "Double gun income\nfor 5 minutes", RewardSprites.PathOf(FlyRewardType.Income), null);
        Face(panel, "speed", "btnSpeed", "Double production speed\nfor 5 minutes", RewardSprites.PathOf(FlyRewardType.Speed), "x2");
        var gold = Face(panel, "gold", "btnCollect", "Free cash, right now", RewardSprites.PathOf(FlyRewardType.Gold), null);
        Amount(gold, "txtMoney", UiPalette.GoldDark);
        var bullet = Face(panel, "bullet", "btnBullet", "Free bullets for Gun 1", null, null);

        // The gun that gets the bullets, its picture beside them, so the player knows which one.
        var gun = UiStyle.IconSlot(bullet, "gun", new Vector2(150f, 150f), new Vector2(-120f, 145f));
        UiStyle.Icon(gun.Transform, "imgGun", BattleIcons.GunIcon(1), new Vector2(124f, 124f));
        for (var i = 1; i <= 3; i++)
        {
            var icon = UiStyle.Icon(bullet, "imgIcon_" + i, HudSprites.Bullet, new Vector2(60f, 104f), new Vector2(100f + ((i - 2) * 66f), 145f));
            icon.RectTransform!.LocalRotation = MathUtil.Euler(0f, 0f, (2 - i) * 12f);
        }

        Amount(bullet, "txtBullet", UiPalette.OrangeDark);
        return UiStyle.Done(window);
    }

    private static Transform Face(Transform panel, string name, string button, string text, string? icon, string? badge)
    {
        var face = UiStyle.Stretch(UiStyle.Node(panel, name));
        if (icon != null)
        {
            UiStyle.Icon(face, "icon", icon, new Vector2(170f, 170f), new Vector2(0f, 120f));
        }

        if (badge != null)
        {
            UiStyle.PlaceLabel(UiStyle.Label(face, "txtBadge", badge, 56, UiPalette.Orange, shadow: true),
                new Vector2(0.5f), new Vector2(90f, 70f), new Vector2(120f, 70f));
        }

        UiStyle.PlaceLabel(UiStyle.Label(face, "txtDesc", text, UiStyle.BodySize, UiPalette.TextDark),
            new Vector2(0.5f), new Vector2(0f, -60f), new Vector2(540f, 90f));
        var watch = UiStyle.Button(face, button, "Watch", UiButtonStyle.Secondary, UiStyle.ButtonSize);
        UiStyle.Place(watch.GetComponent<RectTransform>()!, new Vector2(0.5f, 0f), new Vector2(0f, 90f), UiStyle.ButtonSize);
        face.GameObject.SetActive(false);
        return face;
    }

    private static void Amount(Transform face, string name, Color colour)
    {
        UiStyle.PlaceLabel(UiStyle.Label(face, name, "0", 60, colour, shadow: false),
            new Vector2(0.5f), new Vector2(0f, 20f), new Vector2(500f, 80f));
    }
}
