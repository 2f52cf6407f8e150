namespace Shellworks.Game.Content.Effects;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Effects;

/// <summary>"FxFly": one icon of the fly-in burst, a coin by default; its child "imgIcon" takes the sprite it is given.</summary>
public static class FxFlyAsset
{
    public static readonly Vector2 Size = new(64f, 64f);

    public static GameObject Build()
    {
        UiStyle.Prepare();
        var root = UiStyle.Node(null, FxMgr.FxFlyName);
        root.SizeDelta = Size;
        var icon = UiStyle.Image(root, FxCoinProxy.IconPath, UiSprites.Coin, Color.White);
        UiStyle.Stretch(icon.RectTransform!);
        icon.PreserveAspect = true;
        root.GameObject.AddComponent<FxCoinProxy>();
        return root.GameObject;
    }
}
