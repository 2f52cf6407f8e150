namespace Shellworks.Game.Content.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Ui;

/// <summary>
/// "FlyTxt": a small world-space canvas holding the money label "Text (TMP)", bold gold over a
/// dark drop shadow so it reads over sand, grass and sky alike, with its own pop, rise and fade.
/// </summary>
public static class FlyTxtAsset
{
    public const int FontSize = 64;

    /// <summary>World units per canvas unit: the label stands over a unit tall, some 35 pixels at 540 wide.</summary>
    public const float Scale = 0.014f;

    public static readonly Color Gold = UiPalette.Hex(0xFFC928);
    public static readonly Color Shadow = UiPalette.Hex(0x4A2406, 0.85f);

    public static GameObject Build()
    {
        UiStyle.Prepare();
        var root = UiStyle.Node(null, FxMgr.FlyTxtName);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.SortingOrder = 50;

        // Sized once the canvas is a world canvas, which leaves its rect to this builder.
        root.SizeDelta = new Vector2(420f, 120f);
        root.LocalScale = new Vector3(Scale);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var label = UiStyle.Label(root, FxLifetime.TextPath, "+0", FontSize, Gold, TextAnchor.MiddleCenter, shadow: true);
        UiStyle.Place(label.RectTransform!, new Vector2(0.5f), Vector2.Zero, new Vector2(420f, 100f));
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var shadow = root.Find(FxLifetime.TextPath + "_shadow")?.GameObject.GetComponent<TextShadow>();
        if (shadow != null)
        {
            shadow.color = Shadow;
            shadow.offset = new Vector2(4f, -6f);
            shadow.Follow();
        }

        var motion = root.GameObject.AddComponent<FlyTextMotion>();
        motion.body = label.Transform;
        motion.group = group;
        motion.rise = 340f;
        return root.GameObject;
    }
}
