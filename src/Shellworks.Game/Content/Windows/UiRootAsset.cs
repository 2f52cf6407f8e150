namespace Shellworks.Game.Content.Windows;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Ui;
using Shellworks.Game.Content.Ui;
using Shellworks.Game.Framework.Windows;

/// <summary>
/// The interface root of the first scene: a screen canvas scaled by <see cref="UiScale"/> with its
/// four layers, each a canvas of its own whose sorting order draws them back to front.
/// </summary>
public static class UiRootAsset
{
    public const string Name = "UIRootTwoD";

    /// <summary>Sorting orders of the layers; gaps leave room for canvases between them.</summary>
    public static readonly (string Name, int Order)[] Layers =
    [
        (UIRootTwoD.NormalPanel, 100),
        (UIRootTwoD.ModalPanel, 200),
        (UIRootTwoD.TipsPanel, 300),
        (UIRootTwoD.SystemPanel, 400),
    ];

    public static GameObject Build()
    {
        var rt = UiStyle.Node(null, Name);
        var go = rt.GameObject;
        go.SetActive(false);
        var canvas = go.AddComponent<Canvas>();
        UiScale.Apply(canvas);
        canvas.SortingOrder = Layers[0].Order - 1;
        go.AddComponent<VTGraphicRaycaster>();
        for (var i = 0; i < Layers.Length; i++)
        {
            var layer = UiStyle.Stretch(UiStyle.Node(rt, Layers[i].Name));
            var layerCanvas = layer.GameObject.AddComponent<Canvas>();
            layerCanvas.OverrideSorting = true;
            layerCanvas.SortingOrder = Layers[i].Order;
            layer.GameObject.AddComponent<VTGraphicRaycaster>();
        }

        go.AddComponent<UIRootTwoD>();
        go.SetActive(true);
        return go;
    }
}
