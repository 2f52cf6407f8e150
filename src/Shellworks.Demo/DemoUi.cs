/*
 * Assembles the whole interface in code, with no layout asset. Screen makes a root canvas and four
 * layer canvases, puts a ReportPanel on the modal layer, then has BuildPanel and BuildToggle hand
 * it the widgets it will animate and rewrite, while BuildTip wires up a separate toast. WorldSign
 * builds a canvas of its own that stands in the scene. Everything goes through the same few
 * helpers: Node creates an object under a parent, Place sets its rectangle, and Image and Label
 * add the visible component.
 */
namespace Shellworks.Demo;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Paths;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;

/// <summary>
/// The demo's interface: a screen canvas with the four layers the game draws in (normal
/// panels, modal panels, tips, system) holding the report panel, its toggle, a hint and a key
/// hint; and a world-space sign over the windmill.
/// </summary>
public static class DemoUi
{
    /// <summary>
    /// Holds the same bytes as Palette.Ink in a separate field, so a change to one must be repeated
    /// in the other to keep them matching.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(52, 48, 60);
    public static readonly Color Paper = Color.FromBytes(253, 248, 236);
    public static readonly Color Sea = Color.FromBytes(70, 136, 196);
    public static readonly Color Orange = Color.FromBytes(240, 150, 60);
    public static readonly Color Coral = Color.FromBytes(232, 98, 84);

    /// <summary>Builds the screen interface; returns the panel's controller.</summary>
    public static ReportPanel Screen(DemoSprites sprites, IslandStats stats, PathFollower? cart)
    {
        var root = Node("UI", null);
        root.GameObject.AddComponent<Canvas>();
        root.GameObject.AddComponent<CanvasFit>();
        // The orders are 100 apart, so another canvas can be slotted between two layers without
        // renumbering them.
        var normal = Layer("NormalPanel", root, 0);
        var modal = Layer("ModalPanel", root, 100);
        var tips = Layer("TipsPanel", root, 200);
        var system = Layer("SystemPanel", root, 300);

        // The controller sits on the layer and not on the panel it controls, because closing
        // deactivates the panel's object and the controller has to stay active to open it again.
        var report = modal.GameObject.AddComponent<ReportPanel>();
        report.Stats = stats;
        // With a null cart the panel still works; its lap bar is just never updated.
        report.Cart = cart;
        // This sets Panel and Group, and until both are set the controller's Open and Close return
        // without showing or hiding anything.
        BuildPanel(report, modal, sprites);
        BuildToggle(report, normal, sprites);
        BuildTip(tips, sprites, stats);

        var keys = Label("Keys", system, "F3  frame stats", 20, TextAnchor.LowerLeft, Ink.WithAlpha(0.55f));
        Place(keys.RectTransform!, Vector2.Zero, Vector2.Zero, new Vector2(16f, 10f), new Vector2(300f, 30f), Vector2.Zero);
        return report;
    }

    /// <summary>A sign over a point of the world, turned to face the camera as it looks now.</summary>
    public static Text WorldSign(DemoSprites sprites, Camera camera, Vector3 at)
    {
        var sign = Node("Mill Sign", null);
        var canvas = sign.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = camera;

        // Placed once the canvas is a world canvas, which leaves its rect to this code.
        sign.SizeDelta = new Vector2(300f, 78f);
        sign.Position = at;
        sign.Rotation = camera.Transform.Rotation;
        // Scales layout units down to world units: 300 by 78 becomes about 3.3 by 0.86.
        sign.LocalScale = new Vector3(0.011f, 0.011f, 0.011f);

        var shadow = Image(Node("Shadow", sign), sprites.Pill, Ink.WithAlpha(0.25f), ImageType.Sliced);
        // Stretched to the sign's own size and moved 6 units down, so only a lower rim shows once
        // the board covers it.
        Place(shadow.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(0f, -6f), Vector2.Zero);
        var board = Image(Node("Board", sign), sprites.Pill, Paper.WithAlpha(0.95f), ImageType.Sliced);
        board.RectTransform!.StretchToParent();
        var text = Label("Text", sign, "Mill", 38, TextAnchor.MiddleCenter, Ink);
        text.RectTransform!.StretchToParent();
        return text;
    }

    /// <summary>
    /// Creates the children from back to front and gives the controller each one that changes
    /// later. The panel is left inactive and fully transparent, which matches the controller's
    /// initial closed state.
    /// </summary>
    private static void BuildPanel(ReportPanel report, RectTransform layer, DemoSprites sprites)
    {
        var panel = Node("Report", layer);
        // Stands on its bottom edge 140 units up. The toggle below reaches 36 + 84 = 120, which
        // leaves a gap of 20.
        Place(panel, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(660f, 320f), new Vector2(0.5f, 0f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        // Open tweens alpha to 1 without setting a starting value, so the first fade-in depends on
        // this zero.
        group.Alpha = 0f;
        report.Panel = panel;
        report.Group = group;

        var shadow = Image(Node("Shadow", panel), sprites.Panel, Ink.WithAlpha(0.28f), ImageType.Sliced);
        Place(shadow.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(0f, -10f), Vector2.Zero);
        Image(Node("Back", panel), sprites.Panel, Paper, ImageType.Sliced).RectTransform!.StretchToParent();
        var header = Image(Node("Header", panel), sprites.Panel, Sea, ImageType.Sliced);
        // Spans the panel's width less 16, so 644 by 72, hanging 8 below the top edge.
        Place(header.RectTransform!, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -8f), new Vector2(-16f, 72f), new Vector2(0.5f, 1f));
        var title = Label("Title", header.RectTransform!, "Island <color=#FFD36B>report</color>", 36, TextAnchor.MiddleLeft, Color.White);
        // Runs from 26 to 550 across the 644-wide header (644 - 120 = 524 wide), which stops short
        // of the close button's left edge at 577.
        Place(title.RectTransform!, Vector2.Zero, Vector2.One, new Vector2(26f, 0f), new Vector2(-120f, 0f), new Vector2(0f, 0.5f));

        var close = Image(Node("Close", header.RectTransform!), sprites.Disc, Coral, ImageType.Simple);
        Place(close.RectTransform!, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(54f, 54f));
        close.GameObject.AddComponent<Button>().OnClick.AddListener(report.Close);
        Label("X", close.RectTransform!, "\u2715", 30, TextAnchor.MiddleCenter, Color.White).RectTransform!.StretchToParent();

        // The ring: a faint full ring under a filled one that turns clockwise from the top.
        var ringBack = Image(Node("Ring Back", panel), sprites.Ring, Ink.WithAlpha(0.1f), ImageType.Simple);
        // Covers 52 to 224 in height, between the caption, which ends at 45, and the header, which
        // starts at 240.
        Place(ringBack.RectTransform!, new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(130f, 138f), new Vector2(172f, 172f));
        var ring = Image(Node("Ring", ringBack.RectTransform!), sprites.Ring, Orange, ImageType.Filled);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillClockwise = true;
        ring.RectTransform!.StretchToParent();
        report.Ring = ring;
        // A child of the back ring, like the filled ring, so the number stays centred if the ring
        // is moved.
        var percent = Label("Percent", ringBack.RectTransform!, "0%", 40, TextAnchor.MiddleCenter, Ink);
        percent.RectTransform!.StretchToParent();
        report.RingLabel = percent;
        var caption = Label("Caption", panel, "next sack", 22, TextAnchor.MiddleCenter, Ink.WithAlpha(0.6f));
        Place(caption.RectTransform!, Vector2.Zero, Vector2.Zero, new Vector2(130f, 30f), new Vector2(200f, 30f));

        // Starts empty because the controller's last shown version is -1, so its first update
        // while open writes the text even when every count is zero.
        var counts = Label("Counts", panel, "", 30, TextAnchor.UpperLeft, Ink);
        counts.LineSpacing = 1.25f;
        Place(counts.RectTransform!, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(260f, -104f), new Vector2(380f, 140f), new Vector2(0f, 1f));
        report.Counts = counts;

        var lapCaption = Label("Lap Caption", panel, "cart lap", 22, TextAnchor.MiddleLeft, Ink.WithAlpha(0.6f));
        // The left-edge pivot makes x = 260 the start of the text, in line with the counts above
        // and the bar below.
        Place(lapCaption.RectTransform!, Vector2.Zero, Vector2.Zero, new Vector2(260f, 62f), new Vector2(200f, 30f), new Vector2(0f, 0.5f));
        var barBack = Image(Node("Lap Back", panel), sprites.Bar, Ink.WithAlpha(0.1f), ImageType.Simple);
        Place(barBack.RectTransform!, Vector2.Zero, Vector2.Zero, new Vector2(260f, 30f), new Vector2(360f, 22f), new Vector2(0f, 0.5f));
        // Stretched over its track, so a fill amount of 0.5 ends exactly halfway along it.
        var bar = Image(Node("Lap", barBack.RectTransform!), sprites.Bar, Sea, ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        bar.RectTransform!.StretchToParent();
        report.LapBar = bar;

        // Open activates the object again, and the controller deactivates it once the closing fade
        // completes.
        panel.GameObject.SetActive(false);
    }

    private static void BuildToggle(ReportPanel report, RectTransform layer, DemoSprites sprites)
    {
        var pill = Image(Node("Report Button", layer), sprites.Pill, Sea, ImageType.Sliced);
        Place(pill.RectTransform!, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 36f), new Vector2(330f, 84f), new Vector2(0.5f, 0f));
        var button = pill.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        button.OnClick.AddListener(report.Toggle);
        // Must match the closed state, since the controller rewrites this label only when it opens
        // or closes.
        var label = Label("Label", pill.RectTransform!, "Show report", 32, TextAnchor.MiddleCenter, Color.White);
        label.RectTransform!.StretchToParent();
        report.ToggleLabel = label;
    }

    private static void BuildTip(RectTransform layer, DemoSprites sprites, IslandStats stats)
    {
        var tip = Image(Node("Tip", layer), sprites.Pill, Ink.WithAlpha(0.72f), ImageType.Sliced);
        Place(tip.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -262f), new Vector2(470f, 62f), new Vector2(0.5f, 1f));
        // The tip's layer sorts above the panel and the toggle, so both this flag and the group's
        // are off to let taps through to what lies beneath.
        tip.RaycastTarget = false;
        var group = tip.GameObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Label("Text", tip.RectTransform!, "\u2605 Tap a sheep to make it hop", 28, TextAnchor.MiddleCenter, Color.White).RectTransform!.StretchToParent();
        var toast = tip.GameObject.AddComponent<TipToast>();
        toast.Group = group;
        toast.Stats = stats;
    }

    /// <summary>A full-screen layer that draws at its own order over the ones below it.</summary>
    private static RectTransform Layer(string name, RectTransform root, int order)
    {
        var layer = Node(name, root);
        layer.StretchToParent();
        var canvas = layer.GameObject.AddComponent<Canvas>();
        // Without the override a nested canvas would sort with its parent and the order below
        // would have no effect.
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        return layer;
    }

    /// <summary>
    /// Creates a named object around a new RectTransform; a null parent leaves it as a root.
    /// </summary>
    private static RectTransform Node(string name, Transform? parent)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        if (parent != null)
        {
            // Keeps the local values as they are, so later placement is relative to the parent.
            rt.SetParent(parent, worldPositionStays: false);
        }

        return rt;
    }

    /// <summary>
    /// Where the two anchors coincide, sizeDelta is the size itself; where they span the parent, it
    /// is added to the spanned length, so -16 across 660 gives 644. A null pivot means the centre.
    /// </summary>
    private static void Place(RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta, Vector2? pivot = null)
    {
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot ?? new Vector2(0.5f);
        rt.SizeDelta = sizeDelta;
        rt.AnchoredPosition = position;
    }

    /// <summary>
    /// Adds the component to a node that already exists, so the caller chooses the parent and can
    /// go on to set the fill or placement.
    /// </summary>
    private static Image Image(RectTransform rt, Sprite sprite, Color color, ImageType type)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = type;
        return image;
    }

    private static Text Label(string name, RectTransform parent, string value, int size, TextAnchor anchor, Color color)
    {
        var text = Node(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = anchor;
        text.Color = color;
        // Labels sit on top of buttons, so they must not catch the tap meant for the button
        // underneath.
        text.RaycastTarget = false;
        return text;
    }
}
