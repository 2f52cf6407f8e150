namespace Shellworks.Game.Framework.Windows;

using Shellworks.Engine.Core;

/// <summary>One dimming mask: placed directly behind a window while it is open, hidden and kept when free.</summary>
public sealed class MaskItemView
{
    public GameObject ItemGO;

    public UIMaskState State;

    public MaskItemView(GameObject itemGO)
    {
        ItemGO = itemGO;
        State = UIMaskState.None;
    }

    /// <summary>Puts the mask under the window's parent just before the window, so it is drawn right behind it.</summary>
    public void SetData(Transform winTR)
    {
        if (ItemGO == null || ItemGO.IsDestroyed || winTR == null)
        {
            return;
        }

        var node = ItemGO.Transform;
        ItemGO.Layer = winTR.GameObject.Layer;
        ItemGO.Name = "Mask";
        node.SetParent(winTR.Parent, worldPositionStays: false);

        // From the end of the list, taking the window's place pushes the window one step on.
        node.SetAsLastSibling();
        node.SetSiblingIndex(winTR.GetSiblingIndex());
        winTR.SetSiblingIndex(node.GetSiblingIndex() + 1);
        State = UIMaskState.Use;
        ItemGO.SetActive(true);
    }

    public void ClearData()
    {
        State = UIMaskState.None;
        if (ItemGO != null && !ItemGO.IsDestroyed)
        {
            ItemGO.SetActive(false);
        }
    }
}
