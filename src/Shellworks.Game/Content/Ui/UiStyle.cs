namespace Shellworks.Game.Content.Ui;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Resources;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Ui;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The look of every window, built once here: rounded cream panels with a soft shadow and a
/// lighter top edge, orange title bars, chunky buttons that press down, the grey cover of a
/// button that cannot be used, round close buttons, icon slots, bars and labels with a drop
/// shadow. Sizes are in units of the 750-wide reference screen and read well from 540 to 1080
/// pixels wide.
/// </summary>
public static class UiStyle
{
    public const int TitleSize = 46;
    public const int HeadingSize = 40;
    public const int ButtonTextSize = 38;
    public const int BodySize = 32;
    public const int SmallSize = 26;

    /// <summary>How much a held button shrinks, for a pressed look.</summary>
    public const float PressedScale = 0.92f;

    public static readonly Vector2 ButtonSize = new(300f, 112f);
    public static readonly Vector2 SmallButtonSize = new(220f, 96f);
    public static readonly Vector2 CloseSize = new(84f, 84f);

    /// <summary>Makes sure the interface's sprites exist; every builder below needs them.</summary>
    public static void Prepare() => UiSprites.Register();

    /// <summary>A new interface node under the parent (or a root without one).</summary>
    public static RectTransform Node(Transform? parent, string name)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt);
        if (parent != null)
        {
            rt.SetParent(parent, worldPositionStays: false);
        }

        return rt;
    }

    /// <summary>Anchors the node at a point of its parent (0..1 each way) with its centre at the offset.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>Fills the parent, less an inset on every side.</summary>
    public static RectTransform Stretch(RectTransform rt, float inset = 0f)
    {
        rt.StretchToParent();
        rt.OffsetMin = new Vector2(inset);
        rt.OffsetMax = new Vector2(-inset);
        return rt;
    }

    /// <summary>An image; sliced when its sprite has a border. Decoration lets touches through unless asked.</summary>
    public static Image Image(Transform? parent, string name, string? sprite, Color color, bool raycast = false)
    {
        var rt = Node(parent, name);
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite != null)
        {
            image.Sprite = Resources.GetSprite(sprite);
            if (image.Sprite == null)
            {
                Log.Error("UiStyle: no sprite " + sprite + "; " + name + " is drawn flat");
            }
            else if (image.Sprite.Border != Vector4.Zero)
            {
                image.Type = ImageType.Sliced;
            }
        }

        return image;
    }

    /// <summary>The cream panel a window's content sits on; it takes the taps that land on it.</summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Vector2 offset = default)
    {
        var panel = Image(parent, name, UiSprites.Panel, Color.White, raycast: true);
        Place(panel.RectTransform!, new Vector2(0.5f), offset, size);
        return panel;
    }

    /// <summary>A sunk area inside a panel, for lists and figures.</summary>
    public static Image Inset(Transform parent, string name, Vector2 size, Vector2 offset)
    {
        var inset = Image(parent, name, UiSprites.PanelInner, Color.White);
        Place(inset.RectTransform!, new Vector2(0.5f), offset, size);
        return inset;
    }

    /// <summary>An orange bar across the top edge of a panel with the window's title; returns the title text.</summary>
    public static Text TitleBar(Transform panel, string title, string labelName = "txtTitle")
    {
        var bar = Image(panel, "title", UiSprites.TitleBar, Color.White);
        var panelWidth = panel is RectTransform p ? p.Size.X : 600f;
        Place(bar.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(panelWidth - 120f, 96f));
        var label = Label(bar.Transform, labelName, title, TitleSize, UiPalette.TextLight, shadow: true);
        Stretch(label.RectTransform!);
        label.RectTransform!.OffsetMin = new Vector2(20f, 12f);
        label.RectTransform.OffsetMax = new Vector2(-20f, -4f);

        // A title is one line in its bar; a long one gets smaller rather than spilling out.
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.GameObject.AddComponent<FitToWidth>().maxSize = TitleSize;
        return label;
    }

    /// <summary>A label; with a shadow, a dark copy is drawn just behind it and follows it.</summary>
    public static Text Label(Transform parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool shadow = false)
    {
        TextShadow? follower = null;
        if (shadow)
        {
            var back = Node(parent, name + "_shadow");
            var backText = back.GameObject.AddComponent<Text>();
            backText.RaycastTarget = false;
            follower = back.GameObject.AddComponent<TextShadow>();
        }

        var rt = Node(parent, name);
        var label = rt.GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        if (follower != null)
        {
            follower.source = label;
            follower.offset = new Vector2(MathF.Max(1f, size / 18f), -MathF.Max(2f, size / 12f));
        }

        return label;
    }

    /// <summary>Places a label and lets its shadow catch up at once.</summary>
    public static Text PlaceLabel(Text label, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        Place(label.RectTransform!, anchor, offset, size);
        SyncShadow(label);
        return label;
    }

    /// <summary>A chunky button with its label at "Text"; it shrinks a little while held.</summary>
    public static Button Button(Transform parent, string name, string label, UiButtonStyle style, Vector2 size, int textSize = ButtonTextSize)
    {
        var image = Image(parent, name, SpriteOf(style), Color.White, raycast: true);
        Place(image.RectTransform!, new Vector2(0.5f), Vector2.Zero, size);
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        button.PressedScale = PressedScale;
        button.TargetGraphic = image;
        var text = Label(image.Transform, "Text", label, textSize, UiPalette.TextLight, shadow: true);
        Stretch(text.RectTransform!);

        // The face sits above the lip, so the label centres on the face.
        text.RectTransform!.OffsetMin = new Vector2(16f, 18f);
        text.RectTransform.OffsetMax = new Vector2(-16f, -6f);
        SyncShadow(text);
        return button;
    }

    /// <summary>
    /// The grey cover of a button that cannot be used: it shows over the whole button and takes
    /// its presses, so the button underneath never sees them. Hidden until the game shows it.
    /// </summary>
    public static Image GreyCover(Transform button, string name = "bg_gray")
    {
        var cover = Image(button, name, UiSprites.GreyCover, Color.White, raycast: true);
        Stretch(cover.RectTransform!);
        cover.GameObject.SetActive(false);
        return cover;
    }

    /// <summary>The round red close button, at the top right corner of a panel.</summary>
    public static Button CloseButton(Transform panel, string name = "btnClose")
    {
        var image = Image(panel, name, UiSprites.CloseButton, Color.White, raycast: true);
        Place(image.RectTransform!, new Vector2(1f, 1f), new Vector2(-14f, -14f), CloseSize);
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = ButtonTransition.Scale;
        button.PressedScale = PressedScale;
        image.GameObject.Tag = BaseWindow.CloseButtonTag;
        return button;
    }

    /// <summary>A framed slot for an icon.</summary>
    public static Image IconSlot(Transform parent, string name, Vector2 size, Vector2 offset = default)
    {
        var slot = Image(parent, name, UiSprites.Slot, Color.White);
        Place(slot.RectTransform!, new Vector2(0.5f), offset, size);
        return slot;
    }

    /// <summary>An icon that keeps its sprite's shape inside its rect.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 size, Vector2 offset = default)
    {
        var icon = Image(parent, name, sprite, Color.White);
        icon.PreserveAspect = true;
        Place(icon.RectTransform!, new Vector2(0.5f), offset, size);
        return icon;
    }

    /// <summary>A rounded progress bar; the fill is a horizontal fill from the left at "fill".</summary>
    public static Image Bar(Transform parent, string name, Vector2 size, Vector2 offset, out Image fill)
    {
        var back = Image(parent, name, UiSprites.BarBack, Color.White);
        Place(back.RectTransform!, new Vector2(0.5f), offset, size);
        fill = Image(back.Transform, "fill", UiSprites.BarFill, Color.White);
        Stretch(fill.RectTransform!, 6f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        return back;
    }

    /// <summary>
    /// The object of a window asset: a full-layer rect with the window class, its settings and a
    /// group alpha. Windows are built under the returned root.
    /// </summary>
    public static T Window<T>(WindowType layer, OpenAnimType open, OpenAnimType close, int group = 0, bool mask = false, bool closeOnEmpty = false)
        where T : BaseWindow, new()
    {
        var rt = Node(null, typeof(T).Name);
        var go = rt.GameObject;
        go.SetActive(false);
        rt.StretchToParent();
        go.AddComponent<CanvasGroup>();
        var info = go.AddComponent<WindowInfo>();
        info.windowType = layer;
        info.openAnimType = open;
        info.closeAnimType = close;
        info.group = group;
        info.mask = mask;
        info.closeOnEmpty = closeOnEmpty;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// A dialog window: masked, modal, closed by a tap beside it, popping in and out, with a
    /// titled panel of the given size and a close button at "Root/panel". Content goes on the panel.
    /// </summary>
    public static T Dialog<T>(string title, Vector2 size, out Transform panel)
        where T : BaseWindow, new()
    {
        var window = Window<T>(WindowType.Modal, OpenAnimType.Scale, OpenAnimType.Scale, mask: true, closeOnEmpty: true);
        window.GameObject.GetComponent<WindowInfo>()!.animTime = 0.22f;
        var root = Stretch(Node(window.Transform, "Root"));
        panel = Panel(root, "panel", size).Transform;
        TitleBar(panel, title);
        CloseButton(panel);
        return window;
    }

    /// <summary>
    /// Finishes a window asset. It stays inactive, so nothing in it wakes before the window
    /// manager has made its copy and opens it.
    /// </summary>
    public static GameObject Done(BaseWindow window)
    {
        var go = window.GameObject;
        SyncShadows(go.Transform);
        return go;
    }

    private static string SpriteOf(UiButtonStyle style) => style switch
    {
        UiButtonStyle.Secondary => UiSprites.ButtonBlue,
        UiButtonStyle.Accent => UiSprites.ButtonOrange,
        UiButtonStyle.Danger => UiSprites.ButtonRed,
        _ => UiSprites.ButtonGreen,
    };

    /// <summary>Lets a label's shadow catch up after the label was moved.</summary>
    public static void SyncShadow(Text label)
    {
        var parent = label.Transform.Parent;
        var shadow = parent?.Find(label.Name + "_shadow")?.GameObject.GetComponent<TextShadow>();
        shadow?.Follow();
    }

    private static void SyncShadows(Transform node)
    {
        node.GameObject.GetComponent<TextShadow>()?.Follow();
        for (var i = 0; i < node.ChildCount; i++)
        {
            SyncShadows(node.GetChild(i));
        }
    }
}
