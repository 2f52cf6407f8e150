/*
 * Builds the main screen's object tree: Build makes the window and its Root, then calls one helper
 * per region, each adding its own nodes under Root. Later siblings are drawn over earlier ones, so
 * the order of those calls is also the layering. Parts that show only at times are built switched
 * off and wait for other code to turn them on. Small shared helpers shape the buttons, their
 * captions, badges and rims. Names given to nodes matter, because captions and animation clips are
 * looked up by them.
 */
namespace Shellworks.Game.Content.Windows;

using System.Globalization;
using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Input;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Ui;
using Shellworks.Game.Framework.Windows;
using Shellworks.Game.Meta;

/// <summary>
/// "ui/Win_MainWindow": a full-screen drag surface at the back; boost pills at the top left;
/// the spin button and four free-bullet buttons down the right edge; the bottom bar of four
/// chunky square buttons around a big collect button; and over everything the tutorial's
/// bouncing hand and drag hint, which never take a touch.
/// </summary>
public static class MainWindowAsset
{
    public static readonly Vector2 SideButtonSize = new(156f, 140f);
    public static readonly Vector2 CollectSize = new(300f, 136f);
    public static readonly Vector2 RoundButtonSize = new(124f, 124f);
    /// <summary>
    /// Height of the bottom bar's anchored position above the screen's lower edge.
    /// </summary>
    public const float BottomY = 104f;
    /// <summary>
    /// BuildRight steps down 146 per button, so a fifth would sit at -470, beyond the lower end of
    /// its 720 high column.
    /// </summary>
    public const int FreeBulletButtons = 4;

    public static GameObject Build()
    {
        // Done before the helpers run, because they ask for HudSprites pictures by name.
        HudSprites.Register();
        var window = UiStyle.Window<MainWindow>(WindowType.Normal, OpenAnimType.None, OpenAnimType.None);
        var root = UiStyle.Stretch(UiStyle.Node(window.Transform, "Root"));

        // Clear but still a raycast target: it can't be seen, yet it receives drags. Being Root's
        // first child, it gets only the touches that no control above it takes.
        var surface = UiStyle.Image(root, "ImgCtrl", null, Color.Clear, raycast: true);
        UiStyle.Stretch(surface.RectTransform!);
        surface.GameObject.AddComponent<EventTrigger>();

        BuildFlyReward(root);
        BuildBoost(root, "speed", "txtSpeedTime", HudSprites.Speed, -196f);
        BuildBoost(root, "income", "txtIncomeTime", UiSprites.Coin, -284f);
        BuildRight(root);
        BuildBottom(root);
        BuildSiteArrow(root);
        BuildDragHint(root);
        BuildPointer(root);
        return UiStyle.Done(window);
    }

    // Placed and turned by the window each frame; it never takes a touch.
    private static void BuildSiteArrow(RectTransform root)
    {
        // Starts hidden, in the middle of the other HUD layers: over the buttons but under the
        // drag hint and the pointer.
        var arrow = UiStyle.Icon(root, "siteArrow", HudSprites.Arrow, new Vector2(96f, 96f));
        arrow.Color = UiPalette.Hex(0xFFD23F);
        arrow.GameObject.SetActive(false);
    }

    private static void BuildFlyReward(RectTransform root)
    {
        // Two switches guard this node: the parent is off and so is each look inside it. To show
        // an offer, both the parent and the one matching look must be turned on.
        var fly = UiStyle.Place(UiStyle.Node(root, "FlyReward"), new Vector2(0.5f, 0.5f), new Vector2(0f, 260f), new Vector2(140f, 140f));
        // One look per offer, each with the picture of what it gives.
        FlyRewardType[] offers = [FlyRewardType.Income, FlyRewardType.Speed, FlyRewardType.Gold, FlyRewardType.Bullet];
        foreach (var offer in offers)
        {
            // The child's name comes from LookOf, so code that asks the same proxy for an offer's
            // look finds the right child.
            var bonus = UiStyle.Icon(fly, FlyRewardProxy.LookOf(offer), RewardSprites.PathOf(offer), new Vector2(110f, 110f));
            // The parent has no picture of its own to hit, so the look catches the press and the
            // click proxy on the parent handles it.
            bonus.RaycastTarget = true;
            bonus.GameObject.SetActive(false);
        }

        fly.GameObject.AddComponent<FlyRewardClickProxy>();
        fly.GameObject.SetActive(false);
    }

    private static void BuildBoost(RectTransform root, string name, string textName, string icon, float y)
    {
        // The y passed in counts down from the top edge. The two pills sit at -196 and -284, 88
        // apart and 76 high, which leaves a gap of 12.
        var pill = UiStyle.Image(root, name, HudSprites.Pill, Color.White);
        UiStyle.Place(pill.RectTransform!, new Vector2(0f, 1f), new Vector2(128f, y), new Vector2(212f, 76f));
        UiStyle.Icon(pill.Transform, "icon", icon, new Vector2(78f, 78f), new Vector2(-70f, 4f));
        var times = UiStyle.Label(pill.Transform, "x2", "x2", 26, UiPalette.Gold, shadow: true);
        UiStyle.PlaceLabel(times, new Vector2(0.5f), new Vector2(-52f, -24f), new Vector2(60f, 30f));
        // The 05:00 is only the starting text; textName differs per pill so that each time label
        // can be found on its own.
        var text = UiStyle.Label(pill.Transform, textName, "05:00", 34, UiPalette.TextLight, shadow: true);
        UiStyle.PlaceLabel(text, new Vector2(0.5f), new Vector2(30f, 0f), new Vector2(130f, 50f));
        pill.GameObject.SetActive(false);
    }

    private static void BuildRight(RectTransform root)
    {
        // Anchored to the middle of the right edge, so the column keeps its distance from that
        // edge on any screen width.
        var column = UiStyle.Place(UiStyle.Node(root, "content_right"), new Vector2(1f, 0.5f), new Vector2(-84f, 40f), new Vector2(140f, 720f));
        var spin = RoundButton(column, MainWindow.SpinName, UiButtonStyle.Accent, HudSprites.Spin, "SPIN");
        spin.RectTransform!.AnchoredPosition = new Vector2(0f, 260f);
        // Counts from 1 because the number goes into the node name, giving "Btn_bullet (1)" to
        // "Btn_bullet (4)".
        for (var i = 1; i <= FreeBulletButtons; i++)
        {
            var free = RoundButton(column, "Btn_bullet (" + i.ToString(CultureInfo.InvariantCulture) + ")", UiButtonStyle.Secondary, null, "FREE");
            // Spin stays at 260 and the rest follow at 114, -32, -178 and -324. Buttons are 124
            // high, so a step of 146 leaves 22 between them.
            free.RectTransform!.AnchoredPosition = new Vector2(0f, 260f - (146f * i));
            // Both bullet pictures share one stretched node, so they can be shown or hidden
            // together.
            var bullets = UiStyle.Node(free.Transform, "bullet");
            UiStyle.Stretch(bullets);
            UiStyle.Icon(bullets, "icon (1)", HudSprites.Bullet, new Vector2(40f, 70f), new Vector2(-16f, 12f));
            UiStyle.Icon(bullets, "icon (2)", HudSprites.Bullet, new Vector2(40f, 70f), new Vector2(16f, 12f));
            free.GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Returns the image rather than the button, since callers only need its rect and object to
    /// place or hide it. A null icon leaves the face empty, which the free-bullet buttons use to
    /// draw their own pair.
    /// </summary>
    private static Image RoundButton(RectTransform parent, string name, UiButtonStyle style, string? icon, string label)
    {
        var button = UiStyle.Button(parent, name, label, style, RoundButtonSize, 24);
        var image = button.GameObject.GetComponent<Image>()!;
        LabelAtBottom(button.Transform, 12f);
        if (icon != null)
        {
            UiStyle.Icon(button.Transform, "icon", icon, new Vector2(84f, 84f), new Vector2(0f, 14f));
        }

        return image;
    }

    private static void BuildBottom(RectTransform root)
    {
        // The four side buttons stand at -282, -94, 94 and 282, an even step of 188. At 156 wide
        // they leave gaps of 32 and stay within the 750 bar.
        var bottom = UiStyle.Place(UiStyle.Node(root, "bottom"), new Vector2(0.5f, 0f), new Vector2(0f, BottomY), new Vector2(750f, 190f));
        SideButton(bottom, "btnShop", "SHOP", UiButtonStyle.Danger, HudSprites.Shop, -282f);
        var gun = SideButton(bottom, "btnGun", "GUNS", UiButtonStyle.Secondary, HudSprites.Gun, -94f);
        var factory = SideButton(bottom, "btnFactory", "FACTORY", UiButtonStyle.Secondary, HudSprites.Factory, 94f);
        // Rims go only on the guns and factory buttons, badges only on guns and tasks.
        SideMark(gun.Transform);
        SideMark(factory.Transform);
        var task = SideButton(bottom, "btnTask", "TASKS", UiButtonStyle.Accent, HudSprites.Task, 282f);
        Tip(gun.Transform);
        Tip(task.Transform);
        // Added last, so the collect button is drawn over the side buttons when it grows.
        BuildCollect(bottom);
    }

    private static Button SideButton(RectTransform parent, string name, string label, UiButtonStyle style, string icon, float x)
    {
        var button = UiStyle.Button(parent, name, label, style, SideButtonSize, 25);
        button.Rect().AnchoredPosition = new Vector2(x, -8f);
        LabelAtBottom(button.Transform, 16f);
        UiStyle.Icon(button.Transform, "icon", icon, new Vector2(88f, 88f), new Vector2(0f, 20f));
        return button;
    }

    /// <summary>
    /// The cast throws if a button's transform is not a RectTransform, so use it only on UI
    /// buttons.
    /// </summary>
    private static RectTransform Rect(this Button button) => (RectTransform)button.Transform;

    // Square buttons carry their icon on the face and a short word on the lip's band.
    private static void LabelAtBottom(Transform button, float bottom)
    {
        // The child must be called "Text" and carry a Text component, or this fails at once; the
        // shadow looked up below is optional.
        var label = button.Find("Text")!.GameObject.GetComponent<Text>()!;
        var rt = label.RectTransform!;
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(1f, 0f);
        rt.Pivot = new Vector2(0.5f, 0f);
        // The anchors span the button's full width, so -8 means 8 narrower than the button: 148 on
        // a side button, 116 on a round one. The height is a plain 34, as both anchors share the
        // same y.
        rt.SizeDelta = new Vector2(-8f, 34f);
        // With the pivot on the lower edge, this is the gap beneath the caption: 16 puts it
        // between 16 and 50 above the button's bottom.
        rt.AnchoredPosition = new Vector2(0f, bottom);
        label.Transform.SetAsLastSibling();
        // Comes last, once the caption has its final rect and sibling place, so the shadow follows
        // the finished position.
        button.Find("Text_shadow")?.GameObject.GetComponent<TextShadow>()?.Follow();
    }

    // The side on screen shows a gold rim on its button.
    private static void SideMark(Transform button)
    {
        var mark = UiStyle.Image(button, "on", HudSprites.Frame, Color.White);
        UiStyle.Stretch(mark.RectTransform!, -6f);
        // Replaces only the lower left offset: the left side still reaches 6 past the button,
        // while the bottom edge stops 2 above the button's own so the rim clears the lip.
        mark.RectTransform!.OffsetMin = new Vector2(-6f, 2f);
        mark.GameObject.SetActive(false);
    }

    private static void Tip(Transform button)
    {
        var tip = UiStyle.Icon(button, "tip", HudSprites.Badge, new Vector2(50f, 50f));
        var rt = tip.RectTransform!;
        // Both anchors meet in the top right corner, so the badge keeps its size and stays in that
        // corner whatever the button's width.
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 1f);
        rt.AnchoredPosition = new Vector2(-10f, -10f);
        tip.GameObject.SetActive(false);
    }

    private static void BuildCollect(RectTransform bottom)
    {
        var button = UiStyle.Button(bottom, "btnCollect", "COLLECT", UiButtonStyle.Primary, CollectSize, 26);

        // The screen scales this button itself as the pile grows and while it is held.
        button.Transition = ButtonTransition.None;
        // It floats above the bar, where it can grow with the pile without touching its neighbours.
        button.Rect().AnchoredPosition = new Vector2(0f, 150f);
        LabelAtBottom(button.Transform, 18f);
        UiStyle.Icon(button.Transform, "coin", UiSprites.Coin, new Vector2(84f, 84f), new Vector2(-104f, 14f));
        var amount = UiStyle.Label(button.Transform, "txtCollect", "0", 50, UiPalette.TextLight, TextAnchor.MiddleCenter, shadow: true);
        // A figure wider than the 190 box runs past it on one line instead of wrapping.
        amount.HorizontalOverflow = HorizontalWrapMode.Overflow;
        UiStyle.PlaceLabel(amount, new Vector2(0.5f), new Vector2(28f, 24f), new Vector2(190f, 62f));
        Sparkline(button.Transform);
        var fx = UiStyle.Node(button.Transform, "collectFx");
        var burst = fx.GameObject.AddComponent<ParticleEffect>();
        // Without this the burst would fire as soon as the object wakes; now it waits until it is
        // told to play.
        burst.PlayOnAwake = false;
        burst.BurstCount = 16;
        burst.StartLifetime = 0.6f;
        burst.StartSpeed = 260f;
        burst.StartSize = 26f;
    }

    // A thin strip of bars under the button: the last hour's gold per second, a bar a minute.
    private static void Sparkline(Transform button)
    {
        var back = UiStyle.Image(button, "sparkline", null, new Color(0.1f, 0.05f, 0f, 0.35f));
        UiStyle.Place(back.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0f, -9f), new Vector2(240f, 18f));
        var chart = back.GameObject.AddComponent<StatsChart>();
        // The strip is 240 wide, so each of the 60 bars gets 4.
        chart.bars = new Image[60];
        for (var i = 0; i < chart.bars.Length; i++)
        {
            var bar = UiStyle.Image(back.Transform, "bar" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), null, UiPalette.Gold);
            var rt = bar.RectTransform!;
            // The cast comes before the division, as whole-number division would give 0 for every
            // bar. Bar 15 runs from 0.25 to 16/60, where bar 16 begins, so no gaps appear.
            rt.AnchorMin = new Vector2((float)i / chart.bars.Length, 0f);
            // Both anchors have y 0 and the offsets are zero, so a bar has no height until its
            // upper edge is raised.
            rt.AnchorMax = new Vector2((float)(i + 1) / chart.bars.Length, 0f);
            rt.OffsetMin = Vector2.Zero;
            rt.OffsetMax = Vector2.Zero;
            bar.GameObject.SetActive(false);
            chart.bars[i] = bar;
        }
    }

    private static void BuildDragHint(RectTransform root)
    {
        var hint = UiStyle.Place(UiStyle.Node(root, "guideDrag"), new Vector2(0.5f), new Vector2(0f, -60f), new Vector2(520f, 260f));
        var back = UiStyle.Image(hint, "bg", HudSprites.Pill, Color.White);
        UiStyle.Place(back.RectTransform!, new Vector2(0.5f), new Vector2(0f, -96f), new Vector2(470f, 72f));
        var text = UiStyle.Label(back.Transform, "txtDrag", "Drag to look around", 32, UiPalette.TextLight, shadow: true);
        UiStyle.Stretch(text.RectTransform!);
        var left = UiStyle.Icon(hint, "arrowLeft", HudSprites.Arrow, new Vector2(56f, 56f), new Vector2(-190f, 30f));
        // The same arrow picture serves both sides; a negative x scale mirrors it.
        left.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        UiStyle.Icon(hint, "arrowRight", HudSprites.Arrow, new Vector2(56f, 56f), new Vector2(190f, 30f));
        UiStyle.Icon(hint, "hand", HudSprites.Hand, new Vector2(96f, 124f), new Vector2(0f, 0f));
        var clip = new AnimationClip("Swipe", 1.6f, loop: true);
        // The path "hand" must match the child's name above. The hand goes from -120 to 120 in 0.8
        // seconds and back by 1.6; first and last keys are equal, so the loop has no jump.
        clip.Position("hand").Key(0f, -120f, 0f, 0f).Key(0.8f, 120f, 0f, 0f).Key(1.6f, -120f, 0f, 0f);
        var controller = new AnimatorController("DragHint");
        controller.AddState("Swipe", clip);
        hint.GameObject.AddComponent<Animator>().Controller = controller;
        hint.GameObject.SetActive(false);
    }

    // The fingertip sits on the pointer's own position; the hand bobs below it and a ring pulses there.
    private static void BuildPointer(RectTransform root)
    {
        var pointer = UiStyle.Place(UiStyle.Node(root, "guideClick"), new Vector2(0.5f), Vector2.Zero, new Vector2(10f, 10f));
        UiStyle.Icon(pointer, "ring", HudSprites.Ring, new Vector2(96f, 96f));
        UiStyle.Icon(pointer, "hand", HudSprites.Hand, new Vector2(100f, 128f), new Vector2(10f, -58f));
        var clip = new AnimationClip("Tap", 0.9f, loop: true);
        // These keys take over from the position given above: the hand rises from -74 to -50 by
        // 0.45 and sinks back by 0.9, ending where it began.
        clip.Position("hand").Key(0f, 12f, -74f, 0f).Key(0.45f, 8f, -50f, 0f).Key(0.9f, 12f, -74f, 0f);
        // The ring grows little while the hand rises, 0.4 to 0.55, then fast to 1.1 as it sinks.
        // It restarts small on each loop, so each pulse reads as a new one.
        clip.Scale("ring").Key(0f, new Vector3(0.4f)).Key(0.45f, new Vector3(0.55f)).Key(0.9f, new Vector3(1.1f));
        var controller = new AnimatorController("Pointer");
        controller.AddState("Tap", clip);
        pointer.GameObject.AddComponent<Animator>().Controller = controller;
        pointer.GameObject.SetActive(false);
    }
}
