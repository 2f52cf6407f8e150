namespace Shellworks.Game.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Effects;

/// <summary>One shell of a shell gun's rack: hidden, shown, or flown into its place from the box stack.</summary>
public sealed class ShellModelView
{
    public const float FlyTime = 0.25f;

    public GameObject go;

    public Transform Tran;

    public Vector3 originalPos;

    public Vector3 originalRot;

    public FlyItemProxy? fly;

    private Quaternion _originalRotation;

    public ShellModelView(GameObject obj)
    {
        go = obj;
        Tran = obj.Transform;
        fly = obj.GetComponent<FlyItemProxy>();
    }

    /// <summary>Remembers the rack place and hides the shell.</summary>
    public void SetData()
    {
        originalPos = Tran.Position;
        originalRot = Tran.EulerAngles;
        _originalRotation = Tran.Rotation;
        go.SetActive(false);
    }

    public void SetActive(bool active) => go.SetActive(active);

    /// <summary>Shows the shell at pos and flies it into its rack place; a model without a fly component glides there.</summary>
    public void FlyTo(Vector3 pos, Action? callback)
    {
        Tran.Position = pos;
        go.SetActive(true);
        if (fly != null)
        {
            fly.FlyTo(pos, originalPos, originalRot, callback);
            return;
        }

        Tran.TweenRotation(_originalRotation, FlyTime);
        Tran.TweenPosition(originalPos, FlyTime).OnComplete(callback);
    }

    public void ClearData()
    {
    }
}
