namespace Shellworks.Game.Battle;

using System.Numerics;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;

/// <summary>One link of a belt: it steps into the place of the link before it, again and again, or runs out when the belt drains.</summary>
public sealed class BulletAniView
{
    private const float DrainStepTime = 0.05f;

    public GameObject go;

    public Transform Tran;

    public int index;

    public int moveid;

    public Vector3 originalPos;

    public Vector3 originalRot;

    public BulletAniProxy? proxy;

    public float intervalTime;

    public Tween tween_1;

    public Tween tween_2;

    private Quaternion _originalRotation;
    private readonly Action _onLoopStep;
    private readonly Action _move;

    public BulletAniView(GameObject obj)
    {
        go = obj;
        Tran = obj.Transform;
        intervalTime = 0.4f;
        _onLoopStep = OnLoopStep;
        _move = Move;
    }

    public void SetData(BulletAniProxy belt, int Index)
    {
        proxy = belt;
        index = Index;
        moveid = Index;
        originalPos = Tran.LocalPosition;
        originalRot = Tran.LocalEulerAngles;
        _originalRotation = Tran.LocalRotation;
    }

    /// <summary>Steps into the previous link's place over the interval, snaps back, and repeats; the front link stays.</summary>
    public void Loop()
    {
        if (index == 0 || proxy == null)
        {
            return;
        }

        var before = proxy.views[index - 1];
        tween_1 = Tran.TweenLocalRotation(before._originalRotation, intervalTime).SetEase(Ease.Linear);
        tween_2 = Tran.TweenLocalPosition(before.originalPos, intervalTime).SetEase(Ease.Linear).OnComplete(_onLoopStep);
    }

    /// <summary>Runs one place toward the gun; past the front it hides and stops.</summary>
    public void Move()
    {
        moveid -= 1;
        if (moveid < 0 || proxy == null)
        {
            Hide();
            return;
        }

        var to = proxy.views[moveid];
        tween_1 = Tran.TweenLocalRotation(to._originalRotation, DrainStepTime).SetEase(Ease.Linear);
        tween_2 = Tran.TweenLocalPosition(to.originalPos, DrainStepTime).SetEase(Ease.Linear).OnComplete(_move);
    }

    public void Reset()
    {
        tween_1.Kill();
        tween_2.Kill();
        moveid = index;
        Tran.LocalPosition = originalPos;
        Tran.LocalRotation = _originalRotation;
        go.SetActive(true);
    }

    public void Hide() => go.SetActive(false);

    public void StopAni()
    {
        tween_1.Kill();
        tween_2.Kill();
    }

    public void ClearData() => Hide();

    private void OnLoopStep()
    {
        Tran.LocalPosition = originalPos;
        Tran.LocalRotation = _originalRotation;
        Loop();
    }
}
