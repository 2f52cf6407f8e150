namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// The mission window: a tall panel with the list and its hidden sample row, each row a card
/// with the mission text, a progress bar, the diamonds it pays and the collect or go button.
/// </summary>
public static class TaskWindowAsset
{
    public static GameObject Build()
    {
        var window = UiStyle.Dialog<TaskWindow>("Missions", new Vector2(680f, 960f), out var panel);

        // The game opens and closes the list once at start to build its rows; that close must
        // leave nothing on screen for a moment, so the list snaps shut.
        window.GameObject.GetComponent<WindowInfo>()!.closeAnimType = OpenAnimType.None;
        // The list covers the rows' whole area and clips them, so a collected row slides out of
        // sight inside the frame instead of over it.
        var list = UiStyle.Place(UiStyle.Node(panel, "list"), new Vector2(0.5f, 1f), new Vector2(0f, -190f), new Vector2(620f, 740f));
        list.Pivot = new Vector2(0.5f, 1f);
        list.GameObject.AddComponent<RectMask>();
        BuildRow(list);
        return UiStyle.Done(window);
    }

    private static void BuildRow(Transform list)
    {
        var item = UiStyle.Place(UiStyle.Node(list, "item"), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(620f, 136f));
        item.Pivot = new Vector2(0.5f, 1f);
        var bg = UiStyle.Inset(item, "BG", new Vector2(620f, 136f), Vector2.Zero).Transform;
        UiStyle.PlaceLabel(UiStyle.Label(bg, "txtDesc", "Make 100 bullets", UiStyle.BodySize, UiPalette.TextDark, TextAnchor.MiddleLeft),
            new Vector2(0f, 0.5f), new Vector2(210f, 28f), new Vector2(380f, 50f));
        var bar = UiStyle.Bar(bg, "bar", new Vector2(300f, 30f), new Vector2(-100f, -28f), out _);
        var figures = UiStyle.Label(bar.Transform, "txtProgress", "0/100", 24, UiPalette.TextLight, shadow: true);
        figures.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiStyle.PlaceLabel(figures, new Vector2(0.5f), new Vector2(0f, 1f), new Vector2(300f, 30f));

        var reward = UiStyle.Place(UiStyle.Node(bg, "reward"), new Vector2(0.5f), new Vector2(95f, -28f), new Vector2(110f, 44f));
        UiStyle.Icon(reward, "icon", UiSprites.Diamond, new Vector2(40f, 40f), new Vector2(-34f, 0f));
        UiStyle.PlaceLabel(UiStyle.Label(reward, "txtReward", "5", UiStyle.BodySize, UiPalette.BlueDark, TextAnchor.MiddleLeft),
            new Vector2(0.5f), new Vector2(24f, 0f), new Vector2(70f, 44f));

        var collect = UiStyle.Button(bg, "btnCollect", "Collect", UiButtonStyle.Primary, new Vector2(150f, 90f), UiStyle.SmallSize);
        UiStyle.Place(collect.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 90f));
        var goButton = UiStyle.Button(bg, "btnGo", "Go", UiButtonStyle.Accent, new Vector2(150f, 90f), UiStyle.SmallSize);
        UiStyle.Place(goButton.GetComponent<RectTransform>()!, new Vector2(1f, 0.5f), new Vector2(-90f, 0f), new Vector2(150f, 90f));
    }
}
