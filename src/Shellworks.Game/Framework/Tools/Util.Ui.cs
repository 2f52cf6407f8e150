namespace Shellworks.Game.Framework.Tools;

using Shellworks.Engine.Core;
using Shellworks.Engine.Rendering;
using Shellworks.Engine.Ui;
using Shellworks.Game.Framework.Assets;

/// <summary>Interface element helpers: sprites from the atlases, colour parts and pointer listeners.</summary>
public static partial class Util
{
    /// <summary>
    /// Shows the atlas sprite on the image, resized to the sprite's pixels with setNative. A
    /// missing sprite is reported and clears the image, so a stale picture never stays up.
    /// </summary>
    public static void SetSprite(Image image, string spriteName, string atlasName, bool setNative)
    {
        if (image == null || image.IsDestroyed)
        {
            return;
        }

        var sprite = LocalAssetMgr.Instance.Load_UISprite(atlasName, spriteName);
        if (sprite == null)
        {
            Log.Error("Sprite is null " + atlasName + "/" + spriteName);
        }

        image.Sprite = sprite;
        if (setNative && sprite != null)
        {
            image.SetNativeSize();
        }
    }

    /// <summary>Replaces the alpha of the element's colour, keeping its red, green and blue.</summary>
    public static void SetAlpha(Graphic graphic, float a)
    {
        if (graphic == null)
        {
            return;
        }

        var c = graphic.Color;
        graphic.Color = new Color(c.R, c.G, c.B, a);
    }

    /// <summary>Replaces the red, green and blue of the element's colour, keeping its alpha.</summary>
    public static void SetRGB(Graphic graphic, Color color)
    {
        if (graphic == null)
        {
            return;
        }

        graphic.Color = new Color(color.R, color.G, color.B, graphic.Color.A);
    }

    public static void AddListener(EventTrigger eventTrigger, EventTriggerType eventType, Action<PointerEventData> action)
    {
        if (eventTrigger != null && action != null)
        {
            eventTrigger.AddListener(eventType, action);
        }
    }

    public static void RemoveListener(EventTrigger eventTrigger, EventTriggerType eventType, Action<PointerEventData> action)
    {
        if (eventTrigger != null && action != null)
        {
            eventTrigger.RemoveListener(eventType, action);
        }
    }
}
