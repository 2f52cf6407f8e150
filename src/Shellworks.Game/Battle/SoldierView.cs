namespace Shellworks.Game.Battle;

using Shellworks.Engine.Animation;
using Shellworks.Engine.Core;
using Shellworks.Engine.Tweening;
using Shellworks.Game.Framework.Tools;
using Shellworks.Game.Production;

/// <summary>
/// The soldier of a shell gun: turns to the rack, picks shells, turns back and loads them,
/// pauses, and goes again while the gun fires. One cycle lasts 2.7 s plus the gun's pause.
/// </summary>
public sealed class SoldierView
{
    public const float TurnTime = 0.5f;

    public const string PickupState = "Carry-Pickup";

    private static readonly System.Numerics.Quaternion FacingRack = MathUtil.Euler(0f, 180f, 0f);

    public GameObject go;

    public Transform Tran;

    public Animator? animator;

    public Transform? shellTran;

    public GunView? gun;

    public bool Loading;

    public float cdTime;

    private readonly Action _onTurnedToRack;
    private readonly Action _onPicked;
    private readonly Action _laySheel;
    private readonly Action _onTurnedBack;
    private readonly Action _onLoaded;
    private readonly Action _onCooled;

    // Game time at which the cycle's current step was due. Each step is timed from when the one
    // before was due, not from the frame that noticed it, so the cycle keeps its length at any
    // frame rate instead of losing part of a frame at every step.
    private double _due;

    public SoldierView(GameObject obj)
    {
        go = obj;
        Tran = obj.Transform;
        animator = Util.GetChildControl<Animator>(Tran, "Soldier 2 Blue");
        _onTurnedToRack = OnTurnedToRack;
        _onPicked = OnPicked;
        _laySheel = LaySheel;
        _onTurnedBack = OnTurnedBack;
        _onLoaded = OnLoaded;
        _onCooled = OnCooled;
    }

    public void SetData(GunView view) => gun = view;

    /// <summary>Takes the hand shell from the model's event relay and hides it.</summary>
    public void SetShell()
    {
        shellTran = Util.GetChildControl<AniEventProxy>(Tran, "Soldier 2 Blue")?.shellTran;
        shellTran?.GameObject.SetActive(false);
        SetCDTime();
    }

    public void SetCDTime()
    {
        cdTime = gun?.Index switch
        {
            4 => 0f,
            8 => 1f,
            10 => 2.5f,
            _ => 0f,
        };
    }

    /// <summary>Starts a cycle unless one runs or the gun has stopped firing.</summary>
    public void TakeSheel() => StartCycle(false);

    public void LaySheel() =>
        Tran.TweenRotation(System.Numerics.Quaternion.Identity, Step(TurnTime)).SetEase(Ease.Linear).OnComplete(_onTurnedBack);

    public void LoadingCD() => Tweens.Delay(Step(cdTime), _onCooled);

    public void ClearData()
    {
    }

    private void OnTurnedToRack()
    {
        animator?.Play(PickupState, 0f);
        Tweens.Delay(Until(_due + 0.5), _onPicked);
        Tweens.Delay(Step(1.2f), _laySheel);
    }

    private void OnPicked()
    {
        shellTran?.GameObject.SetActive(true);
        gun?.SetShellShow();
    }

    private void OnTurnedBack()
    {
        animator?.Play(PickupState, 0f);
        Tweens.Delay(Step(0.5f), _onLoaded);
    }

    private void OnLoaded()
    {
        shellTran?.GameObject.SetActive(false);
        gun?.LoadSheel();
        LoadingCD();
    }

    private void OnCooled()
    {
        Loading = false;
        StartCycle(true);
    }

    /// <summary>A cycle that follows one is timed from when that one was due to end.</summary>
    private void StartCycle(bool follows)
    {
        if (Loading || gun == null || !gun.isShooting)
        {
            return;
        }

        Loading = true;
        if (!follows)
        {
            _due = Now;
        }

        Tran.TweenRotation(FacingRack, Step(TurnTime)).SetEase(Ease.Linear).OnComplete(_onTurnedToRack);
    }

    private static double Now => Shellworks.Engine.Core.Engine.Current.Clock.Time;

    /// <summary>The wait for the next step, seconds after the current one was due; that step is then the current one.</summary>
    private float Step(float seconds)
    {
        _due += seconds;
        return Until(_due);
    }

    private static float Until(double at) => (float)Math.Max(0.0, at - Now);
}
