namespace Shellworks.Game.Production;

using System.Numerics;
using Shellworks.Engine.Core;

/// <summary>
/// The trees on the second building's lot ("productionLine/treeBox") and the two woodcutters who
/// clear them while the building is under construction.
/// </summary>
public sealed class TreesView
{
    public const string TreeTag = "Tree";

    public GameObject go;
    public Transform Tran;
    public readonly List<TreeView> treeViews = [];
    public WorkerView? soldier_1;
    public WorkerView? soldier_2;

    public TreesView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
    }

    public void SetData()
    {
        for (var i = 0; i < Tran.ChildCount; i++)
        {
            var child = Tran.GetChild(i).GameObject;
            if (!child.CompareTag(TreeTag))
            {
                continue;
            }

            var tree = new TreeView(child);
            tree.SetData(treeViews.Count);
            treeViews.Add(tree);
        }
    }

    public void ClearData()
    {
    }

    /// <summary>No trees stand on the lot of a finished building.</summary>
    public void SetTree()
    {
        var site = FactoryMgr.Instance.getBuildingView;
        if (site == null || !site.IsUnlock())
        {
            return;
        }

        for (var i = 0; i < treeViews.Count; i++)
        {
            treeViews[i].ClearData();
        }
    }

    /// <summary>Construction has started: two workers come to chop.</summary>
    public void CutTree()
    {
        // A second start message finds its workers already out; they are not doubled.
        if (soldier_1 == null || !soldier_1.IsOut)
        {
            soldier_1 = WorkerView.Take();
            soldier_1.SetData(1, this);
        }

        if (soldier_2 == null || !soldier_2.IsOut)
        {
            soldier_2 = WorkerView.Take();
            soldier_2.SetData(2, this);
        }
    }

    /// <summary>The building is finished: the workers go home and every tree falls.</summary>
    public void CutTreeOver()
    {
        if (soldier_1 != null && soldier_1.IsOut)
        {
            soldier_1.ClearData();
        }

        if (soldier_2 != null && soldier_2.IsOut)
        {
            soldier_2.ClearData();
        }

        for (var i = 0; i < treeViews.Count; i++)
        {
            treeViews[i].CutDown();
        }
    }

    /// <summary>The nearest tree that no one has chosen; ties keep the earlier tree.</summary>
    public TreeView? GetTreeView(Vector3 pos)
    {
        TreeView? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < treeViews.Count; i++)
        {
            var tree = treeViews[i];
            if (!tree.CanCut())
            {
                continue;
            }

            var distance = Vector3.Distance(tree.Tran.Position, pos);
            if (best == null || distance < bestDistance)
            {
                best = tree;
                bestDistance = distance;
            }
        }

        return best;
    }
}
