namespace Shellworks.Game.Production;

using System.Numerics;
using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Game.Effects;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.Tools;

/// <summary>One tree on the building's lot: it shakes at every blow and falls at the last one.</summary>
public sealed class TreeView
{
    public const string CutState = "tree_cut";

    public GameObject go;
    public Transform Tran;
    public Animator? animator;
    public int Index;
    public bool isTarget;

    // One payload per tree, reused for every blow; the effect manager reads it at once.
    private readonly object[] _fxPayload = new object[2];

    public TreeView(GameObject _itemGo)
    {
        go = _itemGo;
        Tran = _itemGo.Transform;
        animator = Util.GetChildControl<Animator>(Tran, "tree");
        _fxPayload[0] = FxType.Tree;
    }

    public void SetData(int index)
    {
        Index = index;
        if (animator != null)
        {
            animator.Enabled = false;
        }
    }

    public void ClearData() => go.SetActive(false);

    public void SetTarget() => isTarget = true;

    public bool CanCut() => go.ActiveSelf && !isTarget;

    /// <summary>A blow that leaves the tree standing.</summary>
    public void Shake()
    {
        if (animator != null)
        {
            animator.Enabled = true;
            animator.Play(CutState, 0f);
        }

        PlayFx();
    }

    public void CutDown()
    {
        go.SetActive(false);
        PlayFx();
    }

    private void PlayFx()
    {
        // Trees stand still, so the boxed position is made once and kept until the tree moves.
        var at = Tran.Position;
        if (_fxPayload[1] is not Vector3 boxed || boxed != at)
        {
            _fxPayload[1] = at;
        }

        Send.SendMsg(SendType.FxPlay, _fxPayload);
    }
}
