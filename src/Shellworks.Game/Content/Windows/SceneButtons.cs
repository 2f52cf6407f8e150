namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Physics;
using Shellworks.Engine.Ui;
using Shellworks.Game.Meta;

/// <summary>
/// Buttons that stand in the scene sit behind the main screen's full-screen drag surface, so a
/// tap reaches them through the camera instead: each gets a thin trigger box the size of its
/// rect, tagged "Button" on the object that holds the button, on the buttons' own layer.
/// </summary>
public static class SceneButtons
{
    /// <summary>How deep the box is, in the button's own units.</summary>
    public const float Depth = 20f;

    public static Button MakeTappable(Button button)
    {
        var go = button.GameObject;
        go.Tag = MainWindow.ButtonTag;
        go.Layer = GameLayers.Button;
        var size = button.Transform is RectTransform rt ? rt.Size : Vector2.One;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X, size.Y, Depth);
        return button;
    }
}
