namespace Shellworks.Game.Framework.Windows;

using Shellworks.Engine.Core;
using Shellworks.Game.Framework.Core;

/// <summary>
/// The interface root: the four layers windows are placed on, drawn back to front as
/// NormalPanel, ModalPanel, TipsPanel, SystemPanel. It outlives scene changes; a second root
/// removes itself.
/// </summary>
public sealed class UIRootTwoD : Behaviour
{
    public const string NormalPanel = "NormalPanel";
    public const string ModalPanel = "ModalPanel";
    public const string TipsPanel = "TipsPanel";
    public const string SystemPanel = "SystemPanel";

    private static UIRootTwoD? s_instance;

    public Transform? normalCanvas;

    public Transform? modalCanvas;

    public Transform? tipCanvas;

    public Transform? systemCanvas;

    static UIRootTwoD() => Singletons.Register(static () => s_instance = null);

    /// <summary>The root of the current world, or null when it has none.</summary>
    public static UIRootTwoD? Instance
    {
        get
        {
            var root = s_instance;
            if (root == null || root.IsDestroyed || root.GameObject.IsDestroyed ||
                !ReferenceEquals(root.GameObject.Engine, Shellworks.Engine.Core.Engine.CurrentOrNull))
            {
                s_instance = null;
            }

            return s_instance;
        }
    }

    /// <summary>Puts a window under the layer of its type, keeping its local layout; other types leave it where it is.</summary>
    public void SortWindow(Transform winTransform, WindowType winType)
    {
        if (winTransform == null)
        {
            return;
        }

        var layer = winType switch
        {
            WindowType.Normal => normalCanvas,
            WindowType.Modal => modalCanvas,
            WindowType.Tips => tipCanvas,
            WindowType.System => systemCanvas,
            _ => null,
        };

        if (layer == null)
        {
            if ((uint)winType <= (uint)WindowType.System)
            {
                Log.Error("The interface root has no layer for " + winType + "; " + winTransform.Name + " stays where it is");
            }

            return;
        }

        winTransform.SetParent(layer, worldPositionStays: false);
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            GameObject.DestroyImmediate(GameObject);
            Log.Info(" UIRoot2D Already Awaked !!! ");
            return;
        }

        s_instance = this;
        normalCanvas = FindLayer(NormalPanel);
        modalCanvas = FindLayer(ModalPanel);
        tipCanvas = FindLayer(TipsPanel);
        systemCanvas = FindLayer(SystemPanel);
        GameObject.DontDestroyOnLoad(GameObject);
    }

    private Transform? FindLayer(string name)
    {
        var layer = Transform.Find(name);
        if (layer == null)
        {
            Log.Error("The interface root has no child " + name);
        }

        return layer;
    }
}
