namespace Shellworks.Game.Production;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Framework.Assets;
using Shellworks.Game.Framework.Tools;

/// <summary>
/// A woodcutter on the building's lot (pooled "Char"/"soldier"): walks to the nearest free tree,
/// chops it until it falls, then goes on to the next; leaves when no tree is free.
/// </summary>
public sealed class WorkerView
{
    public const string PoolFolder = "Char";
    public const string PoolName = "soldier";
    public const string ModelName = "Soldier 2 Blue";
    public const string RunParam = "Run";
    public const string AttackTrigger = "Attack";

    /// <summary>Blows that fell a tree; the ones before it only shake it.</summary>
    public const int BlowsPerTree = 43;

    /// <summary>How far short of its tree a worker stops to swing.</summary>
    public const float ReachDistance = 2f;

    public static readonly Vector3 StartPos_1 = new(295f, 0f, -13f);
    public static readonly Vector3 StartPos_2 = new(305f, 0f, -13f);

    // Closer than this the direction to the tree is undefined; the worker chops where it stands.
    private const float MinWalk = 0.0001f;

    public GameObject go;
    public Transform Tran;
    public Transform? modelTran;
    public Animator? animator;
    public AniEventProxy? aniEvent;
    public TreesView? treesView;
    public TreeView? targetTree;
    public float speed;
    public int cutCount;

    private readonly Action _onArrive;
    public Tween moveTween;

    public WorkerView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        speed = 2f;
        modelTran = Util.GetChildControl<Transform>(Tran, ModelName);
        animator = Util.GetChildControl<Animator>(Tran, ModelName);
        aniEvent = Util.GetChildControl<AniEventProxy>(Tran, ModelName);
        if (aniEvent != null)
        {
            aniEvent.OnCutGO += OnCutEvent;
        }
        else
        {
            Log.Error("WorkerView: the woodcutter has no animation events at " + ModelName);
        }

        _onArrive = OnArrive;
    }

    /// <summary>Whether the worker is out of the pool, on the lot.</summary>
    public bool IsOut { get; private set; }

    /// <summary>A worker from the pool, with its one wrapper.</summary>
    public static WorkerView Take()
    {
        var obj = ObjectPool.Instance.Get(PoolFolder, PoolName, false);
        return ViewHolder.Of(obj, static g => new WorkerView(g));
    }

    public void SetData(int index, TreesView trees)
    {
        IsOut = true;
        treesView = trees;
        targetTree = null;
        cutCount = 0;
        Tran.Position = index == 1 ? StartPos_1 : StartPos_2;
        MoveToTree(trees.GetTreeView(Tran.Position));
    }

    /// <summary>Back to the pool; a walk under way is stopped so it never ends on a pooled worker.</summary>
    public void ClearData()
    {
        if (!IsOut)
        {
            return;
        }

        IsOut = false;
        moveTween.Kill();
        animator?.SetBool(RunParam, false);
        targetTree = null;
        ObjectPool.Instance.Recycle(go, true);
    }

    public void MoveToTree(TreeView? tree)
    {
        if (tree == null)
        {
            ClearData();
            return;
        }

        targetTree = tree;
        tree.SetTarget();
        if (animator != null)
        {
            animator.Transform.LocalRotation = Quaternion.Identity;
        }

        var from = Tran.Position;
        var stop = SetTarget(tree.Tran.Position);
        if (modelTran != null)
        {
            modelTran.LocalRotation = Quaternion.Identity;
        }

        ToolMgr.Instance.LookAt(Tran, tree.Tran);
        animator?.SetBool(RunParam, true);
        moveTween = Tran.TweenPosition(stop, Vector3.Distance(stop, from) / speed).SetEase(Ease.Linear).OnComplete(_onArrive);
    }

    /// <summary>The point on the straight line to the tree that stops short of it by the reach.</summary>
    public Vector3 SetTarget(Vector3 pos)
    {
        var p = Tran.Position;
        var offset = pos - p;
        var distance = offset.Length();
        if (distance < MinWalk)
        {
            return p;
        }

        return p + (offset / distance * (distance - ReachDistance));
    }

    public void Cut()
    {
        cutCount = 0;
        animator?.SetTrigger(AttackTrigger);
    }

    public void OnCutEvent()
    {
        if (!IsOut || targetTree == null || treesView == null)
        {
            return;
        }

        cutCount++;
        if (cutCount < BlowsPerTree)
        {
            targetTree.Shake();
            return;
        }

        targetTree.CutDown();
        MoveToTree(treesView.GetTreeView(Tran.Position));
    }

    private void OnArrive()
    {
        if (!IsOut)
        {
            return;
        }

        animator?.SetBool(RunParam, false);
        Cut();
    }
}
