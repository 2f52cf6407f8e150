namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// "ui/Win_TopWindow": two dark pills at the top corners, gold on the left and diamonds on the
/// right, each with its big icon overlapping the pill's end and a round green "+" at the other;
/// the settings gear at the right end; the shop's close button waits hidden below them. It sits
/// on the tips layer, above dialogs.
/// </summary>
public static class TopWindowAsset
{
    public static readonly Vector2 PillSize = new(262f, 70f);
    public const float TopY = -64f;
    public static readonly Vector2 GearSize = new(78f, 78f);

    public static GameObject Build()
    {
        HudSprites.Register();
        SettingSprites.Register();
        var window = UiStyle.Window<TopWindow>(WindowType.Tips, OpenAnimType.None, OpenAnimType.None);
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));
        Amount(root, "money", "txtMoney", "btnAddMoney", UiSprites.Coin, new Vector2(0f, 1f), new Vector2(186f, TopY));
        Amount(root, "diamond", "txtDia", "btnAddDia", UiSprites.Diamond, new Vector2(1f, 1f), new Vector2(-170f - GearSize.X, TopY));
        var gear = UiStyle.Image(root, "btnSetting", SettingSprites.Gear, Color.White, raycast: true);
        UiStyle.Place(gear.RectTransform!, new Vector2(1f, 1f), new Vector2(-52f, TopY), GearSize);
        var settings = gear.GameObject.AddComponent<Button>();
        settings.Transition = ButtonTransition.Scale;
        settings.PressedScale = UiStyle.PressedScale;
        var close = UiStyle.CloseButton(root);
        var rt = (RectTransform)close.Transform;
        rt.AnchoredPosition = new Vector2(-58f, -150f);
        close.GameObject.SetActive(false);
        return UiStyle.Done(window);
    }

    private static void Amount(RectTransform root, string name, string textName, string addName, string icon, Vector2 anchor, Vector2 at)
    {
        var pill = UiStyle.Image(root, name, HudSprites.Pill, Color.White);
        UiStyle.Place(pill.RectTransform!, anchor, at, PillSize);
        var text = UiStyle.Label(pill.Transform, textName, "0", 38, UiPalette.TextLight, shadow: true);
        UiStyle.PlaceLabel(text, new Vector2(0.5f), new Vector2(2f, 2f), new Vector2(150f, 56f));
        UiStyle.Icon(pill.Transform, "icon", icon, new Vector2(86f, 86f), new Vector2(-(PillSize.X / 2f) + 8f, 2f));
        var add = UiStyle.Image(pill.Transform, addName, HudSprites.Plus, Color.White, raycast: true);
        UiStyle.Place(add.RectTransform!, new Vector2(0.5f), new Vector2((PillSize.X / 2f) - 16f, 0f), new Vector2(62f, 62f));
        var button = add.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        button.PressedScale = UiStyle.PressedScale;
    }
}
