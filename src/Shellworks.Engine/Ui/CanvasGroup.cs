namespace Shellworks.Engine.Ui;

using Shellworks.Engine.Core;

/// <summary>
/// Settings for everything below an object: the alpha multiplies into every graphic (nested
/// groups multiply), a group that does not block raycasts lets touches through all of its
/// graphics, and a non-interactable group disables the buttons below it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Warning("CanvasGroup " + Name + ": alpha is not a number; keeping " + _alpha);
                return;
            }

            _alpha = Math.Clamp(value, 0f, 1f);
        }
    }

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here: groups above this one do not apply below it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every group from the node up (to one that ignores its parents) allows interaction.</summary>
    public static bool AllowsInteraction(Transform node)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.Interactable)
                    {
                        return false;
                    }

                    stop |= g.IgnoreParentGroups;
                }
            }

            if (stop)
            {
                break;
            }
        }

        return true;
    }

    /// <summary>The combined alpha and raycast blocking of the groups above a node (the node itself excluded).</summary>
    internal static void Above(Transform node, out float alpha, out bool blocks, out bool interactable)
    {
        alpha = 1f;
        blocks = true;
        interactable = true;
        for (var t = node.Parent; t != null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    alpha *= g._alpha;
                    blocks &= g.BlocksRaycasts;
                    interactable &= g.Interactable;
                    stop |= g.IgnoreParentGroups;
                }
            }

            if (stop)
            {
                return;
            }
        }
    }
}
